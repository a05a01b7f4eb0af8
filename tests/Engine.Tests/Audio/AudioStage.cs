using System;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>A headless runtime whose scene holds a main camera with an audio listener, loaded by the first frame.</summary>
sealed class AudioStage : IDisposable
{
    readonly HeadlessStage _stage;

    public AudioStage(float frameTime = HeadlessStage.DefaultFrameTime, bool mainCamera = true)
    {
        _stage = new HeadlessStage(frameTime, seed: 1);
        _stage.Load("S", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.AddComponent<Camera>(c => c.IsMain = mainCamera);
            Listener = camera.AddComponent<AudioListener>();
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public AudioListener Listener { get; private set; } = null!;

    public AudioWorld World => Runtime.Audio;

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
        World.Heard().Write(interleaved);
    }

    public void Dispose() => _stage.Dispose();
}
