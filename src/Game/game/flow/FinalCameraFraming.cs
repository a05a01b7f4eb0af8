using System.Numerics;
using Character;
using Engine;
using Engine.Rendering;

namespace Managers;

/// <summary>
/// Frames the finisher from the front when the end-of-level camera comes on: the finisher turns to face
/// the middle of the arena and the camera stands between, a little above, so no fence or bin of its
/// corner comes between them and the end screen's emoji floats over its head.
/// </summary>
public sealed class FinalCameraFraming : Component
{
    // Set by the main scene's builder.
    VirtualCamera _finalCamera = null!;
    Vector3 _arenaCentre = Vector3.Zero;
    float _distance = 6.4f;
    float _height = 2.4f;

    protected override void OnEnable()
    {
        var target = _finalCamera.Follow;
        if (target == null)
            return;
        var towardsCentre = _arenaCentre - target.Position;
        towardsCentre.Y = 0f;
        towardsCentre = towardsCentre.LengthSquared() > 1e-6f ? Vector3.Normalize(towardsCentre) : -Vector3.UnitZ;
        target.SceneObject.GetComponent<Stickman>()?.TurnTowards(towardsCentre);
        _finalCamera.FollowOffset = towardsCentre * _distance + new Vector3(0f, _height, 0f);
    }
}
