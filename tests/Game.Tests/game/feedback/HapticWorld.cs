using System;
using Constants;
using Engine;
using Engine.Hosting;
using Feedback;
using Managers;
using OrvoGames.Internal.DataBank;
using TestSupport;

namespace Game.Tests.Feedback;

/// <summary>
/// A headless runtime whose one scene holds a started <see cref="HapticManager"/>; the haptics service
/// is this runtime's own and goes with it.
/// </summary>
sealed class HapticWorld : IDisposable
{
    readonly HeadlessStage _stage = new(seed: 1);

    public HapticWorld(IAndroidBridge? androidBridge = null) =>
        _stage.Load("S", scene => scene.CreateObject("Haptics").AddComponent<HapticManager>(c => c.WithAndroidBridge(androidBridge)));

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    /// <summary>Raises a vibration request on the bus, as gameplay does.</summary>
    public static void Request(HapticTypes type) => EventProvider<HapticTypes>.Invoke(EventConstants.EVENT_HAPTIC, type);

    /// <summary>Runs whole frames (60 a second) for about <paramref name="seconds"/>.</summary>
    public void Wait(double seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameTime));

    public void Dispose() => _stage.Dispose();
}
