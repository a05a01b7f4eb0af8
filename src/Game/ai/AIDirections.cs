using System.Numerics;
using Engine;

namespace Character.AI;

/// <summary>The small vector steps the rival states share.</summary>
static class AIDirections
{
    /// <summary>The vector with its vertical part dropped.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A uniformly random point of the unit disc, normalised, laid on the ground plane.</summary>
    public static Vector3 RandomHorizontal(RandomNumbers random)
    {
        var d = MathUtil.Normalized(random.InsideUnitCircle());
        return new Vector3(d.X, 0f, d.Y);
    }
}
