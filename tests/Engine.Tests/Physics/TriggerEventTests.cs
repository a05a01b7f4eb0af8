/*
 * Checks when trigger overlaps begin and end, and who is told. Objects made through PhysicsStage
 * carry a ContactLog that records events as text such as "trigger enter Item0", naming the object
 * on the other side. A test builds a scene, runs steps, changes something by moving, disabling,
 * destroying or copying, runs more steps, and compares the logs. Log fetches an object's record,
 * while MoveCloseTogether and MoveApart bring the pair in the first test into and out of contact.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    /// <summary>
    /// The rows cover the nine pairings of body kinds for a trigger against a solid collider, and
    /// three more where both are triggers. Static against static is the one pairing that stays
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Static, BodyKind.Static, false)]
    [InlineData(BodyKind.Static, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Static, BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Dynamic, BodyKind.Static, false)]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Static, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Static, true)]
    public void TriggerReportsEnterAndExitToBothSidesUnlessBothAreStatic(BodyKind triggerKind, BodyKind otherKind, bool otherIsTrigger)
    {
        SceneObject zone = null!, visitor = null!;
        using var stage = new PhysicsStage(scene =>
        {
            // The zone spans -1 to 1 and the visitor 5.5 to 6.5, so they start well apart.
            zone = PhysicsStage.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), triggerKind, trigger: true);
            visitor = PhysicsStage.Sphere(scene, "Visitor", new Vector3(6f, 0f, 0f), 0.5f, otherKind, otherIsTrigger);
        });
        // Nothing can be moved in a static pair, so it has no mover. Otherwise the visitor moves
        // if it can, and the zone moves if the visitor is static.
        bool staticPair = triggerKind == BodyKind.Static && otherKind == BodyKind.Static;
        // Static colliders stay where they were enabled, so a static pair starts out overlapping instead.
        var mover = staticPair ? null : otherKind != BodyKind.Static ? visitor : zone;
        if (staticPair)
            visitor.Node.Position = new Vector3(0.5f, 0f, 0f);

        // One step while still apart, so that the enter comes from the move and not from the
        // starting layout.
        stage.Steps(1);
        MoveCloseTogether(mover, zone, visitor);
        stage.Steps(2);
        int expectedEnters = staticPair ? 0 : 1;
        Assert.True(expectedEnters == Log(zone).Count("trigger enter", "Visitor"), $"zone saw: {Log(zone)}");
        Assert.True(expectedEnters == Log(visitor).Count("trigger enter", "Zone"), $"visitor saw: {Log(visitor)}");

        MoveApart(mover, zone, visitor);
        stage.Steps(2);
        Assert.True(expectedEnters == Log(zone).Count("trigger exit", "Visitor"), $"zone saw: {Log(zone)}");
        Assert.True(expectedEnters == Log(visitor).Count("trigger exit", "Zone"), $"visitor saw: {Log(visitor)}");
        // Two enters and two exits make four events. Any extra one, such as a collision event or a
        // repeated enter, breaks the sum.
        Assert.True(4 * expectedEnters == Log(zone).Events.Count + Log(visitor).Events.Count, $"other events too; zone saw: {Log(zone)}; visitor saw: {Log(visitor)}");
    }

    [Fact]
    public void MovingTriggerEntersAndLeavesStaticItemsInTheOrderItPassesThem()
    {
        SceneObject vacuum = null!;
        using var stage = new PhysicsStage(scene =>
        {
            // Items stand 2 apart. The vacuum overlaps each from 0.75 before its centre to 0.75
            // after it (0.6 + 0.15), so it leaves one before it reaches the next and the order of
            // events is fixed.
            for (int i = 0; i < 5; i++)
                PhysicsStage.Box(scene, $"Item{i}", new Vector3(2f + 2f * i, 0f, 0f), new Vector3(0.3f), trigger: true);
            vacuum = PhysicsStage.Sphere(scene, "Vacuum", Vector3.Zero, 0.6f, BodyKind.Kinematic, trigger: true);
        });
        vacuum.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);

        // 130 steps of 0.02 s at speed 5 cover 13 units, past the last exit at 10.75. Each step
        // moves 0.1, too little to jump over an item.
        stage.Steps(130);

        var expected = new System.Collections.Generic.List<string>();
        for (int i = 0; i < 5; i++)
        {
            expected.Add($"trigger enter Item{i}");
            expected.Add($"trigger exit Item{i}");
        }
        Assert.Equal(expected, Log(vacuum).Events);
    }

    /// <summary>
    /// Names the static target's shape and the visitor's trigger shape; each value needs a case in
    /// the switch below.
    /// </summary>
    public enum Pair
    {
        SphereSphere,
        SphereTurnedBox,
        SphereCapsuleAlongX,
        BoxBox,
        CapsuleBox,
    }

    /// <summary>A trigger on a kinematic body set just short of, or just past, touching a static collider at the origin.</summary>
    [Theory]
    [InlineData(Pair.SphereSphere, 1f)]
    [InlineData(Pair.SphereTurnedBox, 1.20711f)] // the box shows its edge, 0.7071 from its centre
    [InlineData(Pair.SphereCapsuleAlongX, 2f)]
    [InlineData(Pair.BoxBox, 1f)]
    [InlineData(Pair.CapsuleBox, 1f)]
    public void TriggerOverlapIsExactAtTheSurface(Pair pair, float touchingDistance)
    {
        // The stage is built anew for each gap and disposed at the end of the pass, so the
        // touching case leaves nothing behind for the other. For two spheres the centres are 0.98
        // and then 1.02 apart.
        foreach (var (gap, overlaps) in new[] { (-0.02f, true), (0.02f, false) })
        {
            SceneObject visitor = null!;
            using var stage = new PhysicsStage(scene =>
            {
                var target = scene.CreateObject("Target");
                // Placed at its final spot from the start: an overlap present when the scene
                // begins must be reported as an enter too.
                visitor = PhysicsStage.Place(scene, "Visitor", new Vector3(touchingDistance + gap, 0f, 0f), BodyKind.Kinematic);
                switch (pair)
                {
                    case Pair.SphereSphere:
                        target.AddComponent<SphereCollider>();
                        visitor.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                        break;
                    case Pair.SphereTurnedBox:
                        // Turned 45°, the unit box points an edge at the visitor: 0.7071 plus the
                        // sphere's radius of 0.5 gives 1.2071.
                        target.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                        target.AddComponent<BoxCollider>();
                        visitor.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                        break;
                    case Pair.SphereCapsuleAlongX:
                        // Half the height of 3 puts the tip at 1.5, and the sphere's radius of 0.5
                        // brings the touching distance to 2.
                        target.AddComponent<CapsuleCollider>(c => (c.Height, c.Direction) = (3f, 0));
                        visitor.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                        break;
                    case Pair.BoxBox:
                        target.AddComponent<BoxCollider>();
                        visitor.AddComponent<BoxCollider>(c => c.IsTrigger = true);
                        break;
                    case Pair.CapsuleBox:
                        target.AddComponent<BoxCollider>();
                        visitor.AddComponent<CapsuleCollider>(c => c.IsTrigger = true);
                        break;
                }
            });

            stage.Steps(2);

            Assert.True((overlaps ? 1 : 0) == Log(visitor).Count("trigger enter", "Target"), $"{pair} with a gap of {gap}: {Log(visitor)}");
        }
    }

    /// <summary>
    /// The ways an overlapping collider can vanish without moving away. The zone has to hear of an
    /// exit in each of them.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DestroyCollider,
        DeactivateObject,
        DestroyObject,
        DisableRigidBody,
    }

    /// <summary>
    /// The number is how many exits the visitor itself hears: 1 while its own object stays active,
    /// 0 once the object is switched off or destroyed.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider, 1)]
    [InlineData(Removal.DestroyCollider, 1)]
    [InlineData(Removal.DeactivateObject, 0)] // the visitor's own handlers are no longer live
    [InlineData(Removal.DestroyObject, 0)]
    [InlineData(Removal.DisableRigidBody, 1)] // its collider turns static, and static pairs never overlap
    public void ColliderThatGoesAwayEndsItsOverlapsWithExits(Removal removal, int visitorExits)
    {
        SceneObject zone = null!, visitor = null!;
        using var stage = new PhysicsStage(scene =>
        {
            zone = PhysicsStage.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true);
            visitor = PhysicsStage.Sphere(scene, "Visitor", Vector3.Zero, 0.5f, BodyKind.Kinematic);
        });
        stage.Steps(2);
        // The logs are fetched before the removal, so they can still be read when the visitor is
        // gone.
        var zoneLog = Log(zone);
        var visitorLog = Log(visitor);
        // Confirms that an overlap exists first, since an exit means nothing without an enter.
        Assert.True(1 == zoneLog.Count("trigger enter", "Visitor"), $"zone saw: {zoneLog}");

        switch (removal)
        {
            case Removal.DisableCollider:
                visitor.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case Removal.DestroyCollider:
                stage.Runtime.Destroy(visitor.GetComponent<SphereCollider>()!);
                break;
            case Removal.DeactivateObject:
                visitor.SetActive(false);
                break;
            case Removal.DestroyObject:
                stage.Runtime.Destroy(visitor);
                break;
            case Removal.DisableRigidBody:
                visitor.GetComponent<RigidBody>()!.Enabled = false;
                break;
        }
        stage.Steps(3);

        Assert.True(1 == zoneLog.Count("trigger exit", "Visitor"), $"zone saw: {zoneLog}");
        Assert.True(visitorExits == visitorLog.Count("trigger exit", "Zone"), $"visitor saw: {visitorLog}");
    }

    [Fact]
    public void ReenabledStaticColliderIsPlacedWhereItsNodeIsByTheNextStep()
    {
        SceneObject item = null!, detector = null!;
        using var stage = new PhysicsStage(scene =>
        {
            item = PhysicsStage.Box(scene, "Item", new Vector3(10f, 0f, 0f), new Vector3(0.3f), trigger: true);
            detector = PhysicsStage.Sphere(scene, "Detector", Vector3.Zero, 1f, BodyKind.Kinematic, trigger: true);
        });
        stage.Steps(1);
        var collider = item.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        stage.Steps(1);

        // The way a trash item returns to its spawn spot: collider on first, then the move, in one frame.
        collider.Enabled = true;
        // The collider was switched on while the node was still at x = 10. The move comes after
        // that but before the next step, so the step has to use the new position; otherwise the
        // detector, of radius 1, would see nothing.
        item.Node.Position = new Vector3(0.5f, 0f, 0f);
        stage.Steps(2);

        Assert.True(1 == Log(detector).Count("trigger enter", "Item"), $"detector saw: {Log(detector)}");
        // The bounds must also have moved, not just the overlap result.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), collider.Bounds.Center);
    }

    [Fact]
    public void TriggerOnAChildOfABodyReportsToTheChildAndTheBodyOnceEachAndOnlyToLiveHandlers()
    {
        SceneObject stickman = null!, bag = null!, trash = null!;
        ContactLog disabledLog = null!;
        using var stage = new PhysicsStage(scene =>
        {
            stickman = PhysicsStage.Place(scene, "Stickman", Vector3.Zero, BodyKind.Kinematic);
            // A second log on the same object, switched off before any event. Log(stickman) must
            // return the other, live one, which the checks at the end rely on.
            disabledLog = stickman.AddComponent<ContactLog>(log => log.Enabled = false);
            bag = scene.CreateObject("Bag", stickman.Node);
            // The bag hangs 1 along Z from the body, in line with the trash at z = 1, so moving
            // the body to x = 3 puts the bag right on it.
            bag.Node.LocalPosition = new Vector3(0f, 0f, 1f);
            bag.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.4f;
                c.IsTrigger = true;
            });
            bag.AddComponent<ContactLog>();
            trash = PhysicsStage.Box(scene, "Trash", new Vector3(3f, 0f, 1f), new Vector3(0.3f), trigger: true);
        });
        stage.Steps(1);
        // The bag has no body of its own, so its collider belongs to the stickman's.
        Assert.Same(stickman.GetComponent<RigidBody>(), bag.GetComponent<SphereCollider>()!.AttachedRigidBody);

        stickman.GetComponent<RigidBody>()!.MovePosition(new Vector3(3f, 0f, 0f));
        stage.Steps(3);

        Assert.Equal(new[] { "trigger enter Trash" }, Log(stickman).Events);
        Assert.Equal(new[] { "trigger enter Trash" }, Log(bag).Events);
        // The trash hears of it once and by the name of the object that holds the collider, not
        // the body's, even though both the bag and the stickman are told.
        Assert.Equal(new[] { "trigger enter Bag" }, Log(trash).Events);
        Assert.Empty(disabledLog.Events);
    }

    [Fact]
    public void CopyOfALiveBodyGetsColliderStateOfItsOwn()
    {
        SceneObject original = null!;
        using var stage = new PhysicsStage(scene =>
        {
            original = PhysicsStage.Place(scene, "Vacuum", Vector3.Zero, BodyKind.Kinematic);
            var mouth = scene.CreateObject("Mouth", original.Node);
            mouth.AddComponent<SphereCollider>(c => c.IsTrigger = true);
            PhysicsStage.Box(scene, "Item", new Vector3(5f, 0f, 0f), new Vector3(0.3f), trigger: true);
        });
        // Steps come before the copy so that the original already has running physics state, which
        // the copy must not share.
        stage.Steps(2);

        var copy = stage.Runtime.Instantiate(original);
        // Moves only the copy onto the item. Its mouth, a child, has to come along for the overlap
        // to happen.
        copy.Node.Position = new Vector3(5f, 0f, 0f);
        stage.Steps(2);

        Assert.Equal(Vector3.Zero, original.Node.Position);
        Assert.Empty(Log(original).Events);
        Assert.Equal(new[] { "trigger enter Item" }, Log(copy).Events);
        // Child 0 is the copied mouth. If it still pointed at the original's body, events would go
        // to the wrong object.
        Assert.NotSame(original.GetComponent<RigidBody>(), copy.Node.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.AttachedRigidBody);
    }

    static ContactLog Log(SceneObject sceneObject) => sceneObject.GetComponent<ContactLog>()!;

    /// <summary>
    /// Overlap is reached either by the visitor going to 0.5, inside the zone, or by the zone going
    /// to 5.5, where it spans 4.5 to 6.5 around the visitor. A null mover leaves both in place.
    /// </summary>
    static void MoveCloseTogether(SceneObject? mover, SceneObject zone, SceneObject visitor)
    {
        if (mover == visitor)
            visitor.Node.Position = new Vector3(0.5f, 0f, 0f);
        else if (mover == zone)
            zone.Node.Position = new Vector3(5.5f, 0f, 0f);
    }

    /// <summary>
    /// Puts the mover back where the scene created it, which restores the starting gap.
    /// </summary>
    static void MoveApart(SceneObject? mover, SceneObject zone, SceneObject visitor)
    {
        if (mover == visitor)
            visitor.Node.Position = new Vector3(6f, 0f, 0f);
        else if (mover == zone)
            zone.Node.Position = Vector3.Zero;
    }
}
