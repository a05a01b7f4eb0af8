using System;
using System.Numerics;
using Engine;

namespace Managers;

/// <summary>
/// The camera's way from the view on screen to the end shot: it keeps looking at a point that slides from
/// what it looked at to the dancer, and swings round that point, turning, climbing or dropping and closing
/// in as it goes. A wide turn (the play camera behind the player, the shot in front of it) climbs high in
/// the middle and passes over the side given, so the camera looks down on the arena rather than out over the
/// land beyond it.
/// </summary>
public readonly struct EndShotFlight
{
    /// <summary>The elevation, in degrees, that a half turn climbs to halfway through.</summary>
    const float PeakElevation = 80f;

    readonly Vector3 _pivotFrom;
    readonly Vector3 _pivotTo;
    readonly float _yawFrom;
    readonly float _turn;
    readonly float _elevationFrom;
    readonly float _elevationTo;
    readonly float _lift;
    readonly float _distanceFrom;
    readonly float _distanceTo;

    EndShotFlight(Vector3 pivotFrom, Vector3 offsetFrom, Vector3 pivotTo, Vector3 offsetTo, float turn)
    {
        _pivotFrom = pivotFrom;
        _pivotTo = pivotTo;
        _yawFrom = YawOf(offsetFrom);
        _turn = turn;
        _elevationFrom = ElevationOf(offsetFrom);
        _elevationTo = ElevationOf(offsetTo);
        _distanceFrom = offsetFrom.Length();
        _distanceTo = offsetTo.Length();
        float halfway = (_elevationFrom + _elevationTo) * 0.5f;
        _lift = MathF.Max(0f, PeakElevation * MathUtil.Deg2Rad - halfway) * MathF.Abs(turn) / MathF.PI;
    }

    /// <summary>
    /// The flight from a camera at <paramref name="from"/> looking along <paramref name="fromForward"/> to one at
    /// <paramref name="to"/> looking along <paramref name="toForward"/>, both swinging round the points of their
    /// sight lines nearest <paramref name="focus"/>. <paramref name="longWay"/> turns the other way round, through
    /// more than half a turn.
    /// </summary>
    public static EndShotFlight Between(Vector3 from, Vector3 fromForward, Vector3 to, Vector3 toForward, Vector3 focus, bool longWay)
    {
        var pivotFrom = NearestOnSight(from, fromForward, focus);
        var pivotTo = NearestOnSight(to, toForward, focus);
        var offsetFrom = from - pivotFrom;
        var offsetTo = to - pivotTo;
        float turn = Wrap(YawOf(offsetTo) - YawOf(offsetFrom));
        if (longWay)
            turn -= MathF.CopySign(2f * MathF.PI, turn);
        return new EndShotFlight(pivotFrom, offsetFrom, pivotTo, offsetTo, turn);
    }

    /// <summary>How far the camera turns round the point it looks at, in radians; positive turns from +z towards +x.</summary>
    public float Turn => _turn;

    /// <summary>Where the camera stands and the point it looks at, <paramref name="progress"/> of the way (0 to 1).</summary>
    public (Vector3 Position, Vector3 LookAt) At(float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        var pivot = Vector3.Lerp(_pivotFrom, _pivotTo, t);
        float yaw = _yawFrom + _turn * t;
        float elevation = _elevationFrom + (_elevationTo - _elevationFrom) * t + _lift * MathF.Sin(MathF.PI * t);
        float distance = _distanceFrom + (_distanceTo - _distanceFrom) * t;
        float level = MathF.Cos(elevation);
        var offset = new Vector3(MathF.Sin(yaw) * level, MathF.Sin(elevation), MathF.Cos(yaw) * level) * distance;
        return (pivot + offset, pivot);
    }

    static Vector3 NearestOnSight(Vector3 eye, Vector3 forward, Vector3 focus)
    {
        var along = MathUtil.Normalized(forward);
        // Never at the eye itself, where the way the camera looks would be lost.
        float reach = MathF.Max(Vector3.Dot(focus - eye, along), 1f);
        return eye + along * reach;
    }

    static float YawOf(Vector3 offset) => MathF.Atan2(offset.X, offset.Z);

    static float ElevationOf(Vector3 offset)
    {
        float length = offset.Length();
        return length > 0f ? MathF.Asin(Math.Clamp(offset.Y / length, -1f, 1f)) : 0f;
    }

    static float Wrap(float angle)
    {
        while (angle > MathF.PI)
            angle -= 2f * MathF.PI;
        while (angle <= -MathF.PI)
            angle += 2f * MathF.PI;
        return angle;
    }
}
