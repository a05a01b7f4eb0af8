using System;
using System.IO;
using Constants;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Managers;
using OrvoGames.Internal.DataBank;

namespace Game.Tests.Feedback;

/// <summary>
/// A headless runtime whose one scene holds a started <see cref="HapticManager"/>. Disposing it shuts the
/// scene down and puts the haptics service back the way the game starts it.
/// </summary>
sealed class HapticWorld : IDisposable
{
    readonly string _folder = GameSession.NewDataFolder();

    public HapticWorld(IAndroidBridge? androidBridge = null)
    {
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, Seed = 1, LogSink = null });
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register("S", scene => scene.CreateObject("Haptics").AddComponent<HapticManager>(c => c.Configure("_androidBridge", androidBridge)));
        Runtime.Scenes.Load("S");
        Host.RunFrame();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>Raises a vibration request on the bus, as gameplay does.</summary>
    public static void Request(HapticTypes type) => EventProvider<HapticTypes>.Invoke(EventConstants.EVENT_HAPTIC, type);

    /// <summary>Runs whole frames (60 a second) for about <paramref name="seconds"/>.</summary>
    public void Wait(double seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameTime));

    public void Dispose()
    {
        Runtime.Shutdown();
        Haptics.hapticsOn = true;
        Haptics.UseBackend(null);
        Haptics.SetCameraShaker(null);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
