/*
 * Keeps the sliders and labels in step with the two managers while the panel is enabled. OnCreate
 * builds the slider handlers and must run before OnEnable, which attaches them and fills in the
 * current values; OnDisable detaches them. A moved slider writes its volume to the sound manager
 * and rewrites its own label, while the remaining settings are only read here, through Refresh.
 */
using System;
using System.Globalization;
using Engine;
using Engine.UI;
using Managers;

namespace UI.Panels;

/// <summary>
/// The settings screen: the three volume sliders (saved through the sound manager, which the mixer
/// follows at once) and the current settings on the screen's buttons, refreshed whenever one changes
/// (F11 included).
/// </summary>
[Designed]
public sealed partial class SettingsPanel : Component
{
    // Set by the main scene's builder.
    SettingsManager _settings = null!;
    SoundManager _soundManager = null!;
    Slider _masterSlider = null!;
    Slider _musicSlider = null!;
    Slider _effectsSlider = null!;
    Text _masterText = null!;
    Text _musicText = null!;
    Text _effectsText = null!;
    Text _cameraShakeText = null!;
    Text _fullscreenText = null!;
    Text _vsyncText = null!;
    Text _frameCapText = null!;

    /// <summary>
    /// Held in fields because RemoveListener must get the same delegates that AddListener got; a
    /// lambda written anew in OnDisable would not match.
    /// </summary>
    [NonSerialized]
    Action<float>? _onMaster, _onMusic, _onEffects;

    protected override void OnCreate()
    {
        _onMaster = v =>
        {
            _soundManager.MasterVolume = v;
            ShowVolume(_masterText, "MASTER", v);
        };
        _onMusic = v =>
        {
            _soundManager.MusicVolume = v;
            ShowVolume(_musicText, "MUSIC", v);
        };
        _onEffects = v =>
        {
            _soundManager.EffectsVolume = v;
            ShowVolume(_effectsText, "EFFECTS", v);
        };
    }

    protected override void OnEnable()
    {
        _settings.OnSettingsChanged += Refresh;
        _masterSlider.OnValueChanged.AddListener(_onMaster!);
        _musicSlider.OnValueChanged.AddListener(_onMusic!);
        _effectsSlider.OnValueChanged.AddListener(_onEffects!);
        ShowSlider(_masterSlider, _masterText, "MASTER", _soundManager.MasterVolume);
        ShowSlider(_musicSlider, _musicText, "MUSIC", _soundManager.MusicVolume);
        ShowSlider(_effectsSlider, _effectsText, "EFFECTS", _soundManager.EffectsVolume);
        // The event reaches the panel only while it is enabled, so this call picks up changes made
        // in between.
        Refresh();
    }

    protected override void OnDisable()
    {
        _settings.OnSettingsChanged -= Refresh;
        _masterSlider.OnValueChanged.RemoveListener(_onMaster!);
        _musicSlider.OnValueChanged.RemoveListener(_onMusic!);
        _effectsSlider.OnValueChanged.RemoveListener(_onEffects!);
    }

    static void ShowSlider(Slider slider, Text text, string name, float volume)
    {
        // Skips the handlers attached just before, which would write the volume straight back to
        // the sound manager; the label therefore has to be set separately.
        slider.SetValueWithoutNotify(volume);
        ShowVolume(text, name, volume);
    }

    /// <summary>
    /// Rounds before the cast, which alone would truncate: 0.456 shows 46%, not 45%. Exact halves
    /// go to the even number, so 0.125 shows 12%.
    /// </summary>
    static void ShowVolume(Text text, string name, float volume) =>
        text.Value = string.Format(CultureInfo.InvariantCulture, "{0} VOLUME: {1}%", name, (int)MathF.Round(volume * 100f));

    void Refresh()
    {
        _cameraShakeText.Value = _settings.CameraShake ? "CAMERA SHAKE: ON" : "CAMERA SHAKE: OFF";
        _fullscreenText.Value = _settings.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
        _vsyncText.Value = _settings.VSync ? "VSYNC: ON" : "VSYNC: OFF";
        // Any cap other than 0 or 120 reads as 60, so a new cap needs its own arm.
        _frameCapText.Value = _settings.FrameCap switch
        {
            0 => "FRAME CAP: UNLIMITED",
            120 => "FRAME CAP: 120",
            _ => "FRAME CAP: 60",
        };
    }
}
