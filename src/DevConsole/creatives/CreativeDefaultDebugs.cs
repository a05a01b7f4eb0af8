using Engine;
using OrvoGames.OrvoConsole.Core.Attributes;

namespace OrvoGames.OrvoConsole.Creatives;

/// <summary>
/// The console's "General" members, and the start-up hook that creates the creative tools. The members act on
/// the running game (see <see cref="Runtime.Current"/>) once its hook has run, and do nothing before.
/// </summary>
public static class CreativeDefaultDebugs
{
    [DebuggableField("General")]
    public static bool TimeStop
    {
        get => Current.TimeStopped;
        set
        {
            var tools = Current;
            tools.TimeStopped = value;
            if (tools.Runtime != null)
                tools.Runtime.Clock.TimeScale = value ? 0f : 1f;
        }
    }

    /// <summary>Deletes every saved setting: the level reached, the coins, everything.</summary>
    [DebuggableAction("General")]
    public static void ResetAllSavedData() => Current.Runtime?.PersistentSettings.DeleteAll();

    /// <summary>Loads the first scene of the build, replacing every loaded scene.</summary>
    [DebuggableAction("General")]
    public static void ReloadFirstScene() => Current.Runtime?.Scenes.Load(0);

    static Tools Current => Runtime.Current.State<Tools>();

    /// <summary>Start-up hook: the creative camera and the object picker, each on an object kept across scene loads.</summary>
    public static void Init(Runtime runtime)
    {
        System.ArgumentNullException.ThrowIfNull(runtime);
        var tools = runtime.State<Tools>();
        tools.Runtime = runtime;
        tools.TimeStopped = false;
        var scene = runtime.Scenes.ActiveScene!;
        var camera = scene.CreateObject("Orvo Creative Camera");
        runtime.Scenes.KeepAcrossLoads(camera);
        camera.AddComponent<CreativeCamera>();
        var picker = scene.CreateObject("Orvo Creative Object Picker");
        runtime.Scenes.KeepAcrossLoads(picker);
        picker.AddComponent<CreativeObjectPicker>();
    }

    sealed class Tools
    {
        // Set by the start-up hook: a game without creative tools has no "General" members to act.
        public Runtime? Runtime { get; set; }

        public bool TimeStopped { get; set; }
    }
}
