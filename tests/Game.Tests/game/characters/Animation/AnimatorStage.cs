using System;
using Content.Characters;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using TestSupport;
namespace Game.Tests.Characters.Animation;

/// <summary>
/// A runtime whose one scene holds the object "Stickman" with a rig and an animator playing the given
/// controller, loaded by the first frame. Frames last 1/16 s, so clip and fade times add up exactly.
/// </summary>
sealed class AnimatorStage : IDisposable
{
    public const float FrameTime = 1f / 16f;

    readonly HeadlessStage _stage = new(FrameTime, seed: 1);

    public AnimatorStage(AnimatorController controller)
    {
        _stage.Load("S", scene =>
        {
            var stickman = scene.CreateObject("Stickman");
            var rig = StickmanRigBuilder.Build(stickman, Style);
            Animator = stickman.AddComponent<Animator>(a =>
            {
                a.Controller = controller;
                a.Rig = rig.Skeleton;
            });
        });
    }

    /// <summary>One style for all tests, as the game shares one between its stickmen.</summary>
    public static StickmanRigStyle Style { get; } = new()
    {
        BodyMaterial = new Material("Body", ShaderKind.Toon),
        EyeMaterial = new Material("Eyes", ShaderKind.Toon),
    };

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public Animator Animator { get; private set; } = null!;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => _stage.Dispose();
}
