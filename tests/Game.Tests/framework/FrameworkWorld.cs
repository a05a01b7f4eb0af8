using System;
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using TestSupport;

namespace Game.Tests.Framework;

/// <summary>A headless runtime with one scene built by the test, and the log it wrote.</summary>
sealed class FrameworkWorld : IDisposable
{
    readonly HeadlessStage _stage = new(seed: 1);

    FrameworkWorld(Action<Scene> build)
    {
        Runtime.Log.AddListener(Log.Add);
        _stage.Load("Test", build);
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public List<LogEntry> Log { get; } = new();

    /// <summary>Builds the scene and runs its first frame, so its components are enabled, started and updated once.</summary>
    public static FrameworkWorld Start(Action<Scene> build) => new(build);

    public void Dispose() => _stage.Dispose();
}
