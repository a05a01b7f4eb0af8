/*
 * Checks that an animator drives a generic three-bone skeleton, first from a clip and then through
 * inverse kinematics. Arm builds the scene, and its load callback fills in the skeleton, animator
 * and reacher that the tests use. A test sets up the clip, limb or target first, runs one frame,
 * then reads bone positions. Within that frame the clip writes the pose and Reacher asks for its
 * goal. The bone constants index the skeleton, the rest offsets, the clip's pose and the limb
 * alike, so their order must agree everywhere.
 */
using System;
using System.Numerics;
using Engine.Animation;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>An animator posing a skeleton of the engine's own: a one-armed rig of shoulder, elbow and hand, one unit apart.</summary>
public sealed class SkeletonTests
{
    const int Shoulder = 0, Elbow = 1, Hand = 2;

    [Fact]
    public void AnimatorWritesTheClipsPoseIntoTheBones()
    {
        using var arm = Arm.Start(new ElbowClip(90f));

        arm.Stage.Host.RunFrame();

        // The elbow turns 90° about X: the forearm swings from hanging down to pointing along −Z.
        Near(new Vector3(0f, -1f, -1f), arm.Skeleton.Bone(Hand).Position, "the hand with the elbow bent");
        // The pose is sized by the skeleton, not by the clip, which touches one bone only.
        Assert.Equal(3, arm.Animator.Pose.BoneCount);
    }

    [Theory]
    [InlineData(IKGoal.LeftHand, true)]   // the goal the arm's limb answers to
    [InlineData(IKGoal.RightFoot, false)] // a goal the skeleton has no limb for changes nothing
    public void IKMovesOnlyTheLimbOfItsGoal(IKGoal goal, bool reaches)
    {
        using var arm = Arm.Start(new ElbowClip(0f));
        // The limb must be set before the frame runs, since the frame is what solves it. The last
        // argument is the direction the elbow should bend towards.
        arm.Skeleton.SetLimb(IKGoal.LeftHand, new IKLimb(Shoulder, Elbow, Hand, Shoulder, Vector3.UnitZ));
        // This point lies √(0.36 + 1.44 + 0.16) = 1.4 from the shoulder, within the arm's reach of
        // 2, so the hand can meet it exactly, but only by bending the elbow.
        var target = new Vector3(0.6f, -1.2f, 0.4f);
        arm.Reach.Goal = goal;
        arm.Reach.Target = target;

        arm.Stage.Host.RunFrame();

        var hand = arm.Skeleton.Bone(Hand).Position;
        if (reaches)
        {
            Near(target, hand, "the hand pinned by IK");
            // Reaching the target by stretching a bone would pass the check above, so the
            // shoulder-to-elbow distance must still be 1.
            Assert.True(MathF.Abs(Vector3.Distance(arm.Skeleton.Bone(Shoulder).Position, arm.Skeleton.Bone(Elbow).Position) - 1f) < 1e-4f, "the upper arm changed length");
            // Bent towards +Z the elbow sits near Z = 0.88, and bent the other way near −0.48, so
            // the sign alone tells the two solutions apart.
            Assert.True(arm.Skeleton.Bone(Elbow).Position.Z > 0f, "the elbow should bend towards its hint, +Z");
        }
        else
        {
            // No limb answers to the right foot, so the arm keeps the clip's straight pose: two
            // units down from the shoulder.
            Near(new Vector3(0f, -2f, 0f), hand, "the hand of an arm no goal applies to");
        }
    }

    [Fact]
    public void MismatchedPosesAndLimbsFailNamingTheBones()
    {
        using var arm = Arm.Start(new ElbowClip(0f));

        // Both calls fail at once, without a frame: a pose of 2 bones does not fit a skeleton of
        // 3, and bone 5 lies outside 0 to 2.
        var pose = Assert.Throws<ArgumentException>(() => arm.Skeleton.Apply(new Pose(2)));
        Assert.Contains("2 bones", pose.Message);
        var limb = Assert.Throws<ArgumentOutOfRangeException>(() => arm.Skeleton.SetLimb(IKGoal.LeftFoot, new IKLimb(0, 1, 5, 0, Vector3.UnitZ)));
        Assert.Contains("bone 5", limb.Message);
    }

    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    sealed class Arm : IDisposable
    {
        /// <summary>
        /// The Stage property is initialised before this body runs. Tests use the skeleton straight
        /// after Start, so they rely on Load having run the callback by the time it returns.
        /// </summary>
        Arm(IPoseClip clip)
        {
            Stage.Load("Arm", scene =>
            {
                var body = scene.CreateObject("Body");
                var shoulder = scene.CreateObject("Shoulder", body.Node).Node;
                var elbow = scene.CreateObject("Elbow", shoulder).Node;
                var hand = scene.CreateObject("Hand", elbow).Node;
                // Offsets are relative to the parent bone, so they add up down the chain: shoulder
                // at 0, elbow at −1, hand at −2 on Y.
                var rest = new[] { Vector3.Zero, -Vector3.UnitY, -Vector3.UnitY };
                Skeleton = new Skeleton(new[] { shoulder, elbow, hand }, rest);
                var controller = new AnimatorController("Arm");
                controller.AddState("Hold", clip);
                Animator = body.AddComponent<Animator>(a =>
                {
                    a.Controller = controller;
                    a.Rig = Skeleton;
                });
                Reach = body.AddComponent<Reacher>();
            });
        }

        public HeadlessStage Stage { get; } = new();

        public Skeleton Skeleton { get; private set; } = null!;

        public Animator Animator { get; private set; } = null!;

        public Reacher Reach { get; private set; } = null!;

        public static Arm Start(IPoseClip clip) => new(clip);

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>Holds the elbow bent by a fixed angle about X.</summary>
    sealed class ElbowClip(float degrees) : IPoseClip
    {
        public float Length => 1f;

        public bool Loops => true;

        /// <summary>
        /// Only the elbow is written; the other bones keep whatever the pose already holds.
        /// </summary>
        public void Evaluate(float time, Pose into) => into.SetRotation(Elbow, degrees, 0f, 0f);
    }

    /// <summary>Pins one goal at a target once set.</summary>
    sealed class Reacher : Component, IAnimatorIKHandler
    {
        public IKGoal Goal { get; set; }

        public Vector3? Target { get; set; }

        public void OnAnimatorIK(int layerIndex)
        {
            // With no target set no goal is requested, so tests that leave it null see the clip's
            // pose alone.
            if (Target is not { } target)
                return;
            // The animator is looked up on this component's own object, so a Reacher has to sit
            // beside the Animator.
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(Goal, target);
            animator.SetIKPositionWeight(Goal, 1f);
        }
    }
}
