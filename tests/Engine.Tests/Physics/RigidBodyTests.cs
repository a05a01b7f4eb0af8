/*
 * Checks how rigid bodies move: rotation locks, kinematic moves, force modes, teleports through
 * the node, and colliders on child nodes. Each test builds its scene in the PhysicsStage callback,
 * keeps references to the objects it made, acts on them, and then calls Steps, because moves and
 * forces only show their result after a step. Results are read from the body, from its node, by
 * raycast, or from a ContactLog. Expected numbers rest on a step of 0.02 s.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Theory]
    [InlineData(RotationLock.X | RotationLock.Z, true)]
    [InlineData(RotationLock.None, false)] // the same blow knocks an unlocked character over
    public void RotationLocksKeepACharacterUprightWhenStruckHigh(RotationLock locks, bool staysUpright)
    {
        // Filled in by the callback, which must have run by the time the PhysicsStage constructor
        // returns.
        SceneObject character = null!, ball = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            character = Character(scene, locks);
            // The ball's centre is at 1.8, which is 0.8 above the middle of the character, so the
            // blow has a long lever to tip it with.
            ball = PhysicsStage.Sphere(scene, "Ball", new Vector3(-3f, 1.8f, 0f), 0.3f, BodyKind.Dynamic);
            ball.GetComponent<RigidBody>()!.Mass = 5f;
        });
        // Lets the character come to rest on the ground before the ball is launched.
        stage.Steps(10);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(12f, 0f, 0f);

        // At 12 units a second the ball covers the gap of roughly 2.4 units in about 10 steps; the
        // remaining steps give an unlocked character time to fall.
        stage.Steps(100);

        // Without this check a ball that missed would let the locked case pass for the wrong
        // reason.
        Assert.True(1 == ball.GetComponent<ContactLog>()!.Count("collision enter", "Character"), "the ball never struck the character");
        float upright = Vector3.Dot(character.Node.Up, Vector3.UnitY);
        // A dot product of 0.9999 allows a lean of about 0.8°, while 0.9 means a tilt of more than
        // 25°.
        Assert.True(staysUpright ? upright > 0.9999f : upright < 0.9f, $"character's up is {character.Node.Up} with locks {locks}");
    }

    [Fact]
    public void LockedCharacterStillTurnsAboutTheUpAxisThroughMoveRotation()
    {
        SceneObject character = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            character = Character(scene, RotationLock.X | RotationLock.Z);
        });
        // X and Z are locked and Y is free. A quarter turn about Y carries +Z onto +X, which is
        // why forward is compared with UnitX.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        character.GetComponent<RigidBody>()!.MoveRotation(facing);
        stage.Steps(1);

        Assert.True(Vector3.Distance(Vector3.UnitX, character.Node.Forward) < 1e-4f, $"forward is {character.Node.Forward}");
    }

    [Fact]
    public void KinematicMovePositionArrivesExactlyAndPushesADynamicBodyAside()
    {
        SceneObject pusher = null!, crate = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            pusher = PhysicsStage.Box(scene, "Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One, BodyKind.Kinematic);
            pusher.AddComponent<Walker>(w => w.Speed = new Vector3(2f, 0f, 0f));
            crate = PhysicsStage.Box(scene, "Crate", new Vector3(2f, 0.5f, 0f), Vector3.One, BodyKind.Dynamic);
            crate.GetComponent<RigidBody>()!.UseGravity = true;
        });

        // 75 steps of 0.02 s at speed 2 carry the pusher 3 units. It first closes the gap of 1
        // between the faces, which takes about 25 steps, and then pushes.
        stage.Steps(75);

        var walker = pusher.GetComponent<Walker>()!;
        // Compared without tolerance: a kinematic body must land on its target exactly, and its
        // node must agree with it.
        Assert.Equal(walker.LastTarget, pusher.GetComponent<RigidBody>()!.Position);
        Assert.Equal(walker.LastTarget, pusher.Node.Position);
        Assert.True(pusher.Node.Position.X > 2.9f, $"the pusher only got to {pusher.Node.Position}");
        // Two unit boxes in contact have centres 1 apart; 0.9 leaves room for a slight overlap
        // while pushing.
        Assert.True(crate.Node.Position.X > pusher.Node.Position.X + 0.9f, $"the crate at {crate.Node.Position} was not pushed ahead of the pusher at {pusher.Node.Position}");
        Assert.True(1 == crate.GetComponent<ContactLog>()!.Count("collision enter", "Pusher"), $"crate saw: {crate.GetComponent<ContactLog>()}");
    }

    [Fact]
    public void KinematicMoveRotationTurnsTheBodyInOneStep()
    {
        SceneObject body = null!;
        using var stage = new PhysicsStage(scene => body = PhysicsStage.Box(scene, "Body", Vector3.Zero, Vector3.One, BodyKind.Kinematic));
        var target = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 0f)), 2.5f);

        body.GetComponent<RigidBody>()!.MoveRotation(target);
        stage.Steps(1);

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The limit allows an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.Node.Rotation)) > 0.99999f, $"rotation {body.Node.Rotation}, expected {target}");
        // The turn must not leave any spin behind, so further steps may not change the rotation.
        stage.Steps(5);
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.Node.Rotation)) > 0.99999f, "the body kept turning after reaching its target");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]         // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForceChangesVelocityByItsMode(ForceMode mode, float expectedSpeed)
    {
        RigidBody body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            body = PhysicsStage.Sphere(scene, "Body", Vector3.Zero, 0.5f, BodyKind.Dynamic).GetComponent<RigidBody>()!;
            body.Mass = 2f;
        });

        // With a mass of 2, Force gives 10 * 0.02 / 2 = 0.1, Impulse gives 10 / 2 = 5, and
        // VelocityChange ignores the mass and gives 10.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        stage.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
        // The push counts for one step only. If it were applied again, the Force row would read
        // 0.2 here.
        stage.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void MovingTheNodeByCodeTeleportsTheBody(BodyKind kind)
    {
        SceneObject body = null!;
        using var stage = new PhysicsStage(scene => body = PhysicsStage.Box(scene, "Body", Vector3.Zero, Vector3.One, kind));
        stage.Steps(1);

        body.Node.Position = new Vector3(4f, 1f, -2f);
        // Several steps, so that a body which wrote its old pose back over the node would be
        // caught.
        stage.Steps(3);

        Assert.Equal(new Vector3(4f, 1f, -2f), body.GetComponent<RigidBody>()!.Position);
        Assert.True(stage.World.Raycast(new Vector3(4f, 5f, -2f), -Vector3.UnitY, out var hit) && hit.Collider.Name == "Body", "the collider did not follow the body");
    }

    [Fact]
    public void ChildColliderFollowsItsBodyAndItsOwnLocalMovesAndScale()
    {
        SceneObject owner = null!, part = null!;
        using var stage = new PhysicsStage(scene =>
        {
            owner = PhysicsStage.Place(scene, "Owner", Vector3.Zero, BodyKind.Kinematic);
            part = scene.CreateObject("Part", owner.Node);
            part.Node.LocalPosition = new Vector3(0f, 0f, 2f);
            part.AddComponent<BoxCollider>();
        });
        owner.GetComponent<RigidBody>()!.MovePosition(new Vector3(3f, 0f, 0f));
        stage.Steps(1);
        // The part is now at (3, 0, 2) with its top at 0.5, so a ray starting at height 5 travels
        // 4.5.
        Assert.Equal(4.5f, TopAt(stage, new Vector3(3f, 0f, 2f)), 1e-4f);

        part.Node.LocalPosition = new Vector3(0f, 0f, -2f);
        part.Node.LocalScale = new Vector3(1f, 3f, 1f);
        stage.Steps(1);

        // The part has left its old place. Assert.Equal treats two NaN values as equal, although
        // == does not.
        Assert.Equal(float.NaN, TopAt(stage, new Vector3(3f, 0f, 2f)));
        // Scaled by 3 in height, the box has its top at 1.5, and 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, TopAt(stage, new Vector3(3f, 0f, -2f)), 1e-4f);
    }

    /// <summary>How far a ray dropped from 5 above <paramref name="point"/> travels before it hits; NaN for a miss.</summary>
    static float TopAt(PhysicsStage stage, Vector3 point) =>
        stage.World.Raycast(point + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit) ? hit.Distance : float.NaN;

    static SceneObject Character(Scene scene, RotationLock locks)
    {
        var character = scene.CreateObject("Character");
        // Half the capsule's height of 2 puts its lower tip at y = 0, level with the top of the
        // ground.
        character.Node.Position = new Vector3(0f, 1f, 0f);
        character.AddComponent<RigidBody>(b => b.FreezeRotation = locks);
        character.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 2f));
        character.AddComponent<ContactLog>();
        return character;
    }

    /// <summary>Walks its kinematic body at <see cref="Speed"/> by moving it a step's worth every physics step.</summary>
    sealed class Walker : Component
    {
        public Vector3 Speed { get; set; }

        public Vector3 LastTarget { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // Measured from where the body really is and not from the last target, so any
            // shortfall adds up and shows in the distance covered. One step at speed 2 is 0.04.
            LastTarget = body.Position + Speed * Time.DeltaTime;
            body.MovePosition(LastTarget);
        }
    }
}
