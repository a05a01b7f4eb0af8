using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The controls under the overlay on the console's performance page: the preset with its next button, hide
/// and show, the corner the modules share, and the frame-time recording. Texts change only when what they
/// show changes, so an open page allocates nothing per frame.
/// </summary>
public sealed class PerformancePage : Component
{
    static readonly string[] PresetNames = Enum.GetNames<PerformanceManager.ModulePreset>();

    PerformanceManager _performanceManager = null!;
    FrameTimeRecorder _recorder = null!;
    Text _presetText = null!;
    Text _activeCaption = null!;
    // One highlight per corner button, in the order of the positions' values.
    List<SceneObject> _cornerMarks = new();
    Text _recordCaption = null!;
    Text _recordStatus = null!;
    Text _recordSeconds = null!;
    SceneObject _recordSecondsRow = null!;
    Text _recordFile = null!;

    [NonSerialized]
    bool _shown;

    [NonSerialized]
    PerformanceManager.ModulePreset _preset;

    [NonSerialized]
    bool _active;

    [NonSerialized]
    PerformanceManager.ModulePosition _position;

    [NonSerialized]
    bool _recording;

    [NonSerialized]
    int _seconds;

    [NonSerialized]
    string? _file;

    /// <summary>Moves the overlay's modules to <paramref name="position"/>; they always share one corner.</summary>
    public void MoveOverlayTo(PerformanceManager.ModulePosition position) =>
        _performanceManager.SetModulePosition(PerformanceManager.ModuleType.FPS, position);

    protected override void OnEnable() => _shown = false;

    protected override void OnUpdate()
    {
        if (!_performanceManager.IsInitialized)
            return;
        var preset = _performanceManager.CurrentPreset;
        if (!_shown || preset != _preset)
            _presetText.Value = (int)preset >= 0 && (int)preset < PresetNames.Length ? PresetNames[(int)preset] : $"unsupported ({(int)preset})";

        bool active = _performanceManager.IsActive;
        if (!_shown || active != _active)
            _activeCaption.Value = active ? "Hide  Ctrl+H" : "Show  Ctrl+H";

        var position = _performanceManager.GraphModulePosition;
        if (!_shown || position != _position)
        {
            for (int i = 0; i < _cornerMarks.Count; i++)
                _cornerMarks[i].SetActive(i == (int)position);
        }

        bool recording = _recorder.IsRecording;
        int seconds = _recorder.RecordingSeconds;
        if (!_shown || recording != _recording)
        {
            _recordCaption.Value = recording ? "Stop  Ctrl+R" : "Record  Ctrl+R";
            _recordStatus.Value = recording ? "Recording frame times" : "Not recording";
            _recordSecondsRow.SetActive(recording);
        }
        if (recording && (!_shown || seconds != _seconds))
            _recordSeconds.Value = Performance_IntString.ToStringNonAlloc(seconds);

        var file = _recorder.LastFilePath;
        if (!_shown || !ReferenceEquals(file, _file))
            _recordFile.Value = file == null ? "One row per frame goes to a CSV file in the data folder." : "Last file: " + file;

        _preset = preset;
        _active = active;
        _position = position;
        _recording = recording;
        _seconds = seconds;
        _file = file;
        _shown = true;
    }
}
