namespace Engine.Audio;

/// <summary>One sound playing in the mixer.</summary>
struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float Pitch;
    public float LeftGain;
    public float RightGain;
    public bool Loops;
    // Order of starting, so a full mixer replaces its oldest one-shot.
    public long Started;

    public readonly bool IsPlaying => Clip != null;
}
