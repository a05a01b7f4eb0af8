namespace Engine.Particles;

/// <summary>A value drawn per particle between <see cref="Min"/> and <see cref="Max"/>, both included; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(RandomNumbers random) => random.Range(Min, Max);
}
