using System;
using System.Numerics;
using Engine.Rendering;

namespace Autoplay;

/// <summary>
/// What the game's main camera shows: a point counts as seen when it lies in front of the camera and
/// projects onto the screen, a little in from its edges, where a person would notice it.
/// </summary>
sealed class CameraView
{
    // A share of the screen's size along each edge.
    const float EdgeMargin = 0.03f;

    readonly RenderWorld _world;
    Camera? _camera;
    Vector2 _screenSize;

    public CameraView(RenderWorld world) => _world = world;

    /// <summary>Takes in the camera as it stands, once a frame before the <see cref="Sees"/> questions.</summary>
    public void Look()
    {
        _camera = _world.MainCamera ?? throw new InvalidOperationException("The level has no main camera for the human-like bot to look through.");
        _screenSize = _world.ScreenSize;
    }

    public bool Sees(Vector3 point)
    {
        var screen = _camera!.WorldToScreenPoint(point, _screenSize);
        var margin = _screenSize * EdgeMargin;
        return screen.Z > _camera.NearClip
            && screen.X >= margin.X && screen.X <= _screenSize.X - margin.X
            && screen.Y >= margin.Y && screen.Y <= _screenSize.Y - margin.Y;
    }
}
