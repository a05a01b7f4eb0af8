using Engine;
using Engine.UI;
using Managers;

namespace UI.Panels;

/// <summary>Shows the current settings on the settings screen's buttons, refreshed whenever one changes (F11 included).</summary>
public sealed class SettingsPanel : Component
{
    // Set by the main scene's builder.
    SettingsManager _settings = null!;
    Text _cameraShakeText = null!;
    Text _fullscreenText = null!;
    Text _vsyncText = null!;
    Text _frameCapText = null!;

    protected override void OnEnable()
    {
        _settings.OnSettingsChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => _settings.OnSettingsChanged -= Refresh;

    /// <summary>
    /// Covers the button labels only; volume labels change through the slider delegates and
    /// OnEnable.
    /// </summary>
    void Refresh()
    {
        _cameraShakeText.Value = _settings.CameraShake ? "CAMERA SHAKE: ON" : "CAMERA SHAKE: OFF";
        _fullscreenText.Value = _settings.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
        _vsyncText.Value = _settings.VSync ? "VSYNC: ON" : "VSYNC: OFF";
        // 0 means no cap; any value but 0 and 120 gets the 60 label.
        _frameCapText.Value = _settings.FrameCap switch
        {
            0 => "FRAME CAP: UNLIMITED",
            120 => "FRAME CAP: 120",
            _ => "FRAME CAP: 60",
        };
    }
}
