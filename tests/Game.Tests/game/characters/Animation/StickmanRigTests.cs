/*
 * Checks what StickmanRigBuilder produces: the figure's size, footing and facing, the sharing of
 * materials and meshes, and whether an instantiated copy is independent. The first two are read
 * from mesh renderers and their world bounds without running a frame. The copy test needs a
 * running stage, because only animation shows which bones an animator really moves.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Content.Characters;
using Engine;
using Engine.Animation;
using Engine.Rendering;
namespace Game.Tests.Characters.Animation;

/// <summary>The stickman built by <see cref="StickmanRigBuilder"/>: its size and placement, its materials, and copies of it.</summary>
public sealed class StickmanRigTests
{
    static Bounds BoundsOf(SceneObject root, Func<MeshRenderer, bool>? include = null)
    {
        // Both corners start at the opposite extremes, so the first renderer replaces them. The
        // filter must match at least one renderer for the result to mean anything.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (include != null && !include(renderer))
                continue;
            min = Vector3.Min(min, renderer.WorldBounds.Min);
            max = Vector3.Max(max, renderer.WorldBounds.Max);
        }
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }

    /// <summary>
    /// The second case moves and turns the parent, so heights are compared relative to y and
    /// directions against the parent's forward rather than a fixed axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(4f, 0.5f, -3f, 90f)]    // raised, moved and turned to face +X
    public void StandsAboutOnePointEightTallOnItsParentsOriginFacingItsForward(float x, float y, float z, float yaw)
    {
        var root = new SceneObject("Stickman");
        root.Node.Position = new Vector3(x, y, z);
        root.Node.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        var rig = StickmanRigBuilder.Build(root, AnimatorStage.Style);

        var body = BoundsOf(root);
        Assert.True(MathF.Abs(body.Min.Y - y) < 0.01f, $"the soles should rest on the parent's origin at y {y}; the lowest point is at {body.Min.Y}");
        Assert.True(MathF.Abs(body.Max.Y - y - 1.8f) < 0.03f, $"the stickman should be about 1.8 tall; its top is {body.Max.Y - y} above its feet");

        var forward = root.Node.Forward;
        // Only meshes directly under the foot bone are measured. Their centre lies ahead of the
        // ankle when the foot points forward, so the dot product with forward must be clearly
        // positive.
        var toes = BoundsOf(root, r => r.Node.Parent == rig.LeftFoot).Center - rig.LeftFoot.Position;
        var eyes = BoundsOf(root, r => r.SharedMaterial == AnimatorStage.Style.EyeMaterial).Center - rig.Head.Position;
        Assert.True(Vector3.Dot(toes, forward) > 0.02f && Vector3.Dot(eyes, forward) > 0.2f,
            $"the feet and eyes should point along the parent's forward {forward}: toes lie {toes} from the ankle, eyes {eyes} from the head bone");
    }

    [Fact]
    public void BodyPartsShareTheStyleMaterialAndMeshesAndAreOutlined()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        StickmanRigBuilder.Build(first, AnimatorStage.Style);
        StickmanRigBuilder.Build(second, AnimatorStage.Style);

        var meshes = new HashSet<Mesh>();
        foreach (var renderer in first.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            bool eye = renderer.SharedMaterial == AnimatorStage.Style.EyeMaterial;
            // Eyes may use their own material and go without an outline; any other part must use
            // the body material and have one.
            Assert.True(eye || renderer.SharedMaterial == AnimatorStage.Style.BodyMaterial, $"'{renderer.Name}' draws with '{renderer.SharedMaterial?.Name}', not the style's shared materials");
            Assert.True(eye || renderer.Outline, $"body part '{renderer.Name}' has no outline");
            meshes.Add(renderer.Mesh!);
        }
        // Every mesh of the second stickman must already be in the set collected from the first.
        // Building a new mesh per stickman would fail here even if the shapes were identical.
        foreach (var renderer in second.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(meshes.Contains(renderer.Mesh!), $"the second stickman's '{renderer.Name}' has a mesh of its own; stickmen of one style should share meshes so they draw together");
    }

    [Fact]
    public void CopiedStickmanPosesItsOwnBones()
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController());
        var template = new SceneObject("Template");
        var templateRig = StickmanRigBuilder.Build(template, AnimatorStage.Style);
        template.AddComponent<Animator>(a =>
        {
            a.Controller = StickmanAnimations.CreateController();
            a.Rig = templateRig.Skeleton;
        });

        var copy = stage.Runtime.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        // Read before any frame runs, so it serves both as the pose the copy must leave and as the
        // one the template must keep.
        var restingHead = templateRig.Head.LocalRotation;
        stage.Run(0.5f);

        // The three checks belong together: the copied animator's rig must refer to bones under
        // the copy, the copy's head must really move, and the template's must not. A copy that
        // kept the template's skeleton would fail the first.
        Assert.True(animator.Rig!.Bone((int)StickmanBone.Hips).IsChildOf(copy.Node), "the copy's animator still poses the template's bones");
        Assert.True(animator.Rig.Bone((int)StickmanBone.Head).LocalRotation != restingHead, "the copy's head did not move while idling");
        Assert.True(templateRig.Head.LocalRotation == restingHead, "animating the copy moved the template's bones");
    }
}
