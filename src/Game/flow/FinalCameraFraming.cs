using System;
using System.Numerics;
using Character;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Levels;
using Trash;
using UI.Panels;

namespace Managers;

/// <summary>
/// Frames the finisher when the end-of-level camera comes on: picks a clear spot in front of the dancer's
/// bins (see <see cref="EndShotPlanner"/>), turns the dancer to it, and flies the camera there from the
/// view on screen (see <see cref="EndShotFlight"/>). The dancer fills the band of the screen that the end
/// screen leaves between its caption and face above and its reward and button below.
/// </summary>
[Designed]
public sealed partial class FinalCameraFraming : Component
{
    // Samples along a wide turn that weigh which way round stays over the arena.
    const int TurnSamples = 8;

    // Set by the main scene's builder.
    VirtualCamera _finalCamera = null!;
    EndShotSpace _winSpace = null!;
    EndShotSpace _loseSpace = null!;
    int _blockerLayers;
    int _wallLayers;
    float _boundsSlack;
    float _headHeight = 1.5f;
    float _hipsHeight = 0.8f;
    float _topHeight = 1.9f;
    float _binHalfWidth = 0.5f;
    float _fieldOfView = 45f;
    float _flightTime = 1.6f;

    [NonSerialized]
    EndShotPlanner? _planner;

    [NonSerialized]
    EndShotFlight _flight;

    [NonSerialized]
    SceneNode? _dancer;

    [NonSerialized]
    float _fieldOfViewFrom;

    [NonSerialized]
    float _elapsed;

    protected override void OnEnable()
    {
        _dancer = _finalCamera.Follow;
        if (_dancer == null)
            return;
        _planner ??= new EndShotPlanner
        {
            BlockerLayers = _blockerLayers,
            WallLayers = _wallLayers,
            BoundsSlack = _boundsSlack,
            HeadHeight = _headHeight,
            HipsHeight = _hipsHeight,
            TopHeight = _topHeight,
            BinHalfWidth = _binHalfWidth,
        };
        var stickman = _dancer.SceneObject.GetComponent<Stickman>();
        var level = FindInLevel<Level>();
        var zone = ZoneOf(_dancer);
        var (bandTop, bandBottom) = ScreenBand(stickman == null || stickman.IsPlayer ? _winSpace : _loseSpace);
        var screen = Runtime.UI.ScreenSize;
        var shot = _planner.Plan(_dancer, zone, level, bandTop, bandBottom, _fieldOfView, screen.X / MathF.Max(screen.Y, 1f));
        stickman?.TurnTowards(shot.Position - _dancer.Position);

        var view = Runtime.Rendering.MainCamera;
        var from = view?.Node.Position ?? shot.Position;
        var fromForward = view?.Node.Forward ?? shot.Forward;
        _fieldOfViewFrom = view?.FieldOfView ?? _fieldOfView;
        var focus = _dancer.Position + Vector3.UnitY * (_topHeight * 0.5f);
        _flight = EndShotFlight.Between(from, fromForward, shot.Position, shot.Forward, focus, longWay: false);
        if (MathF.Abs(_flight.Turn) > MathF.PI * 0.6f)
        {
            var otherWay = EndShotFlight.Between(from, fromForward, shot.Position, shot.Forward, focus, longWay: true);
            if (StepsInside(otherWay, level) > StepsInside(_flight, level))
                _flight = otherWay;
        }
        _elapsed = 0f;
        Fly(0f);
    }

    protected override void OnUpdate()
    {
        if (_dancer == null)
            return;
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / _flightTime, 0f, 1f);
        Fly(t * t * (3f - 2f * t));
    }

    void Fly(float progress)
    {
        var (position, lookAt) = _flight.At(progress);
        _finalCamera.FollowOffset = position - _dancer!.Position;
        _finalCamera.LookAtOffset = lookAt - _dancer.Position;
        _finalCamera.FieldOfView = _fieldOfViewFrom + (_fieldOfView - _fieldOfViewFrom) * progress;
    }

    int StepsInside(EndShotFlight flight, Level? level)
    {
        var physics = Runtime.Physics;
        int inside = 0;
        for (int i = 1; i < TurnSamples; i++)
        {
            if (_planner!.IsInside(physics, level, flight.At(i / (float)TurnSamples).Position))
                inside++;
        }
        return inside;
    }

    /// <summary>The free band of the end screen, as heights on the screen from −1 (bottom) to 1 (top).</summary>
    (float Top, float Bottom) ScreenBand(EndShotSpace space)
    {
        float height = MathF.Max(Runtime.UI.ScreenSize.Y, 1f);
        var (top, bottom) = space.FreeBand();
        float topOnScreen = 1f - 2f * top / height;
        float bottomOnScreen = 1f - 2f * bottom / height;
        // A panel that leaves no room: the middle half of the screen.
        return topOnScreen - bottomOnScreen > 0.1f ? (topOnScreen, bottomOnScreen) : (0.5f, -0.5f);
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

    T? FindInLevel<T>()
        where T : Component
    {
        var level = Scenes.ActiveScene;
        if (level == null)
            return null;
        foreach (var root in level.RootObjects)
        {
            var found = root.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }
}
