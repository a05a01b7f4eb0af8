/*
 * Pins down how a node's local placement, its parent and its world placement relate, and how
 * rotations map to axes and Euler angles. The placement tests build parentless nodes, attach them
 * with SetParent and compare through Close and SameRotation, which leave room for rounding. The
 * sibling order test alone loads a scene in a TestGame, since it needs frame hooks to run.
 * Expected values rest on a left-handed frame with +X right, +Y up and +Z forward, and on angles
 * in degrees ordered pitch, yaw, roll.
 */
using System;
using System.Linq;
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class SceneNodeTests
{
    /// <summary>
    /// The tolerance is an absolute distance, not a share of the vector's length, so tests
    /// comparing angles in degrees pass a wider one. A NaN in either vector fails the check,
    /// because the comparison is then false.
    /// </summary>
    static void Close(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negative describe the same turn, hence the absolute value of the dot
    /// product. The limit of 1 - 1e-5 lets through a difference of about half a degree.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual, string what)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1f - 1e-5f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The node has no parent yet, so these local values are also its world values until SetParent
    /// is called.
    /// </summary>
    static SceneNode Node(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var node = new SceneObject(name).Node;
        node.LocalPosition = position;
        node.LocalEulerAngles = euler;
        node.LocalScale = scale;
        return node;
    }

    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(0, 90, 0), new(2, 2, 2) },
        { new(-4, 0, 2), new(30, 45, 60), new(1, 2, 3) }, // uneven scale under a turn
        { new(0, 5, 0), new(0, 180, 0), new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldAndLocalPlacementRoundTripUnderATurnedScaledParent(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale)
    {
        var parent = Node("Parent", parentPosition, parentEuler, parentScale);
        var child = new SceneObject("Child").Node;
        // The child still has its default placement here; the world values assigned below are what
        // must be converted into the parent's space.
        child.SetParent(parent, keepWorldPlacement: false);
        var world = new Vector3(7, -2, 5);
        var turn = MathUtil.FromEulerDegrees(new Vector3(10, 20, 30));

        child.Position = world;
        // Rotation is set after position, so the position read back also shows that turning the
        // node leaves it where it was.
        child.Rotation = turn;

        Close(world, child.Position, "world position read back");
        Close(world, parent.TransformPoint(child.LocalPosition), "the parent's transform of the local position");
        SameRotation(turn, child.Rotation, "world rotation read back");
        // System.Numerics applies the right-hand factor first: the local turn, then the parent's.
        // Swapping the factors gives another rotation for the row turned on several axes.
        SameRotation(Quaternion.Normalize(parent.Rotation * child.LocalRotation), child.Rotation, "parent rotation then local rotation");
        var local = new Vector3(0.3f, -1.5f, 2f);
        Close(local, child.InverseTransformPoint(child.TransformPoint(local)), "point to world and back");
        Close(local, child.InverseTransformDirection(child.TransformDirection(local)), "direction to world and back");
        Close(local, child.InverseTransformVector(child.TransformVector(local)), "vector to world and back");
        // Scale acts along the parent's own axes before the turn, and a turn keeps length, so unit
        // X comes out exactly as long as the X scale, even in the row scaled 1, 2, 3.
        Assert.Equal(parentScale.X, parent.TransformVector(Vector3.UnitX).Length(), 4);
    }

    [Fact]
    public void AChildIsScaledTurnedAndMovedByItsParent()
    {
        var parent = Node("Parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Node("Child", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One);

        // The offset (1, 0, 0) is doubled to (2, 0, 0), turned to (0, 0, -2), then moved by (1, 2,
        // 3) to give (1, 2, 1). Any other order of these steps lands elsewhere.
        child.SetParent(parent, keepWorldPlacement: false);

        // A quarter turn about up swings right (+X) to back (-Z).
        Close(new Vector3(1, 2, 1), child.Position, "child one unit right of a doubled, quarter-turned parent");
        Close(Vector3.UnitX, child.Forward, "child forward under the quarter turn");
        Close(new Vector3(2, 2, 2), child.LossyScale, "child world scale");
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementOrTheLocalOneAsAsked()
    {
        var parent = Node("Parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var kept = Node("Kept", new Vector3(3, 0, 0), new Vector3(0, 30, 0), Vector3.One);
        var moved = Node("Moved", new Vector3(3, 0, 0), new Vector3(0, 30, 0), Vector3.One);

        // Without the second argument SetParent keeps the world placement, so the local scale has
        // to become 1 / 2 = 0.5 to cancel the doubled parent.
        kept.SetParent(parent);
        moved.SetParent(parent, keepWorldPlacement: false);

        Close(new Vector3(3, 0, 0), kept.Position, "world position kept");
        SameRotation(MathUtil.FromEulerDegrees(new Vector3(0, 30, 0)), kept.Rotation, "world rotation kept");
        Close(Vector3.One, kept.LossyScale, "world scale kept");
        Close(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale, "local scale under a doubled parent");
        Close(new Vector3(3, 0, 0), moved.LocalPosition, "local position kept");
        // Three units right become six after doubling and point to -Z after the turn, so Z is 3 -
        // 6 = -3. The yaws add up to 90 + 30 = 120.
        Close(new Vector3(1, 2, -3), moved.Position, "world position following the new parent");
        SameRotation(MathUtil.FromEulerDegrees(new Vector3(0, 120, 0)), moved.Rotation, "world rotation following the new parent");

        // Detaching keeps the world placement by default too, and must take the node out of the
        // old parent's list, leaving only the other child there.
        moved.SetParent(null);
        Assert.Null(moved.Parent);
        Close(new Vector3(1, 2, -3), moved.Position, "world position kept when moved to the top");
        Assert.Equal([kept], parent.Children);
    }

    [Fact]
    public void ANodeCannotBecomeTheChildOfItsOwnDescendant()
    {
        var top = new SceneObject("Top").Node;
        var middle = new SceneObject("Middle").Node;
        middle.SetParent(top);

        // Linking these would close a loop. The call must throw before changing the node's parent,
        // and the message must name the node being moved.
        var error = Assert.Throws<InvalidOperationException>(() => top.SetParent(middle));

        Assert.Contains("'Top'", error.Message);
        Assert.Null(top.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)] // turning about up swings forward towards right
    [InlineData(0, -90, 0, -1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0)] // pitching down
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0)]  // rolling left
    public void ForwardRightAndUpFollowTheRotation(float pitch, float yaw, float roll, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var node = Node("Node", Vector3.Zero, new Vector3(pitch, yaw, roll), Vector3.One);

        Close(new Vector3(fx, fy, fz), node.Forward, "forward");
        Close(new Vector3(rx, ry, rz), node.Right, "right");
        // The cross product order matters: forward +Z crossed with right +X gives +Y, while the
        // reverse order would give down.
        Close(Vector3.Cross(node.Forward, node.Right), node.Up, "up completes a left-handed frame with forward and right");
    }

    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(4, 1, 1)]
    [InlineData(1, 1, -3)]
    [InlineData(-2, 4, 0)]
    [InlineData(1, 9, 1)] // straight up: any right will do
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpward(float x, float y, float z)
    {
        // The starting roll of 40 degrees shows that LookAt levels the node instead of keeping its
        // old tilt.
        var node = Node("Node", new Vector3(1, 1, 1), new Vector3(0, 0, 40), Vector3.One);
        var target = new Vector3(x, y, z);

        node.LookAt(target);

        Close(Vector3.Normalize(target - node.Position), node.Forward, "forward towards the target");
        Assert.True(MathF.Abs(Vector3.Dot(node.Right, node.Forward)) < 1e-4f && MathF.Abs(Vector3.Dot(node.Up, node.Forward)) < 1e-4f, "the node's axes are no longer square");
        // Looking along the ground leaves one upright answer, so up must be +Y. Otherwise up
        // tilts, and for the target straight above it lies flat with Y near 0, which is why the
        // limit sits slightly below zero.
        if (target.Y == node.Position.Y)
            Close(Vector3.UnitY, node.Up, "up after looking along the ground");
        else
            Assert.True(node.Up.Y >= -1e-4f, $"up {node.Up} points down after looking at {target}");

        // The vector has length 2, so the setter has to cope with input that is not normalized.
        node.Forward = new Vector3(0, 0, -2);
        Close(-Vector3.UnitZ, node.Forward, "forward set directly");
        Close(-Vector3.UnitX, node.Right, "right when facing back");
    }

    /// <summary>
    /// Each pitch lies within 90 degrees of level (350 means -10); beyond that a different triple
    /// describes the same rotation and the numbers could not be expected back. The rows with 270,
    /// 300 and 350 show that angles are read as positive, not as -90, -60 or -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    [InlineData(85, 300, 5)]
    public void EulerAnglesComeBackAsSet(float pitch, float yaw, float roll)
    {
        var euler = new Vector3(pitch, yaw, roll);
        // The parent's 40 degree yaw makes local and world angles differ, so the world setter must
        // take the parent's turn out again.
        var parent = Node("Parent", Vector3.Zero, new Vector3(0, 40, 0), Vector3.One);
        var node = new SceneObject("Node").Node;
        node.SetParent(parent, keepWorldPlacement: false);

        node.LocalEulerAngles = euler;
        Close(euler, node.LocalEulerAngles, "local Euler angles", tolerance: 1e-3f);
        node.EulerAngles = euler;
        Close(euler, node.EulerAngles, "world Euler angles", tolerance: 1e-3f);
    }

    [Fact]
    public void EulerAnglesAtTheGimbalPoleStillDescribeTheSameRotation()
    {
        // At a pitch of 90 yaw and roll turn about the same line, so many triples fit one
        // rotation. The rebuilt rotation is compared, not the angles.
        var rotation = MathUtil.FromEulerDegrees(new Vector3(90, 30, 20));

        SameRotation(rotation, MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(rotation)), "rotation rebuilt from its Euler angles");
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndTheFrameHooksFollowIt()
    {
        using var game = new TestGame();
        SceneObject parent = null!;
        game.WithScene("Main", scene =>
        {
            parent = scene.CreateObject("Parent");
            foreach (var name in new[] { "A", "B", "C" })
                game.Record(scene.CreateObject(name, parent.Node));
            game.Record(scene.CreateObject("Top"));
        });
        game.Load("Main");
        var a = parent.Node.GetChild(0);
        var c = parent.Node.GetChild(2);

        // The children go from A, B, C to C, A, B here, then to C, B, A once A is moved last. The
        // parent then goes behind Top among the scene's root objects.
        c.SetSiblingIndex(0);
        a.SetAsLastSibling();
        parent.Node.SetSiblingIndex(1);
        // Drops what loading and reordering recorded, so the list read below holds one frame only.
        game.TakeCalls();
        game.Host.RunFrame();

        Assert.Equal(["C", "B", "A"], parent.Node.Children.Select(n => n.SceneObject.Name));
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Equal(1, parent.Node.GetSiblingIndex());
        // The leading space in the suffix keeps "LateUpdate" out of the filter. The parent has no
        // recorder and so does not appear.
        Assert.Equal(["Top Update", "C Update", "B Update", "A Update"], game.TakeCalls(withFrameHooks: true).Where(call => call.EndsWith(" Update", StringComparison.Ordinal)));
    }
}
