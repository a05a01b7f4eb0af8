/*
 * Builds small physics scenes through PhysicsStage and checks what PhysicsWorld's ray and overlap
 * queries report against distances worked out by hand. Nearly all tests follow one path: a
 * callback fills the scene, the stage exposes its World, a query runs, and collider names and
 * distances are compared. Expected distances come from the geometry, usually the node's x less the
 * half extent facing the ray, so changing a position or size means recalculating them. Only the
 * rescaling test steps the simulation, because it changes a collider after the scene is built.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Layers are bit positions, while queries take a mask, so this layer is selected by 1 &lt;&lt;
    /// 8. The two walls get different layers so that a mask can leave out the nearer one.
    /// </summary>
    const int WallLayer = 8;
    const int OtherLayer = 9;

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, "Near", 4.75f)]
    [InlineData(1 << OtherLayer, "Far", 9.75f)]
    [InlineData(1 << 3, null, 0f)]
    public void RaycastReturnsTheNearestColliderOnTheMaskedLayers(int layerMask, string? expected, float distance)
    {
        using var stage = new PhysicsStage(scene =>
        {
            Wall(scene, "Near", 5f, WallLayer);
            Wall(scene, "Far", 10f, OtherLayer);
        });

        // The direction is deliberately not of unit length. Near's front face is at 5 - 0.25 =
        // 4.75, and that is the distance expected; a distance counted in multiples of the
        // direction would come out as 2.375.
        bool hit = stage.World.Raycast(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f), out var result, 100f, layerMask);

        Assert.Equal(expected != null, hit);
        // On a miss there is no collider to name, so the result is not examined further.
        if (expected == null)
            return;
        Assert.Equal(expected, result.Collider.Name);
        Assert.Equal(distance, result.Distance, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(distance, 1f, 0f), result.Point) < 1e-4f, $"hit point {result.Point}");
        // The normal faces back towards the ray's origin, as the wall's near side does.
        Assert.True(Vector3.Distance(-Vector3.UnitX, result.Normal) < 1e-4f, $"hit normal {result.Normal}");
    }

    [Theory]
    [InlineData(TriggerInteraction.Ignore, false, "Wall")]
    [InlineData(TriggerInteraction.Collide, false, "Zone")]
    [InlineData(TriggerInteraction.UseGlobal, false, "Wall")]
    [InlineData(TriggerInteraction.UseGlobal, true, "Zone")]
    public void TriggersAreHitOnlyWhenTheQueryAsks(TriggerInteraction triggers, bool queriesHitTriggers, string expected)
    {
        using var stage = new PhysicsStage(scene =>
        {
            Wall(scene, "Wall", 5f, WallLayer);
            // The zone's front face is at x = 1.5, ahead of the wall's at 4.75, so the name of the
            // nearest hit alone tells whether triggers were counted.
            PhysicsStage.Box(scene, "Zone", new Vector3(2f, 1f, 0f), Vector3.One, trigger: true);
        });
        // This world setting decides only the UseGlobal rows; Ignore and Collide are expected to
        // override it.
        stage.World.QueriesHitTriggers = queriesHitTriggers;

        Assert.True(stage.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitWithinReachNearestFirstAndSkipsCollidersHoldingTheOrigin()
    {
        using var stage = new PhysicsStage(scene =>
        {
            // This box spans -0.5 to 0.5 on each axis and so holds the ray's origin; it must not
            // appear among the hits.
            PhysicsStage.Box(scene, "Start", Vector3.Zero, Vector3.One);
            // The boxes are created out of order so that a sorted result cannot come from creation
            // order. The one at 12 has its face at 11.5, beyond the reach of 10.
            foreach (float x in new[] { 8f, 3f, 12f, 5f })
                PhysicsStage.Box(scene, $"At{x}", new Vector3(x, 0f, 0f), Vector3.One);
        });
        // The list starts with a stale entry to show that the query replaces the contents: if it
        // were kept, there would be four entries, the first without a collider to name.
        var hits = new List<RaycastHit> { default };

        int count = stage.World.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, maxDistance: 10f);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "At3", "At5", "At8" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 4.5f, 7.5f }, hits.Select(h => MathF.Round(h.Distance, 4)));
    }

    /// <summary>
    /// Selects the collider to build in the two shape tests. The second test uses three of the
    /// values, and its capsule has height 2 instead of 4.
    /// </summary>
    public enum Shape
    {
        ScaledBox,
        RotatedBox,
        OffsetBox,
        ScaledSphere,
        CapsuleAlongX,
        CapsuleAlongY,
        CapsuleOnTurnedNode,
    }

    /// <summary>A ray along +X from the origin towards a collider whose node sits at x = 5.</summary>
    [Theory]
    [InlineData(Shape.ScaledBox, 4f)]            // size 1 scaled 2 along X
    [InlineData(Shape.RotatedBox, 4.2929f)]      // unit box turned 45° about Y shows its edge
    [InlineData(Shape.OffsetBox, 3.5f)]          // centre 1 back towards the origin
    [InlineData(Shape.ScaledSphere, 3.5f)]       // radius 0.5, largest scale 3
    [InlineData(Shape.CapsuleAlongX, 3f)]        // tip to tip 4 along X
    [InlineData(Shape.CapsuleAlongY, 4.5f)]      // only the radius faces the ray
    [InlineData(Shape.CapsuleOnTurnedNode, 3f)]  // along local Z, node turned 90° about Y
    public void ShapesFollowTheirNodesScaleRotationAndCentre(Shape shape, float distance)
    {
        using var stage = new PhysicsStage(scene =>
        {
            var target = scene.CreateObject("Target");
            target.Node.Position = new Vector3(5f, 0f, 0f);
            switch (shape)
            {
                case Shape.ScaledBox:
                    target.Node.LocalScale = new Vector3(2f, 1f, 1f);
                    target.AddComponent<BoxCollider>();
                    break;
                case Shape.RotatedBox:
                    // Half the diagonal of a unit square is 0.7071, so the edge turned to the ray
                    // stands at 5 - 0.7071 = 4.2929.
                    target.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                    target.AddComponent<BoxCollider>();
                    break;
                case Shape.OffsetBox:
                    target.AddComponent<BoxCollider>(c => c.Center = new Vector3(-1f, 0f, 0f));
                    break;
                case Shape.ScaledSphere:
                    // The scale along the ray is only 1, yet the radius grows by the largest scale
                    // on any axis: 0.5 * 3 = 1.5, which puts the surface at 3.5.
                    target.Node.LocalScale = new Vector3(1f, 3f, 2f);
                    target.AddComponent<SphereCollider>();
                    break;
                case Shape.CapsuleAlongX:
                    // Height counts the round ends too, so half of 4 reaches back from x = 5 to x
                    // = 3. Direction 0 is the local X axis.
                    target.AddComponent<CapsuleCollider>(c => (c.Height, c.Direction) = (4f, 0));
                    break;
                case Shape.CapsuleAlongY:
                    // Direction is left at its default, and the expected 4.5 holds only if the
                    // capsule then stands upright.
                    target.AddComponent<CapsuleCollider>(c => c.Height = 4f);
                    break;
                case Shape.CapsuleOnTurnedNode:
                    // The quarter turn lays local Z, direction 2, along world X, so the tip meets
                    // the ray at 3 just as for CapsuleAlongX.
                    target.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                    target.AddComponent<CapsuleCollider>(c => (c.Height, c.Direction) = (4f, 2));
                    break;
            }
        });

        Assert.True(stage.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit), "the ray missed");
        Assert.Equal(distance, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// A collider switched off, rescaled and switched on again (as a landing trash item is) answers at its new
    /// size, on its own static body and riding on a moving one; the ray along +X meets the node at x = 5.
    /// </summary>
    [Theory]
    [InlineData(Shape.ScaledBox, false, 4f, 4.75f)]     // unit box scaled 2, then 0.5
    [InlineData(Shape.ScaledSphere, false, 4f, 4.75f)]  // radius 0.5 scaled 2, then 0.5
    [InlineData(Shape.CapsuleAlongX, false, 3f, 4.5f)]  // tip to tip 2 along X, scaled 2, then 0.5
    [InlineData(Shape.ScaledBox, true, 4f, 4.75f)]
    [InlineData(Shape.CapsuleAlongX, true, 3f, 4.5f)]
    public void ACollidersNewScaleCountsWhenItIsSwitchedBackOn(Shape shape, bool onABody, float grown, float shrunk)
    {
        // Both are assigned inside the scene callback, which has run by the time the loop below
        // uses them.
        SceneObject target = null!;
        Collider collider = null!;
        using var stage = new PhysicsStage(scene =>
        {
            target = onABody ? PhysicsStage.Place(scene, "Target", new Vector3(5f, 0f, 0f), BodyKind.Kinematic) : scene.CreateObject("Target");
            target.Node.Position = new Vector3(5f, 0f, 0f);
            collider = shape switch
            {
                Shape.ScaledBox => target.AddComponent<BoxCollider>(),
                Shape.ScaledSphere => target.AddComponent<SphereCollider>(),
                _ => target.AddComponent<CapsuleCollider>(c => (c.Height, c.Direction) = (2f, 0)),
            };
        });
        stage.Steps(1);

        // Each scale replaces the one before instead of multiplying it: a unit box has half extent
        // 1 at scale 2, hence 4, then 0.25 at scale 0.5, hence 4.75. Growing and then shrinking
        // catches an old size kept in either direction.
        foreach (var (scale, distance) in new[] { (2f, grown), (0.5f, shrunk) })
        {
            collider.Enabled = false;
            // This step runs with the collider off, so the scale changes while it is out of use;
            // the step after switching on comes before the ray is cast.
            stage.Steps(1);
            target.Node.LocalScale = new Vector3(scale);
            collider.Enabled = true;
            stage.Steps(1);

            Assert.True(stage.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit), $"the ray missed the {shape} at scale {scale}");
            Assert.Equal(distance, hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void HitsOnAChildColliderNameTheBodyItRidesOn()
    {
        RigidBody body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var owner = PhysicsStage.Place(scene, "Owner", Vector3.Zero, BodyKind.Kinematic);
            body = owner.GetComponent<RigidBody>()!;
            // The part has no RigidBody of its own; it hangs under the owner's node, and the hit
            // must report the owner's body.
            var part = scene.CreateObject("Part", owner.Node);
            part.Node.LocalPosition = new Vector3(3f, 0f, 0f);
            part.AddComponent<BoxCollider>();
            Wall(scene, "Wall", 8f, WallLayer);
        });
        var hits = new List<RaycastHit>();

        stage.World.RaycastAll(new Vector3(0f, 0.25f, 0f), Vector3.UnitX, hits);

        Assert.Equal(new[] { "Part", "Wall" }, hits.Select(h => h.Collider.Name));
        Assert.Same(body, hits[0].RigidBody);
        // The wall belongs to no RigidBody, so the hit carries null, which callers have to expect.
        Assert.Null(hits[1].RigidBody);
    }

    [Fact]
    public void OverlapSphereFindsCollidersItTouchesOnTheMaskedLayers()
    {
        using var stage = new PhysicsStage(scene =>
        {
            // The query sphere reaches from x = 0.5 to 2.5. Item0 ends at 0.1 and Item3 begins at
            // 2.9, so only Item1 and Item2 touch it.
            for (int i = 0; i < 6; i++)
                PhysicsStage.Box(scene, $"Item{i}", new Vector3(i, 0f, 0f), new Vector3(0.2f));
            PhysicsStage.Sphere(scene, "Zone", new Vector3(1f, 0f, 0f), 0.2f, trigger: true);
            Wall(scene, "Wall", 2f, WallLayer);
        });
        var found = new List<Collider>();

        // A mask of 1 selects layer 0 alone, which drops the wall although it touches the sphere;
        // the zone is dropped for being a trigger.
        stage.World.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1f, found, layerMask: 1);

        Assert.Equal(new[] { "Item1", "Item2" }, found.Select(c => c.Name));
        // The same list is passed again and must be refilled, not added to. The expected names
        // follow creation order, not distance.
        stage.World.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1f, found, triggers: TriggerInteraction.Collide);
        Assert.Equal(new[] { "Item1", "Item2", "Zone", "Wall" }, found.Select(c => c.Name));
    }

    /// <summary>A thin wall across the X axis, 4 high and 4 wide, centred at <paramref name="x"/>.</summary>
    static void Wall(Scene scene, string name, float x, int layer) =>
        PhysicsStage.Box(scene, name, new Vector3(x, 1f, 0f), new Vector3(0.5f, 4f, 4f)).Layer = layer;
}
