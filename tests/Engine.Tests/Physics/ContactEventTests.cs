/*
 * Checks which collision events two colliders receive when they meet, stay together, part or brush
 * past each other. PhysicsStage builds each scene and advances it one physics step per frame,
 * while a ContactLog on the colliding objects records events as text and copies their data. Tests
 * set velocities or gravity, run a number of steps, then read the logs through Log. Since the logs
 * are compared as whole lists or counted, a repeated or stray event fails a test just as a missing
 * one does.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactEventTests
{
    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.Static, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static, false)] // nothing to push: kinematic bodies pass through
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false)]
    public void BoxesThatMeetReportContactToBothSidesOnTheTouchingFaces(BodyKind upperKind, BodyKind lowerKind, bool touches)
    {
        SceneObject upper = null!, lower = null!;
        using var stage = new PhysicsStage(scene =>
        {
            lower = PhysicsStage.Box(scene, "Lower", Vector3.Zero, Vector3.One, lowerKind);
            upper = PhysicsStage.Box(scene, "Upper", new Vector3(0f, 2f, 0f), Vector3.One, upperKind);
        });
        // The unit boxes start with centres 2 apart, so their faces are 1 apart and meet after 0.5
        // s at this speed. The steps below must cover more than that.
        upper.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -2f, 0f);

        stage.Steps(40);

        var upperLog = Log(upper);
        var lowerLog = Log(lower);
        // A pair without a dynamic body must leave both logs empty, and with no collision recorded
        // there is nothing further to inspect.
        if (!touches)
        {
            Assert.True(upperLog.Events.Count == 0 && lowerLog.Events.Count == 0, $"upper saw: {upperLog}; lower saw: {lowerLog}");
            return;
        }
        Assert.Equal(new[] { "collision enter Lower" }, upperLog.Events);
        Assert.Equal(new[] { "collision enter Upper" }, lowerLog.Events);
        // Normals point at the receiver, so the upper box gets +Y and the lower one -Y for the
        // same touch.
        AssertTouchingFaces(upperLog.Collisions[0], upper, lower, Vector3.UnitY);
        AssertTouchingFaces(lowerLog.Collisions[0], lower, upper, -Vector3.UnitY);
        Assert.Same(upper.GetComponent<RigidBody>(), lowerLog.Collisions[0].OtherBody);
        // A static collider has no rigid body, so the event must carry null there.
        Assert.Equal(lowerKind == BodyKind.Static ? null : lower.GetComponent<RigidBody>(), upperLog.Collisions[0].OtherBody);

        var upperBody = upper.GetComponent<RigidBody>()!;
        // Stopped first, then moved 10 aside, so the boxes are clearly apart and the upper one
        // does not travel on. The separation has to be reported as one exit on each side within
        // two steps.
        upperBody.Velocity = Vector3.Zero;
        upperBody.Position = new Vector3(10f, 2f, 0f);
        stage.Steps(2);

        Assert.Equal(new[] { "collision enter Lower", "collision exit Lower" }, upperLog.Events);
        Assert.Equal(new[] { "collision enter Upper", "collision exit Upper" }, lowerLog.Events);
        // An exit has no touching points left to report, so its contact list is empty.
        Assert.Empty(upperLog.Collisions[1].Contacts);
        Assert.Empty(lowerLog.Collisions[1].Contacts);
    }

    [Fact]
    public void BodyThatLandsStaysInContactWithoutFurtherEvents()
    {
        SceneObject box = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            box = PhysicsStage.Box(scene, "Box", new Vector3(0f, 3f, 0f), Vector3.One, BodyKind.Dynamic);
        });
        // The helper creates dynamic bodies without gravity, so the box would hang at y = 3 if
        // this were left out.
        box.GetComponent<RigidBody>()!.UseGravity = true;

        stage.Steps(200);

        Assert.Equal(new[] { "collision enter Ground" }, Log(box).Events);
        // The ground's centre is at -0.5 and it is 1 thick, so its top is at y = 0 and a unit box
        // rests with its centre at 0.5. The dot product below allows a tilt of about 2.5 degrees.
        Assert.Equal(0.5f, box.Node.Position.Y, 0.03f);
        Assert.True(Vector3.Dot(box.Node.Up, Vector3.UnitY) > 0.999f, $"the box tipped over: up is {box.Node.Up}");
    }

    /// <summary>
    /// A body that walks and turns, sweeping a collider it holds out in front past a neighbour, as a character
    /// swings a bag. The solver pushes the neighbour aside and the contact slides off its point within the
    /// same step, so it is already broken when the step ends; the touch still counts.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(12f)]
    public void ColliderSweptPastANeighbourWhileItsBodyWalksAndTurnsReportsTheTouchOnce(float degreesPerStep)
    {
        SceneObject walker = null!, arm = null!, neighbour = null!;
        using var stage = new PhysicsStage(scene =>
        {
            walker = PhysicsStage.Place(scene, "Walker", Vector3.Zero, BodyKind.Dynamic);
            walker.GetComponent<RigidBody>()!.FreezeRotation = RotationLock.X | RotationLock.Z;
            arm = scene.CreateObject("Arm", walker.Node);
            arm.Node.LocalPosition = new Vector3(0f, 0f, 1f);
            arm.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            // The arm is a child with its own collider, and the test expects the events on the
            // collider's object, so the arm needs a log besides the one Place gave the walker.
            arm.AddComponent<ContactLog>();
            // Off to the right, where the arm passes it a little way into the turn.
            neighbour = PhysicsStage.Sphere(scene, "Neighbour", new Vector3(1.55f, 0f, 1.1f), 0.3f, BodyKind.Dynamic);
        });
        var body = walker.GetComponent<RigidBody>()!;

        // Turns from +z towards +x, stopping at 90 degrees or just short: 22 steps at 4 degrees, 7
        // steps at 12.
        for (int step = 1; step * degreesPerStep <= 90f; step++)
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * degreesPerStep * MathF.PI / 180f);
            body.MoveRotation(facing);
            // Set anew in each step because the facing changes and the contact with the neighbour
            // may have altered the velocity.
            body.Velocity = Vector3.Transform(Vector3.UnitZ, facing) * 4.5f;
            stage.Steps(1);
        }

        Assert.True(Log(arm).Count("collision enter", "Neighbour") == 1, $"the arm swept through the neighbour and saw: {Log(arm)}");
        Assert.True(Log(neighbour).Count("collision enter", "Arm") == 1, $"the neighbour was brushed by the arm and saw: {Log(neighbour)}");
    }

    /// <summary>Every contact point lies on the plane where the two unit boxes meet, within both footprints, with the normal pointing at the receiver.</summary>
    static void AssertTouchingFaces(CollisionCopy collision, SceneObject self, SceneObject other, Vector3 expectedNormal)
    {
        Assert.Same(self.GetComponent<BoxCollider>(), collision.ThisCollider);
        Assert.Same(other.GetComponent<BoxCollider>(), collision.Other);
        Assert.NotEmpty(collision.Contacts);
        // The boxes are equally tall, so their faces meet midway between the centres: at heights 1
        // and 0 the plane is y = 0.5. It uses the positions recorded during the event, since the
        // objects have moved on by now.
        float plane = (collision.ThisPosition.Y + collision.OtherPosition.Y) * 0.5f;
        foreach (var contact in collision.Contacts)
        {
            Assert.True(MathF.Abs(contact.Point.Y - plane) < 0.05f, $"contact {contact.Point} is off the touching plane y = {plane}");
            // Half a unit box plus 0.01 of slack; this relies on both boxes standing at x = z = 0.
            Assert.True(MathF.Abs(contact.Point.X) <= 0.51f && MathF.Abs(contact.Point.Z) <= 0.51f, $"contact {contact.Point} is outside the boxes' faces");
            Assert.True(Vector3.Distance(expectedNormal, contact.Normal) < 1e-3f, $"normal {contact.Normal}, expected {expectedNormal}");
        }
    }

    static ContactLog Log(SceneObject sceneObject) => sceneObject.GetComponent<ContactLog>()!;
}
