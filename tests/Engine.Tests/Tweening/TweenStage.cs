using System;
using Engine.Hosting;
using TestSupport;

namespace Engine.Tests.Tweening;

/// <summary>A runtime with one loaded scene holding a node to tween, driven by 0.1 s frames so sample times are exact.</summary>
sealed class TweenStage : IDisposable
{
    public const float FrameTime = 0.1f;

    readonly HeadlessStage _stage = new(FrameTime, seed: 1);

    public TweenStage() => _stage.Load("S", scene => Node = scene.CreateObject("Glow").Node);

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public SceneNode Node { get; private set; } = null!;

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public SceneObject CreateObject(string name) => Runtime.Scenes.ActiveScene!.CreateObject(name);

    public void Dispose() => _stage.Dispose();
}
