using System;
using System.Collections.Generic;
using Content.DevConsole;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using TestSupport;

namespace Game.Tests.Console.Performance;

/// <summary>
/// The performance overlay as the game lays it out, alone on a canvas in a scene of a fresh runtime, with
/// a frame-time recorder beside it. Nothing runs until the test drives the first frame, so the first
/// frame's time is the test's to choose.
/// </summary>
sealed class OverlayWorld : IDisposable
{
    public const float Frame60 = 1f / 60f;

    readonly HeadlessStage _stage = new(seed: 5);

    OverlayWorld(Action<PerformanceManager, FrameTimeRecorder>? configure)
    {
        Runtime.Log.AddListener(entry =>
        {
            if (entry.Level == LogLevel.Warning)
                Warnings.Add(entry.Message);
        });
        Runtime.Scenes.Register("Overlay", scene =>
        {
            Manager = BuildOverlay(scene);
            Recorder = Manager.Node.Parent!.SceneObject.AddComponent<FrameTimeRecorder>();
            configure?.Invoke(Manager, Recorder);
        });
        Runtime.Scenes.Load("Overlay");
    }

    public Runtime Runtime => _stage.Runtime;

    public PerformanceManager Manager { get; private set; } = null!;

    public FrameTimeRecorder Recorder { get; private set; } = null!;

    public List<string> Warnings { get; } = new();

    /// <summary>A world whose manager <paramref name="configure"/> may set up before anything starts.</summary>
    public static OverlayWorld Start(Action<PerformanceManager>? configure = null) => new(configure == null ? null : (manager, _) => configure(manager));

    /// <summary>A world already one frame in, every module started.</summary>
    public static OverlayWorld Running(Action<PerformanceManager>? configure = null) => Running(configure == null ? null : (manager, _) => configure(manager));

    /// <summary>A world already one frame in, every module started, its manager and recorder set up by <paramref name="configure"/> first.</summary>
    public static OverlayWorld Running(Action<PerformanceManager, FrameTimeRecorder>? configure)
    {
        var world = new OverlayWorld(configure);
        world.Frame();
        return world;
    }

    /// <summary>An overlay on a canvas of its own in <paramref name="scene"/>.</summary>
    public static PerformanceManager BuildOverlay(Scene scene)
    {
        var canvas = scene.CreateObject("OverlayCanvas");
        canvas.AddComponent<Canvas>();
        return PerformanceOverlayBuilder.Build(canvas);
    }

    public void Frame(float seconds = Frame60) => Runtime.RunFrame(seconds);

    public void Frames(int count, float seconds = Frame60)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame(seconds);
    }

    /// <summary>Holds <paramref name="keys"/> down for one frame, then lets them all go for one.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var key in keys)
            Runtime.Input.SetKey(key, true);
        Frame();
        foreach (var key in keys)
            Runtime.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>The overlay's object at a path of names below its root, such as "Fps/Graph".</summary>
    public SceneObject Object(string path)
    {
        var current = Manager.SceneObject;
        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.Node.Children)
            {
                if (child.SceneObject.Name == name)
                {
                    next = child.SceneObject;
                    break;
                }
            }
            current = next ?? throw new InvalidOperationException($"No '{name}' under '{current.Name}' on the way to '{path}'.");
        }
        return current;
    }

    public T Component<T>(string path)
        where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public string TextOf(string path) => Component<Text>(path).Value;

    public void Dispose() => _stage.Dispose();
}
