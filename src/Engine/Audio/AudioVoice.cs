using System;

namespace Engine.Audio;

/// <summary>One sound playing: in the mixer's one-shots, a looped clip's music or a sequencer's notes.</summary>
struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float Pitch;
    public float LeftGain;
    public float RightGain;
    public bool Loops;
    // Order of starting, so a full set of voices replaces its oldest one.
    public long Started;

    public readonly bool IsPlaying => Clip != null;

    /// <summary>A voice at the start of <paramref name="clip"/>; fails, naming the clip, on a pitch that is not positive.</summary>
    public static AudioVoice Start(AudioClip clip, float volume, float pitch, float pan, bool loops, long order)
    {
        if (!float.IsFinite(pitch) || pitch <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"Sound '{clip.Name}': pitch must be positive.");
        var voice = new AudioVoice { Clip = clip, Pitch = pitch, Loops = loops, Started = order };
        voice.SetGains(volume, pan);
        return voice;
    }

    /// <summary>Sets the volume and the equal-power pan (−1 left … 1 right).</summary>
    public void SetGains(float volume, float pan)
    {
        float gain = AudioMath.ClampVolume(volume);
        float angle = (Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        // Hard left or right must be silent on the other side, not a rounding error away from it.
        LeftGain = gain * SnapToZero(MathF.Cos(angle));
        RightGain = gain * SnapToZero(MathF.Sin(angle));
    }

    /// <summary>Adds <paramref name="frames"/> frames of the voice to <paramref name="output"/>, its gain gliding linearly from <paramref name="fromGain"/> to <paramref name="toGain"/>; an ended one-shot clears the voice.</summary>
    public static void Mix(ref AudioVoice voice, Span<float> output, int frames, float fromGain, float toGain)
    {
        var samples = voice.Clip!.Samples;
        int length = samples.Length;
        double position = voice.Position;
        double step = voice.Pitch;
        float gainStep = (toGain - fromGain) / frames;
        for (int frame = 0; frame < frames; frame++)
        {
            if (position >= length)
            {
                if (!voice.Loops)
                {
                    voice = default;
                    return;
                }
                position %= length;
            }
            int index = (int)position;
            float fraction = (float)(position - index);
            float current = samples[index];
            // A loop wraps to its start; a one-shot fades into silence past its end.
            float next = index + 1 < length ? samples[index + 1] : voice.Loops ? samples[0] : 0f;
            float sample = (current + (next - current) * fraction) * (fromGain + gainStep * frame);
            output[2 * frame] += sample * voice.LeftGain;
            output[2 * frame + 1] += sample * voice.RightGain;
            position += step;
        }
        voice.Position = position;
    }

    /// <summary>
    /// Moves the voice on <paramref name="frames"/> frames without making its samples: its position steps
    /// exactly as <see cref="Mix"/> steps it, so it ends and loops on the same frame.
    /// </summary>
    public static void Advance(ref AudioVoice voice, int frames)
    {
        int length = voice.Clip!.Length;
        double step = voice.Pitch;
        if (!StepsExactly(voice.Position, step, length, frames))
        {
            AdvanceFrameByFrame(ref voice, frames);
            return;
        }
        // Each step adds exactly, so n steps land where one jump of n × step does.
        double position = voice.Position;
        int left = frames;
        while (left > 0)
        {
            if (position >= length)
            {
                if (!voice.Loops)
                {
                    voice = default;
                    return;
                }
                position %= length;
            }
            int untilEnd = StepsToReach(position, step, length);
            if (untilEnd >= left)
            {
                position += left * step;
                break;
            }
            position += untilEnd * step;
            left -= untilEnd;
        }
        voice.Position = position;
    }

    // Mix's own stepping, for the rare voice whose steps round.
    static void AdvanceFrameByFrame(ref AudioVoice voice, int frames)
    {
        int length = voice.Clip!.Length;
        double position = voice.Position;
        double step = voice.Pitch;
        for (int frame = 0; frame < frames; frame++)
        {
            if (position >= length)
            {
                if (!voice.Loops)
                {
                    voice = default;
                    return;
                }
                position %= length;
            }
            position += step;
        }
        voice.Position = position;
    }

    // A pitch is a float: every position reached from 0 by its steps (and by wrapping at the clip's length)
    // is a whole number of the pitch's last bit, so no step rounds while positions stay below 2^52 of them.
    static bool StepsExactly(double position, double step, int length, int frames)
    {
        double grain = Math.ScaleB(1.0, Math.ILogB(step) - 23);
        return grain <= 1.0
            && position % grain == 0
            && Math.Max(position, length) + (frames + 1) * step < Math.ScaleB(grain, 52);
    }

    // The fewest steps (at least one) from position below length to length or past it, counted exactly.
    static int StepsToReach(double position, double step, int length)
    {
        int steps = Math.Max(1, (int)Math.Min(int.MaxValue, Math.Ceiling((length - position) / step)));
        while (steps > 1 && position + (steps - 1) * step >= length)
            steps--;
        while (position + steps * step < length)
            steps++;
        return steps;
    }

    /// <summary>The index of a free voice in <paramref name="voices"/>, or else of the one started first.</summary>
    public static int FreeOrOldest(AudioVoice[] voices)
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].IsPlaying)
                return i;
            if (voices[i].Started < voices[oldest].Started)
                oldest = i;
        }
        return oldest;
    }

    static float SnapToZero(float gain) => gain < 1e-6f ? 0f : gain;
}
