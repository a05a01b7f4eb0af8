using System.Numerics;
using Character;
using Engine;
using Engine.Rendering;

namespace Managers;

/// <summary>
/// Frames the finisher from the front when the end-of-level camera comes on. The camera stands to the
/// side of the zone that faces the arena's middle across its width, and the finisher turns to face it:
/// the zone's bins stand in a row along its front and back edges, so seen from the side they flank the
/// dancer instead of hiding it, and the wall behind is all the background shows.
/// </summary>
public sealed class FinalCameraFraming : Component
{
    // Set by the main scene's builder.
    VirtualCamera _finalCamera = null!;
    Vector3 _arenaCentre = Vector3.Zero;
    float _distance = 6f;
    float _height = 3f;

    protected override void OnEnable()
    {
        var target = _finalCamera.Follow;
        if (target == null)
            return;
        float across = _arenaCentre.X - target.Position.X;
        var towardsCentre = across < 0f ? -Vector3.UnitX : Vector3.UnitX;
        target.SceneObject.GetComponent<Stickman>()?.TurnTowards(towardsCentre);
        _finalCamera.FollowOffset = towardsCentre * _distance + new Vector3(0f, _height, 0f);
    }
}
