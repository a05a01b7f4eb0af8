using System;

namespace Engine.Audio;

/// <summary>A clip played round and round as music, centred; the end joins the start without a gap.</summary>
public sealed class LoopedClip : IMusic, IReplayableMusic
{
    AudioVoice _voice;

    public LoopedClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        _voice = AudioVoice.Start(clip, 1f, 1f, 0f, loops: true, order: 0);
    }

    public AudioClip Clip { get; }

    public string Name => Clip.Name;

    public void Render(Span<float> interleaved) => AudioVoice.Mix(ref _voice, interleaved, interleaved.Length / AudioMixer.Channels, 1f, 1f);

    void IReplayableMusic.Advance(int frames, MusicTake take)
    {
        if (take.Frames == 0)
            take.KeepVoices(new ReadOnlySpan<AudioVoice>(in _voice));
        AudioVoice.Advance(ref _voice, frames);
    }
}
