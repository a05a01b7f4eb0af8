using System;

namespace Engine.Audio;

/// <summary>
/// What one music needed to render a stretch of frames it only moved on through: its voices at the start
/// and each note started on the way (or, for music that cannot move on without rendering, the samples
/// themselves). Played back as music, it renders those frames exactly as the music would have.
/// </summary>
sealed class MusicTake : IMusic
{
    AudioVoice[] _startVoices = Array.Empty<AudioVoice>();
    AudioVoice[] _voices = Array.Empty<AudioVoice>();
    int _voiceCount;
    int[] _startFrames = new int[16];
    int[] _startSlots = new int[16];
    AudioVoice[] _started = new AudioVoice[16];
    int _startCount;
    float[] _samples = Array.Empty<float>();
    bool _rendered;
    // Where playback is: frames played and the next note to start.
    int _played;
    int _nextStart;

    public string Name { get; private set; } = "";

    /// <summary>Frames noted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts a new take of <paramref name="music"/>.</summary>
    public void Begin(IMusic music)
    {
        Name = music.Name;
        Frames = 0;
        _voiceCount = 0;
        _startCount = 0;
        _rendered = false;
    }

    /// <summary>Moves <paramref name="music"/> on <paramref name="frames"/> frames, noting what rendering them needs.</summary>
    public void Note(IMusic music, int frames)
    {
        if (music is IReplayableMusic replayable)
        {
            replayable.Advance(frames, this);
        }
        else
        {
            // Music of unknown make is rendered now and its samples kept.
            _rendered = true;
            int needed = (Frames + frames) * AudioMixer.Channels;
            if (_samples.Length < needed)
                Array.Resize(ref _samples, Math.Max(needed, AudioMixer.MusicBlockFrames * AudioMixer.Channels));
            var block = _samples.AsSpan(Frames * AudioMixer.Channels, frames * AudioMixer.Channels);
            block.Clear();
            music.Render(block);
        }
        Frames += frames;
    }

    /// <summary>The music's voices as the take starts; the music notes them on its first move.</summary>
    public void KeepVoices(ReadOnlySpan<AudioVoice> voices)
    {
        if (_startVoices.Length < voices.Length)
        {
            _startVoices = new AudioVoice[voices.Length];
            _voices = new AudioVoice[voices.Length];
        }
        voices.CopyTo(_startVoices);
        _voiceCount = voices.Length;
    }

    /// <summary>Notes <paramref name="voice"/> starting in <paramref name="slot"/> at <paramref name="frame"/> frames into the take.</summary>
    public void KeepStart(int frame, int slot, AudioVoice voice)
    {
        if (_startCount == _startFrames.Length)
        {
            Array.Resize(ref _startFrames, 2 * _startCount);
            Array.Resize(ref _startSlots, 2 * _startCount);
            Array.Resize(ref _started, 2 * _startCount);
        }
        _startFrames[_startCount] = frame;
        _startSlots[_startCount] = slot;
        _started[_startCount] = voice;
        _startCount++;
    }

    /// <summary>Goes back to the take's start, for playing it.</summary>
    public void Rewind()
    {
        _played = 0;
        _nextStart = 0;
        _startVoices.AsSpan(0, _voiceCount).CopyTo(_voices);
    }

    public void Render(Span<float> interleaved)
    {
        int frames = interleaved.Length / AudioMixer.Channels;
        if (_rendered)
        {
            _samples.AsSpan(_played * AudioMixer.Channels, interleaved.Length).CopyTo(interleaved);
            _played += frames;
            return;
        }
        // Segment by segment between note starts, each voice in slot order, as the music itself mixes them.
        int done = 0;
        while (done < frames)
        {
            for (; _nextStart < _startCount && _startFrames[_nextStart] == _played + done; _nextStart++)
                _voices[_startSlots[_nextStart]] = _started[_nextStart];
            int until = _nextStart < _startCount ? Math.Min(frames, _startFrames[_nextStart] - _played) : frames;
            int count = until - done;
            var segment = interleaved.Slice(done * AudioMixer.Channels, count * AudioMixer.Channels);
            for (int i = 0; i < _voiceCount; i++)
            {
                if (_voices[i].IsPlaying)
                    AudioVoice.Mix(ref _voices[i], segment, count, 1f, 1f);
            }
            done = until;
        }
        _played += frames;
    }
}
