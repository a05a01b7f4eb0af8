using System;
using System.IO;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Audio;

/// <summary>A headless runtime whose scene holds a main camera with an audio listener, loaded by the first frame.</summary>
sealed class AudioStage : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "audio-tests-" + Guid.NewGuid().ToString("N"));

    public AudioStage(bool mainCamera = true)
    {
        Directory.CreateDirectory(_folder);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null, Seed = 1 });
        Runtime.Scenes.Register("S", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.AddComponent<Camera>(c => c.IsMain = mainCamera);
            Listener = camera.AddComponent<AudioListener>();
        });
        Runtime.Scenes.Load("S");
        Host = new HeadlessHost(Runtime);
        Host.RunFrame();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public AudioListener Listener { get; private set; } = null!;

    public AudioWorld World => AudioWorld.Of(Runtime);

    public AudioMixer Mixer => World.Mixer;

    /// <summary>Puts <paramref name="left"/> and <paramref name="right"/> into the output history as if the mixer had just produced them.</summary>
    public void Hear(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        var interleaved = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            interleaved[2 * i] = left[i];
            interleaved[2 * i + 1] = right[i];
        }
        World.Output.Write(interleaved);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
