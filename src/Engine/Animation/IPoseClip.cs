namespace Engine.Animation;

/// <summary>An animation of a skeleton: a pose for every moment of the clip.</summary>
public interface IPoseClip
{
    /// <summary>Seconds the clip lasts (one cycle of a looping clip).</summary>
    float Length { get; }

    /// <summary>A looping clip starts over at its end; one that does not holds its last pose.</summary>
    bool Loops { get; }

    /// <summary>Writes the pose at <paramref name="time"/> (0 to <see cref="Length"/>) into <paramref name="into"/>, which starts at the rest pose.</summary>
    void Evaluate(float time, Pose into);
}
