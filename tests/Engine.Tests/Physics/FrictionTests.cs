/*
 * Measures how friction slows a walker that is pushed against a wall and the ground at once.
 * Walker builds the body, and its Pusher resets the velocity to IntoTheWall in each physics step,
 * so speed lost to friction shows up as shorter travel, not as a gradual halt. Along turns that
 * travel into an average speed, which the tests compare with the x part of IntoTheWall. A run-up
 * of 10 steps comes first, so that the walker is touching the wall before anything is measured.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class FrictionTests
{
    const float Speed = 4f;

    // Walked 30 degrees into a wall along +x and pressed to the ground, the way a character walks: its
    // velocity is set afresh every step.
    static readonly Vector3 IntoTheWall = new(MathF.Cos(MathF.PI / 6f) * Speed, -0.5f, MathF.Sin(MathF.PI / 6f) * Speed);

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(Collider.DefaultFriction, 0f, 0f, false)] // the larger friction of the two holds it back
    [InlineData(0f, Collider.DefaultFriction, 0f, false)]
    [InlineData(0f, 0f, Collider.DefaultFriction, false)] // a body's solid colliders share the largest of theirs
    public void AWalkerPressedIntoAWallSlidesAlongItAtFullShareOnlyWithoutFriction(float bodyFriction, float surfaceFriction, float tailFriction, bool slidesFreely)
    {
        SceneObject walker = null!;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)).GetComponent<BoxCollider>()!.Friction = surfaceFriction;
            PhysicsStage.Box(scene, "Wall", new Vector3(0f, 1.5f, 1f), new Vector3(40f, 3f, 1f)).GetComponent<BoxCollider>()!.Friction = surfaceFriction;
            walker = Walker(scene, bodyFriction, tailFriction);
        });
        stage.Steps(10);
        // The wall's near face is at z = 1 - 0.5 = 0.5 and the capsule's radius is 0.3, so a
        // walker at the wall stands at z = 0.2. The check allows 0.01 less.
        Assert.True(walker.Node.Position.Z > 0.19f, $"the walker never reached the wall; it is at {walker.Node.Position}");

        float along = Along(stage, walker);

        // 4 × cos 30° ≈ 3.46 units a second. Sliding freely means more than about 3.43, being held
        // back means less than about 3.36, and a result in between fails either way.
        float ideal = IntoTheWall.X;
        if (slidesFreely)
            Assert.True(along > ideal * 0.99f, $"without friction the walker kept only {along:0.00} of {ideal:0.00} units a second along the wall");
        else
            Assert.True(along < ideal * 0.97f, $"with friction the walker still slid at {along:0.00} of {ideal:0.00} units a second");
    }

    [Fact]
    public void ChangingFrictionReachesTouchesAlreadyUnderWay()
    {
        SceneObject walker = null!, ground = null!, wall = null!;
        using var stage = new PhysicsStage(scene =>
        {
            ground = PhysicsStage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            wall = PhysicsStage.Box(scene, "Wall", new Vector3(0f, 1.5f, 1f), new Vector3(40f, 3f, 1f));
            walker = Walker(scene, Collider.DefaultFriction, 0f);
        });
        stage.Steps(10);
        float heldBack = Along(stage, walker);

        // All four have to be cleared, the tail included: the larger friction of a touching pair
        // counts, and a body's solid colliders share their largest.
        foreach (var collider in new Collider[] { ground.GetComponent<BoxCollider>()!, wall.GetComponent<BoxCollider>()!, walker.GetComponent<CapsuleCollider>()!, walker.GetComponentInChildren<SphereCollider>()! })
            collider.Friction = 0f;
        // Gives the new friction one step to take hold in the existing contacts before the
        // measurement begins.
        stage.Steps(1);
        float free = Along(stage, walker);

        Assert.True(heldBack < IntoTheWall.X * 0.97f, $"with the default friction the walker slid at {heldBack:0.00} units a second");
        Assert.True(free > IntoTheWall.X * 0.99f, $"once nothing had friction the walker, still touching, slid at only {free:0.00} of {IntoTheWall.X:0.00}");
    }

    [Fact]
    public void NegativeFrictionFailsNamingTheCollider()
    {
        using var stage = new PhysicsStage(scene => PhysicsStage.Box(scene, "Crate", Vector3.Zero, Vector3.One));
        var collider = stage.Runtime.FindFirstObjectOfType<BoxCollider>()!;
        // The setter itself must throw; no physics step runs in between.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => collider.Friction = -0.1f);
        Assert.Contains("Crate", error.Message);
    }

    /// <summary>An upright capsule on a body that only turns about the vertical, with a small solid tail behind it, clear of the wall.</summary>
    static SceneObject Walker(Scene scene, float bodyFriction, float tailFriction)
    {
        var walker = PhysicsStage.Place(scene, "Walker", new Vector3(-6f, 0f, 0f), BodyKind.Dynamic);
        walker.GetComponent<RigidBody>()!.FreezeRotation = RotationLock.X | RotationLock.Z;
        walker.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Friction = bodyFriction;
        });
        var tail = scene.CreateObject("Tail", walker.Node);
        // Once the walker is at the wall, the tail's centre is at z = 0 and it reaches to 0.15,
        // well short of the face at 0.5. It also hangs above the ground, so its friction can
        // matter only through the share it gives the body.
        tail.Node.LocalPosition = new Vector3(-0.6f, 1f, -0.2f);
        tail.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.Friction = tailFriction;
        });
        walker.AddComponent<Pusher>(p => p.Velocity = IntoTheWall);
        return walker;
    }

    /// <summary>
    /// Average speed along x over 30 steps. Calling it advances the simulation, so two calls
    /// measure two successive stretches of the walk.
    /// </summary>
    static float Along(PhysicsStage stage, SceneObject walker)
    {
        float from = walker.Node.Position.X;
        stage.Steps(30);
        return (walker.Node.Position.X - from) / (30 * stage.Runtime.Clock.FixedDeltaTime);
    }

    sealed class Pusher : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Overwrites whatever the solver left from the previous step, including the push back from
        /// the wall, so the walker keeps pressing into both surfaces.
        /// </summary>
        protected internal override void OnPhysicsStep() => GetComponent<RigidBody>()!.Velocity = Velocity;
    }
}
