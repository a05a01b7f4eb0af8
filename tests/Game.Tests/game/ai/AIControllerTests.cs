/*
 * Checks what a rival's AI controller knows of its surroundings: the list of detected trash, the
 * recycle threshold and the wall probe. Each test builds a rig with RivalRig.Blind and mostly
 * feeds the controller by hand, through its own methods, the detector's trigger callbacks or the
 * pooled-item event. Only the test of the real trigger switches the detector's object on and runs
 * frames itself. Results are read from the rig's view of the list and from the controller's
 * properties.
 */
using System.Linq;
using System.Numerics;
using Character.AI;
using Engine;
using Engine.Physics;
using TestSupport;
using Trash;

namespace Game.Tests.AI;

public sealed class AIControllerTests
{
    [Fact]
    public void DetectedListHoldsEachItemOnceInOrderOfDetection()
    {
        using var rig = RivalRig.Blind();
        var items = rig.Items(3);
        var (a, b, c) = (items[0], items[1], items[2]);
        var controller = rig.Controller;

        // The second add of the first item must neither duplicate it nor move it: the list stays
        // a, b.
        controller.AddDetectedTrashItem(a);
        controller.AddDetectedTrashItem(b);
        controller.AddDetectedTrashItem(a);
        Assert.Equal(new[] { a, b }, rig.DetectedList);

        // Removing an item that was never detected changes nothing, so the count stays 2.
        controller.RemoveDetectedTrashItem(c);
        Assert.Equal(2, controller.DetectedTrashItemsCount);

        // Leaving and coming back puts the item at the end.
        controller.RemoveDetectedTrashItem(a);
        controller.AddDetectedTrashItem(a);
        Assert.Equal(new[] { b, a }, rig.DetectedList);
        Assert.Equal(rig.DetectedList.Count, controller.DetectedTrashItemsCount);
    }

    [Fact]
    public void DetectorCountsOnlyCollidersThatCarryTrash()
    {
        using var rig = RivalRig.Blind();
        var item = rig.Items(1)[0];
        // The rival's own collider serves as one that carries no trash.
        var notTrash = rig.Rival.GetComponent<Collider>()!;

        rig.Detector.OnTriggerEnter(notTrash);
        Assert.Equal(0, rig.Controller.DetectedTrashItemsCount);

        rig.Detector.OnTriggerEnter(item.GetComponent<Collider>()!);
        Assert.Equal(new[] { item }, rig.DetectedList);
        rig.Detector.OnTriggerExit(notTrash);
        rig.Detector.OnTriggerExit(item.GetComponent<Collider>()!);
        Assert.Empty(rig.DetectedList);
    }

    [Fact]
    public void DetectorTriggerReportsTheItemsAroundTheRival()
    {
        using var rig = RivalRig.Blind();
        rig.Game.Teleport(rig.Rival, Vector3.Zero);
        rig.Detector.SceneObject.SetActive(true);
        rig.Game.Host.RunFrames(2);
        // Read after the frames, since the rival may have moved while they ran.
        var rivalAt = rig.Rival.StickmanPosition;
        float radius = ((SphereCollider)rig.Detector.GetComponent<Collider>()!).Radius;

        // Assert.All passes on an empty list, so this check keeps the next one from passing with
        // nothing detected.
        Assert.NotEmpty(rig.DetectedList);
        // The extra unit allows for items whose collider touches the sphere while their centre
        // lies outside it.
        Assert.All(rig.DetectedList, i => Assert.True(Vector3.Distance(i.ItemPosition, rivalAt) < radius + 1f,
            $"{i.Name} at {i.ItemPosition} is beyond the detector's reach of the rival at {rivalAt}"));
    }

    [Fact]
    public void APooledItemLeavesTheListOfEveryListeningRival()
    {
        using var rig = RivalRig.Blind();
        var items = rig.Items(3);
        foreach (var item in items)
            rig.Controller.AddDetectedTrashItem(item);
        // The event is a private field read by name, so renaming the field breaks this test at run
        // time, not at compile time.
        var pooled = (TrashItemScriptableEvent)FieldAccess.Read(rig.Controller, "_onTrashItemPooled")!;

        pooled.Invoke(items[1]);
        Assert.Equal(new[] { items[0], items[2] }, rig.DetectedList);

        // A switched-off rival no longer listens.
        rig.Controller.Enabled = false;
        pooled.Invoke(items[0]);
        Assert.Equal(new[] { items[0], items[2] }, rig.DetectedList);
    }

    [Fact]
    public void RandomTrashItemIsAlwaysOneOfTheDetected()
    {
        using var rig = RivalRig.Blind();
        var items = rig.Items(4);
        foreach (var item in items)
            rig.Controller.AddDetectedTrashItem(item);

        // With four items equally likely, 200 draws miss one with a chance of about 4 × 0.75^200,
        // which is practically nil.
        var drawn = Enumerable.Range(0, 200).Select(_ => rig.Controller.GetRandomTrashItem()).Distinct().ToArray();
        // Compared as sets: several items share a kind's name, so an order by name is not one order.
        Assert.True(drawn.ToHashSet().SetEquals(items), $"drew {string.Join(", ", drawn.Select(i => i.Name))} from {string.Join(", ", items.Select(i => i.Name))}");
        // The set comparison ignores repeats; the count also fails if the rig handed out the same
        // item twice.
        Assert.Equal(items.Length, drawn.Length);
    }

    [Theory]
    [InlineData(0, 0, true)]    // a drawn count of 0 is met by an empty bag
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]    // exactly the count is enough
    [InlineData(3, 5, true)]
    public void EnoughTrashToRecycleOnceTheBagHoldsTheDrawnCount(int recycleCount, int load, bool enough)
    {
        using var rig = RivalRig.Blind();
        rig.SetRecycleCount(recycleCount);
        // For a load of 0 the bag is left as the rig made it, which the first row relies on being
        // empty.
        if (load > 0)
            rig.Game.FillBag(rig.Rival, load);
        Assert.Equal(enough, rig.Controller.IsEnoughTrashRecycle);
    }

    [Fact]
    public void WallProbeKeepsTheLastNormalWhenItMisses()
    {
        using var rig = RivalRig.Blind();
        var probe = rig.Controller.AIWallDetection;
        Assert.False(probe.DetectWall());
        Assert.Equal(Vector3.Zero, probe.HitNormal);

        rig.FaceSouthWall();
        // DetectWall also stores the normal, so it has to run before HitNormal is read.
        Assert.True(probe.DetectWall());
        var normal = probe.HitNormal;
        Assert.True(Vector3.Distance(normal, Vector3.UnitZ) < 1e-3f, $"the south wall's normal should point north into the arena, not {normal}");

        rig.Game.Teleport(rig.Rival, Vector3.Zero);
        Assert.False(probe.DetectWall());
        // The normal outlives the miss, so callers must go by DetectWall's result and not take a
        // non-zero normal as a sign of a wall.
        Assert.Equal(normal, probe.HitNormal);
    }
}
