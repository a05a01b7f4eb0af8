using System;

namespace Engine.Audio;

/// <summary>
/// Music written bar by bar as it plays: as each bar begins it asks its <see cref="IMusicComposer"/> for
/// the bar's notes, then starts each on its exact sample. A composer that varies its bars makes music
/// that never loops from a handful of synthesised notes. Rendering allocates nothing.
/// </summary>
public sealed class MusicSequencer : IMusic, IReplayableMusic
{
    /// <summary>Notes that can sound at once; a new one beyond that replaces the oldest.</summary>
    public const int DefaultVoiceCount = 48;

    readonly IMusicComposer _composer;
    readonly MusicBar _bar;
    readonly AudioVoice[] _voices;
    readonly double _framesPerBar;
    long _barLength;
    long _frameInBar;
    int _nextNote;
    long _started;
    bool _begun;

    public MusicSequencer(string name, IMusicComposer composer, int voiceCount = DefaultVoiceCount)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(composer);
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        if (!(composer.BeatsPerMinute > 0f) || composer.BeatsPerBar < 1)
            throw new ArgumentException($"Music '{name}' needs a positive tempo and at least one beat a bar.", nameof(composer));
        Name = name;
        _composer = composer;
        double framesPerBeat = AudioMixer.SampleRate * 60.0 / composer.BeatsPerMinute;
        _framesPerBar = framesPerBeat * composer.BeatsPerBar;
        _bar = new MusicBar(name, framesPerBeat, composer.BeatsPerBar);
        _voices = new AudioVoice[voiceCount];
    }

    public string Name { get; }

    /// <summary>Bars begun so far, the one playing included.</summary>
    public long BarsBegun => _begun ? _bar.Index + 1 : 0;

    public void Render(Span<float> interleaved) => Play(interleaved, interleaved.Length / AudioMixer.Channels, take: null);

    void IReplayableMusic.Advance(int frames, MusicTake take)
    {
        if (take.Frames == 0)
            take.KeepVoices(_voices);
        Play(Span<float>.Empty, frames, take);
    }

    // Mixes the voices into interleaved, or, given a take, only moves them on and notes each start in it.
    void Play(Span<float> interleaved, int frames, MusicTake? take)
    {
        int done = 0;
        while (done < frames)
        {
            if (!_begun || _frameInBar == _barLength)
                BeginBar();
            StartDueNotes(take, done);
            long untilNext = _nextNote < _bar.Count ? StartFrame(_nextNote) : _barLength;
            int count = (int)Math.Min(frames - done, untilNext - _frameInBar);
            if (take == null)
                MixVoices(interleaved.Slice(done * AudioMixer.Channels, count * AudioMixer.Channels), count);
            else
                AdvanceVoices(count);
            done += count;
            _frameInBar += count;
        }
    }

    void MixVoices(Span<float> segment, int count)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsPlaying)
                AudioVoice.Mix(ref _voices[i], segment, count, 1f, 1f);
        }
    }

    void AdvanceVoices(int count)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsPlaying)
                AudioVoice.Advance(ref _voices[i], count);
        }
    }

    void BeginBar()
    {
        long index = _begun ? _bar.Index + 1 : 0;
        _begun = true;
        // Bars start on the nearest sample to their exact time, so a fractional bar length never drifts.
        _barLength = (long)Math.Round((index + 1) * _framesPerBar) - (long)Math.Round(index * _framesPerBar);
        _frameInBar = 0;
        _nextNote = 0;
        _bar.Begin(index);
        _composer.ComposeBar(_bar);
        _bar.SortByStart();
    }

    // A note rounded past a bar one sample short starts on the bar's last sample, never in the next bar.
    long StartFrame(int note) => Math.Min(_bar[note].Frame, _barLength - 1);

    void StartDueNotes(MusicTake? take, int done)
    {
        for (; _nextNote < _bar.Count && StartFrame(_nextNote) <= _frameInBar; _nextNote++)
        {
            var note = _bar[_nextNote];
            int slot = AudioVoice.FreeOrOldest(_voices);
            _voices[slot] = AudioVoice.Start(note.Clip, note.Volume, note.Pitch, note.Pan, loops: false, ++_started);
            take?.KeepStart(take.Frames + done, slot, _voices[slot]);
        }
    }
}
