/*
 * Checks that ignored layer pairs and collider pairs stop colliding, both before contact and while
 * touching. The scenes share one layout: a ground box whose top is at y = 0 and unit boxes that
 * fall or rest on it, so a centre near 0.5 means held and one below -1 means fallen through.
 * Filters are set on the world between steps, and the outcome is read from positions and from the
 * ContactLog that PhysicsStage puts on its objects.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CollisionFilterTests
{
    const int GroundLayer = 8;

    [Theory]
    [InlineData(9, true)]            // the ignored pair of layers
    [InlineData(10, false)]
    [InlineData(GroundLayer, false)] // a layer with itself still collides
    public void BodiesOnIgnoredLayerPairsPassThroughEachOther(int boxLayer, bool fallsThrough)
    {
        SceneObject box = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Layer = GroundLayer;
            box = Falling(scene, "Box", new Vector3(0f, 2f, 0f));
            box.Layer = boxLayer;
        });
        // The box's underside starts at y = 1.5, so the filter is in place before the two can
        // touch.
        stage.World.IgnoreLayerCollision(GroundLayer, 9);

        stage.Steps(100);

        Assert.Equal(fallsThrough, box.Node.Position.Y < -1f);
        // Position alone would miss a contact that was reported but not resolved, so the ignored
        // pair must also log no enter.
        Assert.Equal(fallsThrough ? 0 : 1, Log(box).Count("collision enter", "Ground"));
    }

    [Fact]
    public void LayerMatrixIsSymmetricUndoableAndRejectsLayersOutOfRange()
    {
        using var stage = new PhysicsStage(_ => { });
        var world = stage.World;

        world.IgnoreLayerCollision(3, 7);
        Assert.True(world.GetIgnoreLayerCollision(7, 3), "ignoring 3 with 7 should also ignore 7 with 3");
        Assert.False(world.GetIgnoreLayerCollision(3, 3));
        // Undone with the layers swapped, so the pair must be stored without regard to order in
        // both directions.
        world.IgnoreLayerCollision(7, 3, ignore: false);
        Assert.False(world.GetIgnoreLayerCollision(3, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.IgnoreLayerCollision(0, 32));
    }

    [Fact]
    public void IgnoringLayersOfTouchingBodiesLetsEveryPairGoOnce()
    {
        // Each box rests on the ground and against its dynamic neighbour, so some contacts sit in two bodies' lists.
        var boxes = new SceneObject[6];
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Layer = GroundLayer;
            for (int i = 0; i < boxes.Length; i++)
            {
                // A spacing of 0.999 between unit boxes makes neighbours overlap by 0.001, so they
                // touch from the start, as they do with the ground below.
                boxes[i] = Falling(scene, $"Box{i}", new Vector3(i * 0.999f, 0.5f, 0f));
                // Layers alternate 9, 10, 9, and so on, so neighbours always form the pair 9 and
                // 10, and boxes 0, 2 and 4 share layer 9.
                boxes[i].Layer = 9 + i % 2;
            }
        });
        stage.Steps(20);

        // The first call parts the neighbours and the second frees the layer 9 boxes from the
        // ground. Both come before the next step, so many live contacts are dropped together.
        stage.World.IgnoreLayerCollision(9, 10);
        stage.World.IgnoreLayerCollision(GroundLayer, 9);
        stage.Steps(40);

        for (int i = 0; i < boxes.Length; i++)
        {
            var log = Log(boxes[i]);
            bool onIgnoredLayer = i % 2 == 0;
            // Exactly one exit is expected for a freed box: a contact dropped once from each
            // body's list would log two. Boxes on layer 10 keep the ground and log none.
            Assert.True((onIgnoredLayer ? 1 : 0) == log.Count("collision exit", "Ground"), $"Box{i} saw: {log}");
            Assert.True(onIgnoredLayer == boxes[i].Node.Position.Y < -1f, $"Box{i} ended at {boxes[i].Node.Position}");
        }
    }

    [Theory]
    [InlineData(false, "collision exit")]
    [InlineData(true, "trigger exit")]
    public void IgnoringAPairOfTouchingCollidersSeparatesThemWithAnExit(bool trigger, string exit)
    {
        SceneObject ground = null!, box = null!, neighbour = null!;
        using var stage = new PhysicsStage(scene =>
        {
            ground = PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), trigger: trigger);
            // Over a trigger the boxes float half inside it, so only the ignore can end the overlap.
            box = trigger ? PhysicsStage.Box(scene, "Box", Vector3.Zero, Vector3.One, BodyKind.Dynamic) : Falling(scene, "Box", new Vector3(0f, 0.5f, 0f));
            neighbour = trigger ? PhysicsStage.Box(scene, "Neighbour", new Vector3(3f, 0f, 0f), Vector3.One, BodyKind.Dynamic) : Falling(scene, "Neighbour", new Vector3(3f, 0.5f, 0f));
        });
        stage.Steps(20);
        var boxCollider = box.GetComponent<BoxCollider>()!;
        var groundCollider = ground.GetComponent<BoxCollider>()!;

        stage.World.IgnoreCollision(boxCollider, groundCollider);
        stage.Steps(40);

        // Asked in the opposite order to the call above, because the ignored pair has no first or
        // second collider.
        Assert.True(stage.World.GetIgnoreCollision(groundCollider, boxCollider));
        Assert.True(1 == Log(box).Count(exit, "Ground"), $"box saw: {Log(box)}");
        Assert.True(1 == Log(ground).Count(exit, "Box"), $"ground saw: {Log(ground)}");
        // The neighbour touches the same ground, so this shows that the filter belongs to the pair
        // and not to the ground collider.
        Assert.True(0 == Log(neighbour).Count(exit, "Ground"), $"the neighbour let go too: {Log(neighbour)}");
        if (!trigger)
        {
            Assert.True(box.Node.Position.Y < -1f, $"the ignored box did not fall through: {box.Node.Position}");
            Assert.Equal(0.5f, neighbour.Node.Position.Y, 0.03f);
        }
    }

    /// <summary>
    /// The Box helper turns gravity off for its bodies, so it has to be turned on again after
    /// creation.
    /// </summary>
    static SceneObject Falling(Scene scene, string name, Vector3 position)
    {
        var sceneObject = PhysicsStage.Box(scene, name, position, Vector3.One, BodyKind.Dynamic);
        sceneObject.GetComponent<RigidBody>()!.UseGravity = true;
        return sceneObject;
    }

    static ContactLog Log(SceneObject sceneObject) => sceneObject.GetComponent<ContactLog>()!;
}
