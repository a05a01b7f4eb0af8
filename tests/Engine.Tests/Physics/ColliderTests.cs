/*
 * Checks the world bounds that colliders compute from shape, offset, rotation and scale, and the
 * range checks on physics settings. A test builds its objects in the PhysicsStage callback, which
 * assigns the captured locals before the constructor returns, and then reads or sets properties
 * directly. No physics steps are run.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderTests
{
    public enum Setup
    {
        BoxTurnedAboutZ,
        OffsetBoxOnTurnedNode,
        CapsuleAlongXOnStretchedNode,
        SphereOnUnevenScale,
    }

    [Theory]
    [InlineData(Setup.BoxTurnedAboutZ, 1f, 2f, 3f, 0.5f, 1f, 0.5f)]           // 2 × 1 × 1 box stood on end
    [InlineData(Setup.OffsetBoxOnTurnedNode, 0f, 0f, -1f, 0.5f, 0.5f, 0.5f)]   // centre (1, 0, 0) turned 90° about Y
    [InlineData(Setup.CapsuleAlongXOnStretchedNode, 0f, 0f, 0f, 2f, 1f, 1f)]   // radius doubled by the Y scale, tips 4 apart
    [InlineData(Setup.SphereOnUnevenScale, 0f, 0f, 0f, 1.5f, 1.5f, 1.5f)]      // the largest scale wins
    public void BoundsEncloseTheShapeAtTheNodesPose(Setup setup, float cx, float cy, float cz, float ex, float ey, float ez)
    {
        Collider collider = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var node = scene.CreateObject("Shape");
            switch (setup)
            {
                // Half sizes (1, 0.5, 0.5) turned 90 degrees about Z swap X and Y, giving extents
                // (0.5, 1, 0.5).
                case Setup.BoxTurnedAboutZ:
                    node.Node.Position = new Vector3(1f, 2f, 3f);
                    node.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                    collider = node.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 1f));
                    break;
                case Setup.OffsetBoxOnTurnedNode:
                    node.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                    // The offset turns with the node: +X rotated 90 degrees about Y lands on -Z,
                    // hence the centre (0, 0, -1).
                    collider = node.AddComponent<BoxCollider>(c => c.Center = Vector3.UnitX);
                    break;
                case Setup.CapsuleAlongXOnStretchedNode:
                    node.Node.LocalScale = new Vector3(1f, 2f, 1f);
                    // Direction 0 lays the capsule along X, where the scale is 1, so the height of
                    // 4 gives an extent of 2. The Y scale of 2 acts across the axis and widens
                    // only the radius.
                    collider = node.AddComponent<CapsuleCollider>(c => (c.Height, c.Direction) = (4f, 0));
                    break;
                case Setup.SphereOnUnevenScale:
                    node.Node.LocalScale = new Vector3(1f, 3f, 2f);
                    // The sphere stays round: radius 0.5 times the largest scale, 3, gives 1.5 on
                    // every axis.
                    collider = node.AddComponent<SphereCollider>();
                    break;
            }
        });

        var bounds = collider.Bounds;

        // The tolerance absorbs rounding, since a float quarter turn leaves tiny non-zero terms.
        Assert.True(Vector3.Distance(new Vector3(cx, cy, cz), bounds.Center) < 1e-5f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), bounds.Extents) < 1e-5f, $"extents {bounds.Extents}");
    }

    [Fact]
    public void BadSettingsFailNamingTheObject()
    {
        RigidBody body = null!;
        CapsuleCollider capsule = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var sceneObject = scene.CreateObject("Crate");
            body = sceneObject.AddComponent<RigidBody>();
            capsule = sceneObject.AddComponent<CapsuleCollider>();
        });

        // These setters throw on assignment. The components are already attached to Crate, so the
        // message can name it.
        Assert.Contains("'Crate'", Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f).Message);
        Assert.Contains("'Crate'", Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f).Message);
        Assert.Contains("'Crate'", Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3).Message);
    }
}
