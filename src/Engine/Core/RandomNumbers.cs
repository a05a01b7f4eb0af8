using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// The one shared random generator. A float drawn between two bounds may equal either bound; an integer
/// draw includes the lower and excludes the upper bound. Unseeded unless <see cref="Seed"/> is called.
/// </summary>
[Designed]
public sealed partial class RandomNumbers
{
    const int FloatSteps = 1 << 24;
    System.Random _generator;

    public RandomNumbers(int? seed = null) => _generator = seed is int s ? new System.Random(s) : new System.Random();

    /// <summary>Restarts the sequence from <paramref name="seed"/>, for reproducible runs.</summary>
    public void Seed(int seed) => _generator = new System.Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _generator.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included (in either order).</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        // At the top draw the sum can round short of max, so the upper bound is returned as given.
        if (t >= 1f)
            return max;
        // Rounding can also carry the sum a hair past a bound.
        float value = min + (max - min) * t;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    /// <summary>A point uniformly distributed over the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        float radius = MathF.Sqrt(Value);
        float angle = Value * 2f * MathF.PI;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>A point uniformly distributed on the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Value * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A point uniformly distributed inside the unit ball.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);
}
