using System.Numerics;
using Character;
using Engine;
using Engine.Rendering;
using Trash;

namespace Managers;

/// <summary>
/// Frames the finisher from the front when the end-of-level camera comes on, high enough to look over
/// the fence at the arena's end, and the finisher turns to face it. Zones are laid out unturned with
/// their bins in a row along the far (+z) edge, so the camera stands on whichever side puts the bins
/// behind the dancer: the open side (-z) unless the dancer stopped at or past the bins.
/// </summary>
public sealed class FinalCameraFraming : Component
{
    // Set by the main scene's builder.
    VirtualCamera _finalCamera = null!;
    float _distance = 5.6f;
    float _height = 4.6f;

    // How far towards the bins' row (from the pad's centre) a dancer may stand and still be framed from the open side.
    float _binRowMargin = 0.8f;

    protected override void OnEnable()
    {
        var target = _finalCamera.Follow;
        if (target == null)
            return;
        var zone = ZoneOf(target);
        bool pastTheBins = zone != null && target.Position.Z - zone.Node.Position.Z > _binRowMargin;
        var towardsCamera = pastTheBins ? Vector3.UnitZ : -Vector3.UnitZ;
        target.SceneObject.GetComponent<Stickman>()?.TurnTowards(towardsCamera);
        _finalCamera.FollowOffset = towardsCamera * _distance + new Vector3(0f, _height, 0f);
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
