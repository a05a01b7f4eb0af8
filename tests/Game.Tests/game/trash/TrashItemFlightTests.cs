/*
 * Steps single items through the vacuum, drop and recycle flights and compares position, scale,
 * collider and active state after each frame with values worked out by hand. TrashWorld supplies
 * the scene and the settings, whose three durations are all 0.5 seconds, so a flight is halfway
 * after one frame and at its limit after two. The flights treat that limit differently: a vacuum
 * flight still runs when its time equals the duration, while a drop or recycle flight has ended by
 * then.
 */
using System.Collections.Generic;
using System.Numerics;
using Trash;

namespace Game.Tests.Trash;

/// <summary>The three flights, run in real frames of a quarter second so every step lands on an exact time.</summary>
public sealed class TrashItemFlightTests
{
    /// <summary>
    /// A quarter is exact in binary, so two frames add up to exactly 0.5 and the tests can probe
    /// what happens when time equals the duration. A step such as 1/60 would blur that boundary
    /// with rounding.
    /// </summary>
    const float Frame = 0.25f;

    [Fact]
    public void VacuumFlightFollowsThePointAndEndsOnTheFirstFrameBeyondItsDuration()
    {
        using var world = TrashWorld.Start(Frame);
        var item = world.Spawn(Vector3.Zero);
        world.VacuumPoint.Position = new Vector3(4f, 0f, 0f);
        // The active flag is copied while the event is being raised, since reading it afterwards
        // could not show whether hiding came before the notification.
        var activeWhenPooled = new List<bool>();
        world.Pooled.OnInvoked += pooled => activeWhenPooled.Add(pooled.SceneObject.ActiveSelf);

        item.Vacuum(world.VacuumPoint);
        Assert.False(TrashWorld.ColliderOf(item).Enabled, "a flying item must not be sensed by a second vacuum");
        Assert.Equal(Vector3.Zero, item.Node.Position);

        // Moving the point after the flight has begun shows that it is tracked: halfway to the new
        // X of 8 is 4, whereas a target remembered from the start would give 2.
        world.VacuumPoint.Position = new Vector3(8f, 0f, 0f);
        world.Host.RunFrame(); // k = 0.5, towards where the point is now
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Node.Position);
        Assert.Equal(new Vector3(0.5f), item.Node.LocalScale);

        world.Host.RunFrame(); // i = 0.5 = VacuumDuration: still flying, at the point and shrunk away
        Assert.True(item.SceneObject.ActiveSelf, "the flight lasts while its time is at or below the duration");
        Assert.Equal(new Vector3(8f, 0f, 0f), item.Node.Position);
        Assert.Equal(Vector3.Zero, item.Node.LocalScale);
        Assert.Empty(activeWhenPooled);

        world.Host.RunFrame(); // i = 0.75: past the duration
        Assert.False(item.SceneObject.ActiveSelf, "the item waits hidden in the bag");
        Assert.Equal(new[] { false }, activeWhenPooled);
    }

    [Fact]
    public void DropFlightShowsTheItemAtTheDropPointFirstButReportsWhereItWillLand()
    {
        using var world = TrashWorld.Start(Frame);
        var item = world.Spawn(new Vector3(-3f, 0f, -3f));
        // The item is put in the bag first, which hides it, so the later active check proves that
        // the drop itself shows it again.
        world.Controller.PoolTrashItem(item);
        var from = new Vector3(0f, 1f, 0f);
        var target = new Vector3(2f, 1f, 4f);

        item.DropAtPosition(target, from);

        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Equal(from, item.Node.Position);
        // ItemPosition already names the landing spot while the node is still at the drop point,
        // so the two agree only after landing.
        Assert.Equal(target, item.ItemPosition);
        Assert.Equal(new Vector3(0.5f), item.Node.LocalScale);
        Assert.False(TrashWorld.ColliderOf(item).Enabled, "a spilled item cannot be vacuumed before it lands");

        world.Host.RunFrame(); // halfway: over the midpoint, raised by the drop height
        // The midpoint of (0, 1, 0) and (2, 1, 4) is (1, 1, 2); the drop height of 2 lifts Y to 3.
        Assert.Equal(new Vector3(1f, 3f, 2f), item.Node.Position);
        Assert.False(TrashWorld.ColliderOf(item).Enabled);

        world.Host.RunFrame(); // i = 0.5 is not below the duration: landed
        Assert.Equal(target, item.Node.Position);
        Assert.True(TrashWorld.ColliderOf(item).Enabled, "a landed item is collectable");
        // The scale curve runs from 0.5 to 1, so the halfway frame drew 0.75, and the landing
        // frame does not set the scale again.
        Assert.Equal(new Vector3(0.75f), item.Node.LocalScale); // the last scale drawn in flight stays
    }

    [Fact]
    public void RecycleFlightPopsUpOverItsKindsPointAndEndsCollectableAtTheFirstSpawnSpot()
    {
        using var world = TrashWorld.Start(Frame);
        var spawn = new Vector3(-3f, 0f, -3f);
        var item = world.Spawn(spawn, TrashType.RED);
        world.Controller.PoolTrashItem(item);
        // Landing the item somewhere else first separates its latest position from its first spawn
        // spot; without this detour the final assertions could not tell which one recycling
        // returns to.
        item.DropAtPosition(new Vector3(5f, 0f, 5f), Vector3.Zero);
        world.Host.RunFrames(3);
        world.Controller.PoolTrashItem(item);

        item.Recycle(world.Zone);

        // The type's numeric value is the index of its recycler point.
        var point = TrashWorld.RecyclerPoints[(int)TrashType.RED];
        var start = item.Node.Position;
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.False(TrashWorld.ColliderOf(item).Enabled);
        Assert.Equal(new Vector3(1.5f), item.Node.LocalScale);
        Assert.Equal(point.Y + 3f, start.Y, 5);
        // The sideways offset is random, so only its limit is checked: the settings' multiplier of
        // 0.6, plus a little for float rounding.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(point.X, point.Z)) <= 0.6f + 1e-5f,
            $"the flight starts {start}, too far to the side of the red point {point}");

        world.Host.RunFrame(); // halfway: ease-in-back has pulled back to -0.0877 of the way
        Assert.False(TrashWorld.ColliderOf(item).Enabled);
        // Scale runs from 1.5 to 0.5, a change of -1, so -0.0877 of the way gives 1.5 + 0.0877.
        // The height above the point grows by the same share, from 3 to 3 × 1.0877.
        Assert.Equal(1.5877f, item.Node.LocalScale.X, 3);
        Assert.Equal(point.Y + 3f * 1.0877f, item.Node.Position.Y, 3);

        world.Host.RunFrame(); // the plunge ends
        Assert.Equal(spawn, item.Node.Position);
        Assert.Equal(spawn, item.ItemPosition);
        // The scale ends at one, not at the settings' EndRecycleScale of 0.5, so the item lies at
        // full size again.
        Assert.Equal(Vector3.One, item.Node.LocalScale);
        Assert.True(TrashWorld.ColliderOf(item).Enabled, "a recycled item is collectable again at once");
    }

    [Fact]
    public void AnItemRecycledWhileStillFlyingIntoTheBagIsNotHiddenWhenThatFlightWouldHaveEnded()
    {
        using var world = TrashWorld.Start(Frame);
        var spawn = new Vector3(-3f, 0f, -3f);
        var item = world.Spawn(spawn);
        var pooled = new List<TrashItem>();
        world.Pooled.OnInvoked += pooled.Add;

        // Vacuumed beside its owner's zone, which takes it out of the bag in the very next frame.
        item.Vacuum(world.VacuumPoint);
        world.Host.RunFrame();
        item.Recycle(world.Zone);
        // Four frames outlast both flights: recycling needs two, and the vacuum flight, already at
        // 0.25, would have passed its duration and pooled the item on the second.
        world.Host.RunFrames(4);

        Assert.True(item.SceneObject.ActiveSelf, "the recycled item was hidden by the end of its abandoned vacuum flight");
        Assert.Empty(pooled);
        Assert.Equal(spawn, item.Node.Position);
        Assert.True(TrashWorld.ColliderOf(item).Enabled, "the recycled item is back at its spawn spot, collectable");
    }
}
