using System;
using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Hears the game's mixed output, for meters and spectrum displays. It belongs on the main camera's
/// object. Both reads reuse the listener's buffers and allocate nothing.
/// </summary>
public sealed class AudioListener : Component
{
    readonly SpectrumAnalyzer _analyzer = new();

    // Looked up once: the overlay reads the listener every frame.
    AudioWorld? _world;

    AudioWorld World => _world ??= Runtime.Audio;

    /// <summary>The enabled listener on the main camera of the running game (see <see cref="Runtime.Current"/>), or null.</summary>
    public static AudioListener? Main
    {
        get
        {
            if (!Runtime.TryGetCurrent(out var runtime))
                return null;
            var live = runtime.Audio.Listeners;
            for (int i = 0; i < live.Count; i++)
            {
                if (live[i].IsOnMainCamera)
                    return live[i];
            }
            return null;
        }
    }

    /// <summary>Samples per second of the output heard.</summary>
    public int SampleRate => AudioMixer.SampleRate;

    bool IsOnMainCamera
    {
        get
        {
            var runtime = SceneObject.Runtime;
            var camera = GetComponent<Camera>();
            return runtime != null && camera != null && runtime.Rendering.MainCamera == camera;
        }
    }

    /// <summary>The last <c>samples.Length</c> (at most 16384) output samples of <paramref name="channel"/> (0 left, 1 right), newest last.</summary>
    public void GetOutputData(Span<float> samples, int channel) => World.Heard().CopyLatest(samples, channel);

    /// <summary>
    /// The magnitude spectrum of <paramref name="channel"/>'s newest output through <paramref name="window"/>.
    /// <c>spectrum.Length</c> is a power of two from 64 to 8192; bin k is centred on k × <see cref="SampleRate"/>
    /// / (2 × length). A constant reads its level in bin 0 and a sine its amplitude in its bin.
    /// </summary>
    public void GetSpectrumData(Span<float> spectrum, int channel, SpectrumWindow window) =>
        _analyzer.Analyze(World.Heard(), spectrum, channel, window);

    protected internal override void OnEnable()
    {
        // The output history starts with the world; make sure it runs from the moment anyone listens.
        _world = Runtime.Audio;
        _world.Listeners.Add(this);
    }

    protected internal override void OnDisable() => World.Listeners.Remove(this);
}
