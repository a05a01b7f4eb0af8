using System.Numerics;
using Character;
using Engine;
using Engine.Rendering;
using Trash;

namespace Managers;

/// <summary>
/// Frames the finisher from the front when the end-of-level camera comes on, and the finisher turns to
/// face it. Each zone's bins stand in a row along its back edge, against the arena's end, so the camera
/// stands on the zone's open side: the bins stand behind the dancer.
/// </summary>
public sealed class FinalCameraFraming : Component
{
    // Set by the main scene's builder.
    VirtualCamera _finalCamera = null!;
    float _distance = 5.6f;
    float _height = 4.6f;

    protected override void OnEnable()
    {
        var target = _finalCamera.Follow;
        if (target == null)
            return;
        var towardsCamera = -BinsSide(ZoneOf(target));
        target.SceneObject.GetComponent<Stickman>()?.TurnTowards(towardsCamera);
        _finalCamera.FollowOffset = towardsCamera * _distance + new Vector3(0f, _height, 0f);
    }

    /// <summary>The way from the zone's centre to its row of bins, along the floor; away from the arena's camera when there is no zone.</summary>
    static Vector3 BinsSide(RecyclerZone? zone)
    {
        if (zone == null)
            return Vector3.UnitZ;
        var bins = (zone.GetRecyclerPointByTrashType(TrashType.BLUE)
            + zone.GetRecyclerPointByTrashType(TrashType.RED)
            + zone.GetRecyclerPointByTrashType(TrashType.YELLOW)) / 3f - zone.Node.Position;
        bins.Y = 0f;
        var side = MathUtil.Normalized(bins);
        return side == Vector3.Zero ? Vector3.UnitZ : side;
    }

    // Once per finish, so a search of the level's roots is cheap enough.
    RecyclerZone? ZoneOf(SceneNode finisher)
    {
        var level = Scenes.ActiveScene;
        if (level == null)
            return null;
        foreach (var root in level.RootObjects)
        {
            var zone = root.GetComponent<RecyclerZone>();
            if (zone != null && zone.TargetStickman.Node == finisher)
                return zone;
        }
        return null;
    }
}
