using System;
using Engine.Animation;
using Engine.Hosting;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>
/// A runtime whose one scene holds the object "Figure" with a <see cref="FigureRig"/> and an animator playing
/// the given controller, loaded by the first frame. Frames last 1/16 s, so clip and fade times add up exactly.
/// </summary>
sealed class FigureStage : IDisposable
{
    public const float FrameTime = 1f / 16f;

    readonly HeadlessStage _stage = new(FrameTime, seed: 1);

    public FigureStage(AnimatorController controller, Action<SceneObject>? addComponents = null)
    {
        _stage.Load("S", scene =>
        {
            Figure = scene.CreateObject("Figure");
            Rig = FigureRig.Build(scene, Figure);
            Animator = Figure.AddComponent<Animator>(a =>
            {
                a.Controller = controller;
                a.Rig = Rig.Skeleton;
            });
            addComponents?.Invoke(Figure);
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public SceneObject Figure { get; private set; } = null!;

    public FigureRig Rig { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => _stage.Dispose();
}
