using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Framework;

/// <summary>A headless runtime with one scene built by the test, and the log it wrote.</summary>
sealed class FrameworkWorld
{
    FrameworkWorld(Action<Scene> build)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "framework-tests", Guid.NewGuid().ToString("N")),
            Seed = 1,
            LogSink = null,
        });
        Runtime.Log.AddListener(Log.Add);
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register("Test", build);
        Runtime.Scenes.Load("Test");
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<LogEntry> Log { get; } = new();

    /// <summary>Builds the scene and runs its first frame, so its components are enabled, started and updated once.</summary>
    public static FrameworkWorld Start(Action<Scene> build)
    {
        var world = new FrameworkWorld(build);
        world.Host.RunFrame();
        return world;
    }
}
