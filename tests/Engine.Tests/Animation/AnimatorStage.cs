using System;
using System.IO;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// A runtime whose one scene holds the object "Stickman" with a rig and an animator playing the given
/// controller, loaded by the first frame. Frames last 1/16 s, so clip and fade times add up exactly.
/// </summary>
sealed class AnimatorStage : IDisposable
{
    public const float FrameTime = 1f / 16f;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "animation-tests-" + Guid.NewGuid().ToString("N"));

    public AnimatorStage(AnimatorController controller, Action<SceneObject>? addComponents = null)
    {
        Directory.CreateDirectory(_folder);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null, Seed = 1 });
        Runtime.Scenes.Register("S", scene =>
        {
            Stickman = scene.CreateObject("Stickman");
            Rig = StickmanRigBuilder.Build(Stickman, Style);
            Animator = Stickman.AddComponent<Animator>(a =>
            {
                a.Controller = controller;
                a.Rig = Rig;
            });
            addComponents?.Invoke(Stickman);
        });
        Runtime.Scenes.Load("S");
        Host = new HeadlessHost(Runtime, FrameTime);
        Host.RunFrame();
    }

    /// <summary>One style for all tests, as the game shares one between its stickmen.</summary>
    public static StickmanRigStyle Style { get; } = new()
    {
        BodyMaterial = new Material("Body", ShaderKind.Toon),
        EyeMaterial = new Material("Eyes", ShaderKind.Toon),
    };

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public SceneObject Stickman { get; private set; } = null!;

    public StickmanRig Rig { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
