using System;
using Engine;
using Engine.Input;
using Feedback;

namespace Managers;

/// <summary>
/// The player's settings: camera shake, fullscreen, vsync and the frame cap. Each change is saved at once
/// in the settings file and applied live; the saved values are applied when the game starts. F11 and
/// Alt+Enter switch fullscreen anywhere in the game.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string PREFS_FULLSCREEN = "PREFS_FULLSCREEN";
    public const string PREFS_VSYNC = "PREFS_VSYNC";
    public const string PREFS_FRAME_CAP = "PREFS_FRAME_CAP";

    /// <summary>The frame caps on offer, in the order the setting cycles through them; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = { 60, 120, 0 };

    [NonSerialized]
    bool _frameCapApplied;

    /// <summary>Raised after any setting changed, so screens that show them can refresh.</summary>
    public event Action? OnSettingsChanged;

    public bool CameraShake
    {
        get => PersistentSettings.GetInt(DesktopHapticsBackend.PREFS_HAPTICS_ENABLED, 1) != 0;
        set => Save(DesktopHapticsBackend.PREFS_HAPTICS_ENABLED, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => Runtime.Display.Fullscreen;
        set
        {
            Runtime.Display.Fullscreen = value;
            Save(PREFS_FULLSCREEN, value ? 1 : 0);
        }
    }

    public bool VSync
    {
        get => Runtime.Display.VSync;
        set
        {
            Runtime.Display.VSync = value;
            Save(PREFS_VSYNC, value ? 1 : 0);
        }
    }

    /// <summary>Frames per second the game is held to; 0 runs as fast as it can.</summary>
    public int FrameCap
    {
        get => SavedFrameCap();
        set
        {
            int cap = Array.IndexOf(FrameCaps, value) >= 0 ? value : FrameCaps[0];
            Time.TargetFrameRate = cap;
            Save(PREFS_FRAME_CAP, cap);
        }
    }

    public void ToggleCameraShake() => CameraShake = !CameraShake;

    public void ToggleFullscreen() => Fullscreen = !Fullscreen;

    public void ToggleVSync() => VSync = !VSync;

    /// <summary>Moves the frame cap on to the next one on offer, after unlimited back to the first.</summary>
    public void NextFrameCap() => FrameCap = FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];

    protected override void OnStart()
    {
        Runtime.Display.Fullscreen = PersistentSettings.GetInt(PREFS_FULLSCREEN, 0) != 0;
        Runtime.Display.VSync = PersistentSettings.GetInt(PREFS_VSYNC, 0) != 0;
    }

    protected override void OnUpdate()
    {
        // The first update comes after every start, the game manager's fixed 60 fps (the default cap) included.
        if (!_frameCapApplied)
        {
            Time.TargetFrameRate = SavedFrameCap();
            _frameCapApplied = true;
        }
        if (Input.WentDown(KeyBindings.Of(Runtime)[KeyAction.Fullscreen]) || Input.FullscreenShortcutWentDown)
            ToggleFullscreen();
    }

    // A hand-edited file may hold any number; anything not on offer falls back to the default cap.
    int SavedFrameCap()
    {
        int saved = PersistentSettings.GetInt(PREFS_FRAME_CAP, FrameCaps[0]);
        return Array.IndexOf(FrameCaps, saved) >= 0 ? saved : FrameCaps[0];
    }

    void Save(string key, int value)
    {
        PersistentSettings.SetInt(key, value);
        OnSettingsChanged?.Invoke();
    }
}
