using System;

namespace Engine.Audio;

/// <summary>The newest output samples of each channel, kept for the listener to read back.</summary>
sealed class AudioOutputHistory
{
    /// <summary>Samples kept per channel: enough for the longest spectrum.</summary>
    public const int Capacity = SpectrumWindows.MaxLength;

    readonly float[] _left = new float[Capacity];
    readonly float[] _right = new float[Capacity];
    // Where the next sample goes; the newest sample sits just before it.
    int _next;

    /// <summary>Appends interleaved stereo frames.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        int frames = interleaved.Length / AudioMixer.Channels;
        // Only the newest Capacity frames can survive; skip the rest rather than overwrite them.
        int skip = Math.Max(0, frames - Capacity);
        for (int i = skip; i < frames; i++)
        {
            _left[_next] = interleaved[2 * i];
            _right[_next] = interleaved[2 * i + 1];
            _next = _next + 1 == Capacity ? 0 : _next + 1;
        }
    }

    /// <summary>Copies the newest <c>destination.Length</c> samples of <paramref name="channel"/>, newest last.</summary>
    public void CopyLatest(Span<float> destination, int channel)
    {
        if (destination.Length > Capacity)
            throw new ArgumentException($"At most {Capacity} output samples are kept; {destination.Length} were asked for.", nameof(destination));
        var source = channel switch
        {
            0 => _left,
            1 => _right,
            _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, "Channel is 0 (left) or 1 (right)."),
        };
        int start = _next - destination.Length;
        if (start >= 0)
        {
            source.AsSpan(start, destination.Length).CopyTo(destination);
            return;
        }
        int wrapped = -start;
        source.AsSpan(Capacity - wrapped, wrapped).CopyTo(destination);
        source.AsSpan(0, _next).CopyTo(destination[wrapped..]);
    }
}
