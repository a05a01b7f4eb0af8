using System;
using System.Collections.Generic;

namespace Engine.Audio;

/// <summary>
/// The sound of one runtime: its mixer, where the mix goes, and the output history that listeners read.
/// The runtime makes it with its other systems and mixes it once per frame, after the engine's other frame
/// systems, as much as its sink takes: the sound device when the window host opened one, otherwise a silent
/// sink that takes the mix at the real rate. Disposing it (the runtime does) closes the device.
/// </summary>
public sealed class AudioWorld : IDisposable
{
    /// <summary>Most frames mixed at a time for the silent sink (the device sink mixes its own buffer size).</summary>
    public const int BlockFrames = 1024;

    readonly Clock _clock;
    readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    IAudioSink _sink = new SilentAudioSink();

    internal AudioWorld(Clock clock) => _clock = clock;

    public AudioMixer Mixer { get; } = new();

    /// <summary>True while the mix goes to a sound device rather than the silent sink.</summary>
    public bool HasDevice => _sink is RaylibAudioSink;

    /// <summary>
    /// Whether the mix goes on without a sound device (the default), so sounds play out as they would be
    /// heard. A run that nobody will ever listen to, such as the bot's soak, switches it off: nothing is mixed.
    /// </summary>
    public bool MixesWithoutDevice { get; set; } = true;

    /// <summary>Frames mixed since start-up.</summary>
    public long FramesMixed { get; private set; }

    internal AudioOutputHistory Output { get; } = new();

    /// <summary>The game's enabled listeners, in the order they were enabled.</summary>
    internal List<AudioListener> Listeners { get; } = new();

    /// <summary>
    /// Sends the mix to the sound device from now on. Returns false, keeping the silent sink, when no
    /// device opens (as on machines without sound, where every device call would do nothing).
    /// </summary>
    public bool OpenDevice()
    {
        if (HasDevice)
            return true;
        var device = RaylibAudioSink.TryOpen();
        if (device == null)
            return false;
        _sink = device;
        return true;
    }

    /// <summary>Closes the sound device, if open, and goes back to the silent sink.</summary>
    public void CloseDevice()
    {
        if (!HasDevice)
            return;
        _sink.Close();
        _sink = new SilentAudioSink();
    }

    /// <summary>Mixes up to <paramref name="maxFrames"/> (at most one block) frames and records them; returns the frames mixed.</summary>
    internal int Render(int maxFrames)
    {
        int frames = Math.Min(maxFrames, BlockFrames);
        RenderInto(_block.AsSpan(0, frames * AudioMixer.Channels));
        return frames;
    }

    /// <summary>Mixes into <paramref name="interleaved"/> and records it as the newest output.</summary>
    internal void RenderInto(Span<float> interleaved)
    {
        Mixer.Mix(interleaved);
        Output.Write(interleaved);
        FramesMixed += interleaved.Length / AudioMixer.Channels;
    }

    /// <summary>Closes the sound device, if open.</summary>
    public void Dispose() => CloseDevice();

    internal void Pump()
    {
        if (HasDevice || MixesWithoutDevice)
            _sink.Pump(this, _clock);
    }
}
