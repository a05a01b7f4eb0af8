using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The controls under the overlay on the console's performance page: the modules' states and the preset they
/// make, with the next-preset button, hide and show, the corner the modules share, and the frame-time
/// recording. Texts change only when what they show changes, so an open page allocates nothing per frame.
/// </summary>
[Designed]
public sealed partial class PerformancePage : Component
{
    static readonly string[] PresetNames = Enum.GetNames<PerformanceManager.ModulePreset>();
    static readonly string[] StateNames = Enum.GetNames<PerformanceManager.ModuleState>();

    PerformanceManager _performanceManager = null!;
    FrameTimeRecorder _recorder = null!;
    Text _presetText = null!;
    Text _statesText = null!;
    Text _activeText = null!;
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
    (PerformanceManager.ModuleState, PerformanceManager.ModuleState, PerformanceManager.ModuleState) _states;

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

    // The states are what the overlay shows; the preset stored last may no longer be (at start-up, or after Ctrl+H).
    static string PresetShowing((PerformanceManager.ModuleState Fps, PerformanceManager.ModuleState Ram, PerformanceManager.ModuleState Audio) states)
    {
        for (int i = 0; i < PresetNames.Length; i++)
        {
            if (PerformanceManager.TryGetPresetStates((PerformanceManager.ModulePreset)i, out var fps, out var ram, out var audio) && (fps, ram, audio) == states)
                return PresetNames[i];
        }
        return "none";
    }

    protected override void OnUpdate()
    {
        if (!_performanceManager.IsInitialized)
            return;
        var states = _performanceManager.CurrentStates;
        if (!_shown || states != _states)
        {
            _statesText.Value = $"FPS {StateNames[(int)states.Fps]}   RAM {StateNames[(int)states.Ram]}   AUDIO {StateNames[(int)states.Audio]}";
            _presetText.Value = PresetShowing(states);
        }

        bool active = _performanceManager.IsActive;
        if (!_shown || active != _active)
        {
            _activeText.Value = active ? "Shown" : "Hidden";
            _activeCaption.Value = active ? "Hide  Ctrl+H" : "Show  Ctrl+H";
        }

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

        _states = states;
        _active = active;
        _position = position;
        _recording = recording;
        _seconds = seconds;
        _file = file;
        _shown = true;
    }
}
