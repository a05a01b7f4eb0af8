using System;
using System.Collections.Generic;
using Engine.Hosting;
using TestSupport;

namespace Engine.Tests.Core;

/// <summary>A runtime on a throw-away data folder with a headless host and one shared list of recorded hook calls.</summary>
sealed class TestGame : IDisposable
{
    static readonly string[] FrameHooks = { "PhysicsStep", "Update", "LateUpdate" };
    readonly HeadlessStage _stage;

    public TestGame(float frameTime = 1f / 60f, int? seed = null) => _stage = new HeadlessStage(frameTime, seed);

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public Clock Clock => Runtime.Clock;

    public SceneManager Scenes => Runtime.Scenes;

    /// <summary>Every hook call and test note, as "label Hook", in the order they happened.</summary>
    public List<string> Calls { get; } = new();

    public TestGame WithScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        return this;
    }

    /// <summary>Asks for a scene and runs the frame that completes the load.</summary>
    public Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var scene = Scenes.Load(name, mode);
        Host.RunFrame();
        return scene;
    }

    /// <summary>Adds a component that records its hooks into <see cref="Calls"/>, labelled with the object's name unless told.</summary>
    public Recorder Record(SceneObject target, string? label = null, Action<Recorder, string>? reaction = null) =>
        target.AddComponent<Recorder>(r => r.Setup(Calls, label ?? target.Name, reaction));

    public void Note(string text) => Calls.Add(text);

    /// <summary>The calls recorded since the last take, leaving out the per-frame hooks unless asked.</summary>
    public string[] TakeCalls(bool withFrameHooks = false)
    {
        var taken = new List<string>();
        foreach (var call in Calls)
        {
            if (withFrameHooks || Array.IndexOf(FrameHooks, call[(call.LastIndexOf(' ') + 1)..]) < 0)
                taken.Add(call);
        }
        Calls.Clear();
        return taken.ToArray();
    }

    public void Dispose() => _stage.Dispose();
}
