using System.Numerics;
using Engine.Physics;

namespace Autoplay;

/// <summary>
/// What a pilot sees of the walls and obstacles ahead: three rays at hip height, over the trash and under
/// the fences' top, one from the middle and one from each shoulder, so a post is not missed between them.
/// </summary>
sealed class ObstacleProbe
{
    /// <summary>How far ahead the probe looks.</summary>
    public const float Reach = 1.8f;

    const float Height = 0.5f;
    const float HalfWidth = 0.3f;

    readonly PhysicsWorld _physics;
    readonly int _layerMask;

    public ObstacleProbe(PhysicsWorld physics, int layerMask)
    {
        _physics = physics;
        _layerMask = layerMask;
    }

    /// <summary>True when nothing on the probe's layers stands within <paramref name="reach"/> along <paramref name="direction"/>.</summary>
    public bool IsClear(Vector2 position, Vector2 direction, float reach)
    {
        var forward = new Vector3(direction.X, 0f, direction.Y);
        var across = new Vector3(-direction.Y, 0f, direction.X) * HalfWidth;
        var origin = new Vector3(position.X, Height, position.Y);
        return !_physics.Raycast(origin, forward, out _, reach, _layerMask)
            && !_physics.Raycast(origin + across, forward, out _, reach, _layerMask)
            && !_physics.Raycast(origin - across, forward, out _, reach, _layerMask);
    }
}
