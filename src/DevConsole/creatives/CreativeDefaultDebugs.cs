using Engine;
using OrvoGames.OrvoConsole.Core.Attributes;

namespace OrvoGames.OrvoConsole.Creatives;

/// <summary>The console's "General" members, and the start-up hook that creates the creative tools.</summary>
public static class CreativeDefaultDebugs
{
    static bool timeStopped;
    static Runtime? _runtime;

    [DebuggableField("General")]
    public static bool TimeStop
    {
        get => timeStopped;
        set
        {
            timeStopped = value;
            if (_runtime != null)
                _runtime.Clock.TimeScale = value ? 0f : 1f;
        }
    }

    /// <summary>Deletes every saved setting: the level reached, the coins, everything.</summary>
    [DebuggableAction("General")]
    public static void ResetAllSavedData() => _runtime?.PersistentSettings.DeleteAll();

    /// <summary>Loads the first scene of the build, replacing every loaded scene.</summary>
    [DebuggableAction("General")]
    public static void ReloadFirstScene() => _runtime?.Scenes.Load(0);

    /// <summary>Start-up hook: the creative camera and the object picker, each on an object kept across scene loads.</summary>
    public static void Init(Runtime runtime)
    {
        System.ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        timeStopped = false;
        var scene = runtime.Scenes.ActiveScene!;
        var camera = scene.CreateObject("Orvo Creative Camera");
        runtime.Scenes.KeepAcrossLoads(camera);
        camera.AddComponent<CreativeCamera>();
        var picker = scene.CreateObject("Orvo Creative Object Picker");
        runtime.Scenes.KeepAcrossLoads(picker);
        picker.AddComponent<CreativeObjectPicker>();
    }
}
