using System;
using System.Numerics;

namespace Trash;

/// <summary>The arc shared by spilled trash and falling stickmen.</summary>
public static class ParabolaMovement
{
    /// <summary>
    /// The point at time <paramref name="t"/> of an arc from <paramref name="start"/> to <paramref name="end"/>
    /// peaking <paramref name="height"/> above the straight line at t = 0.5. Past t = 1 the point stays above
    /// <paramref name="end"/> and sinks below it.
    /// </summary>
    public static Vector3 Calculate(Vector3 start, Vector3 end, float height, float t)
    {
        float u = Math.Clamp(t, 0f, 1f);
        var line = start + (end - start) * u;
        // The bump takes the unclamped t, so an overshoot keeps falling instead of resting on the end point.
        float bump = 4f * height * t - 4f * height * t * t;
        return new Vector3(line.X, line.Y + bump, line.Z);
    }
}
