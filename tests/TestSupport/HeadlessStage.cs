using System;
using System.IO;
using Engine;
using Engine.Hosting;

namespace TestSupport;

/// <summary>
/// The frame a headless test runs in: a runtime on a throw-away data folder (or a given one, left in
/// place), a headless host with a fixed frame time, and the scene the test builds. Disposing it shuts
/// the game down, disposes the host and runtime (with the physics world) and removes the folder it made.
/// </summary>
public sealed class HeadlessStage : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    readonly bool _ownsFolder;
    bool _disposed;

    /// <summary>A plain runtime seeded with <paramref name="seed"/> (unseeded when null) that logs to its listeners only.</summary>
    public HeadlessStage(float frameTime = DefaultFrameTime, int? seed = null, string? dataDirectory = null)
        : this(folder => new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = seed, LogSink = null }), frameTime, dataDirectory)
    {
    }

    /// <summary>A runtime made by <paramref name="createRuntime"/> on the stage's data folder, such as a whole game.</summary>
    public HeadlessStage(Func<string, Runtime> createRuntime, float frameTime = DefaultFrameTime, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        _ownsFolder = dataDirectory == null;
        DataDirectory = dataDirectory ?? NewDataFolder();
        Runtime = createRuntime(DataDirectory);
        Host = new HeadlessHost(Runtime, ownsRuntime: true, frameTime);
    }

    public string DataDirectory { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>The active scene; fails when nothing is loaded yet.</summary>
    public Scene Scene => Runtime.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded on the stage yet.");

    /// <summary>A fresh folder name under the temp folder; nothing is created until a runtime takes it.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "rr-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Registers <paramref name="name"/> as built by <paramref name="build"/>, asks for it and runs the frame that completes the load.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        var scene = Runtime.Scenes.Load(name);
        Host.RunFrame();
        return scene;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
