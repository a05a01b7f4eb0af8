using System;

namespace Engine.Audio;

/// <summary>
/// Music the mixer can play: a clip round and round (<see cref="LoopedClip"/>) or an arrangement written
/// as it plays (<see cref="MusicSequencer"/>). It keeps its own place, so music switched away from and
/// back to carries on where it left off.
/// </summary>
public interface IMusic
{
    string Name { get; }

    /// <summary>
    /// Adds the next <c>interleaved.Length / 2</c> frames (stereo, at most <see cref="AudioMixer.MusicBlockFrames"/>)
    /// to <paramref name="interleaved"/>, which the mixer has cleared. Called from the mix: allocates nothing.
    /// </summary>
    void Render(Span<float> interleaved);
}
