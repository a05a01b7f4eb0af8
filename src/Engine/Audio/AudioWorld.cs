using System;
using System.Collections.Generic;

namespace Engine.Audio;

/// <summary>
/// The sound of one runtime: its mixer, where the mix goes, and the output history that listeners read.
/// The runtime makes it with its other systems and mixes it once per frame, after the engine's other frame
/// systems, as much as its sink takes: the sound device when the window host opened one, otherwise a silent
/// sink that takes the mix at the real rate. Without a device nobody hears the samples, so the silent sink
/// only moves the mix on, keeping what mixing each block would need; the blocks a listener can still read
/// are mixed when it reads. Disposing it (the runtime does) closes the device.
/// </summary>
public sealed class AudioWorld : IDisposable
{
    /// <summary>Most frames mixed at a time for the silent sink (the device sink mixes its own buffer size).</summary>
    public const int BlockFrames = 1024;

    // Blocks moved on and not yet mixed, oldest first: enough for the whole output history at more than 180
    // frames a second; past that the oldest one still within the history is mixed as a new one comes.
    const int PendingCapacity = 64;

    readonly Clock _clock;
    readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    readonly MixRecord[] _pending = new MixRecord[PendingCapacity];
    int _firstPending;
    int _pendingCount;
    // Mixes the pending blocks from what each kept, so the game's own mixer never goes back.
    AudioMixer? _replayer;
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

    /// <summary>Frames of output since start-up, whether mixed at once or only when heard.</summary>
    public long FramesMixed { get; private set; }

    readonly AudioOutputHistory _output = new();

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

    /// <summary>The output history, with the blocks moved on since the last read mixed into it first.</summary>
    internal AudioOutputHistory Heard()
    {
        while (_pendingCount > 0)
            MixOldestPending();
        return _output;
    }

    /// <summary>Moves the mix on up to <paramref name="maxFrames"/> (at most one block) frames, to be mixed when heard; returns the frames moved on.</summary>
    internal int Render(int maxFrames)
    {
        int frames = Math.Min(maxFrames, BlockFrames);
        if (_pendingCount == PendingCapacity)
            MixOldestPending();
        var record = _pending[(_firstPending + _pendingCount) % PendingCapacity] ??= new MixRecord(Mixer.VoiceCount);
        Mixer.Advance(frames, record);
        FramesMixed += frames;
        record.End = FramesMixed;
        _pendingCount++;
        return frames;
    }

    /// <summary>Mixes into <paramref name="interleaved"/> and records it as the newest output.</summary>
    internal void RenderInto(Span<float> interleaved)
    {
        Heard();
        Mixer.Mix(interleaved);
        _output.Write(interleaved);
        FramesMixed += interleaved.Length / AudioMixer.Channels;
    }

    // A block that ended before the history's reach is never heard and is dropped unmixed.
    void MixOldestPending()
    {
        var record = _pending[_firstPending];
        _firstPending = (_firstPending + 1) % PendingCapacity;
        _pendingCount--;
        if (record.End <= FramesMixed - AudioOutputHistory.Capacity)
            return;
        _replayer ??= new AudioMixer(Mixer.VoiceCount);
        var block = _block.AsSpan(0, record.Frames * AudioMixer.Channels);
        _replayer.Replay(record, block);
        _output.Write(block);
    }

    /// <summary>Closes the sound device, if open.</summary>
    public void Dispose() => CloseDevice();

    internal void Pump()
    {
        if (HasDevice || MixesWithoutDevice)
            _sink.Pump(this, _clock);
    }
}
