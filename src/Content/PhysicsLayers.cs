using Engine;
using Engine.Physics;

namespace Content;

/// <summary>
/// Which layers meet in the physics world. Characters bump into walls and into each other. A bag's
/// hitting collider touches characters only, so it sweeps through walls and trash without snagging. The
/// trash sensors (bag vacuums, on the trash layer) meet trash and characters; the recycler zones sense
/// characters only. The default layer keeps meeting everything except bags and zones; the ground meets characters.
/// </summary>
public static class PhysicsLayers
{
    public static void Configure(Runtime runtime)
    {
        var world = runtime.Physics;

        world.IgnoreLayerCollision(Layers.Bag, Layers.Default);
        world.IgnoreLayerCollision(Layers.Bag, Layers.Wall);
        world.IgnoreLayerCollision(Layers.Bag, Layers.Trash);
        world.IgnoreLayerCollision(Layers.Bag, Layers.Bag);
        world.IgnoreLayerCollision(Layers.Bag, Layers.Zone);

        world.IgnoreLayerCollision(Layers.Zone, Layers.Default);
        world.IgnoreLayerCollision(Layers.Zone, Layers.Wall);
        world.IgnoreLayerCollision(Layers.Zone, Layers.Trash);
        world.IgnoreLayerCollision(Layers.Zone, Layers.Zone);

        world.IgnoreLayerCollision(Layers.Trash, Layers.Wall);

        // The ground only carries the characters; sensors resting on it would overlap it all the time.
        world.IgnoreLayerCollision(Layers.Ground, Layers.Trash);
        world.IgnoreLayerCollision(Layers.Ground, Layers.Bag);
        world.IgnoreLayerCollision(Layers.Ground, Layers.Zone);
    }
}
