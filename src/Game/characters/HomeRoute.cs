using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Levels;

namespace Character;

/// <summary>
/// The way home around whatever blocks walking: when something stands between a stickman and its goal,
/// the next point to head for is a corner of the shortest way round, otherwise the goal itself. It reads
/// the level's blocking boxes once (the walls, fences, ponds, obstacles and bins that never move) and keeps
/// a little clear of them; moving bodies, other stickmen among them, are left to sliding.
/// </summary>
[Designed]
public sealed partial class HomeRoute : Component, IDebugDrawable
{
    static readonly Color RouteColor = new(1f, 0.85f, 0.2f);

    // Set by the level's scene builder.
    Level _level = null!;
    int _blockerLayer;
    float _bodyRadius = 0.3f;

    // How much wider than a body the corners of the way round are set, so a walker rounds them without brushing.
    float _cornerMargin = 0.25f;

    // A corner this close counts as reached: the walker heads on for the next, rather than circling the point.
    float _reachedDistance = 0.35f;

    [NonSerialized]
    FloorBox[] _boxes = Array.Empty<FloorBox>();

    [NonSerialized]
    Vector2[] _corners = Array.Empty<Vector2>();

    // Length of the clear walk between two corners, or infinity; corner i to j at i * count + j.
    [NonSerialized]
    float[] _links = Array.Empty<float>();

    [NonSerialized]
    float[] _distance = Array.Empty<float>();

    [NonSerialized]
    int[] _firstStep = Array.Empty<int>();

    [NonSerialized]
    bool[] _settled = Array.Empty<bool>();

    // Length of the clear walk from each corner to the goal last asked for, or infinity.
    [NonSerialized]
    float[] _toGoal = Array.Empty<float>();

    [NonSerialized]
    Vector2 _goal = new(float.NaN);

    [NonSerialized]
    Vector3 _lastFrom;

    [NonSerialized]
    Vector3 _lastAim;

    /// <summary>Where a body at <paramref name="from"/> should head for next on its way to <paramref name="goal"/>: the goal, or the first corner of the shortest way round.</summary>
    public Vector3 Toward(Vector3 from, Vector3 goal)
    {
        var start = Flat(from);
        var end = Flat(goal);
        if (end != _goal)
            SetGoal(end);
        _lastFrom = from;
        _lastAim = goal;
        if (IsClear(start, end))
            return goal;
        int corner = FirstCorner(start);
        // None: no way round is known, or the corner at hand already sees the goal.
        if (corner < 0)
            return goal;
        _lastAim = new Vector3(_corners[corner].X, goal.Y, _corners[corner].Y);
        return _lastAim;
    }

    public void DrawDebug(DebugDraw draw)
    {
        for (int i = 0; i < _corners.Length; i++)
            draw.WireSphere(new Vector3(_corners[i].X, 0.05f, _corners[i].Y), 0.08f, RouteColor);
        if (_lastFrom != _lastAim)
            draw.Line(_lastFrom + Vector3.UnitY * 0.1f, _lastAim + Vector3.UnitY * 0.1f, RouteColor);
    }

    // The level is built by the time its first frame starts; everything that blocks the way stands by then.
    protected override void OnStart()
    {
        var boxes = new List<FloorBox>();
        var colliders = new List<BoxCollider>();
        var scene = SceneObject.Scene;
        if (scene != null)
        {
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(colliders);
            foreach (var collider in colliders)
            {
                if (IsBlocker(collider))
                    boxes.Add(FloorOf(collider));
            }
        }
        _boxes = boxes.ToArray();

        // Walkers keep their middle a body's width off every box; the corners of the way round sit a little further out.
        float grow = _bodyRadius + _cornerMargin;
        var corners = new List<Vector2>();
        foreach (var box in _boxes)
        {
            for (int c = 0; c < 4; c++)
            {
                var corner = box.Corner(c, grow);
                if (OnTheFloor(corner))
                    corners.Add(corner);
            }
        }
        _corners = corners.ToArray();

        int count = _corners.Length;
        _links = new float[count * count];
        for (int i = 0; i < count; i++)
        {
            _links[i * count + i] = 0f;
            for (int j = i + 1; j < count; j++)
            {
                float length = IsClear(_corners[i], _corners[j]) ? Vector2.Distance(_corners[i], _corners[j]) : float.PositiveInfinity;
                _links[i * count + j] = length;
                _links[j * count + i] = length;
            }
        }
        _distance = new float[count];
        _firstStep = new int[count];
        _settled = new bool[count];
        _toGoal = new float[count];
    }

    bool IsBlocker(BoxCollider collider)
    {
        if (collider.SceneObject.Layer != _blockerLayer || collider.IsTrigger || !collider.IsActiveAndEnabled || collider.AttachedRigidBody != null)
            return false;
        // Only what stands where a body walks: from the ground up to a body's height.
        var bounds = collider.Bounds;
        return bounds.Min.Y < 1f && bounds.Max.Y > 0.2f;
    }

    static FloorBox FloorOf(BoxCollider collider)
    {
        var node = collider.Node;
        var center = node.TransformPoint(collider.Center);
        var axis = node.TransformDirection(Vector3.UnitX);
        var scale = Vector3.Abs(node.LossyScale) * Vector3.Abs(collider.Size) / 2f;
        return new FloorBox(Flat(center), Flat(axis), new Vector2(scale.X, scale.Z));
    }

    bool OnTheFloor(Vector2 point)
    {
        var spot = new Vector3(point.X, 0f, point.Y);
        var clamped = _level.ClampInsideBounds(spot);
        if (MathF.Abs(clamped.X - spot.X) > 1e-4f || MathF.Abs(clamped.Z - spot.Z) > 1e-4f)
            return false;
        foreach (var box in _boxes)
        {
            if (box.Outside(point) < _bodyRadius)
                return false;
        }
        return true;
    }

    bool IsClear(Vector2 from, Vector2 to)
    {
        // A touch under the body's radius: a walk that grazes a face slides along it.
        float grow = _bodyRadius * 0.95f;
        for (int i = 0; i < _boxes.Length; i++)
        {
            if (_boxes[i].Blocks(from, to, grow))
                return false;
        }
        return true;
    }

    void SetGoal(Vector2 goal)
    {
        _goal = goal;
        for (int i = 0; i < _corners.Length; i++)
            _toGoal[i] = IsClear(_corners[i], goal) ? Vector2.Distance(_corners[i], goal) : float.PositiveInfinity;
    }

    /// <summary>
    /// The first corner still to reach on the shortest way from <paramref name="start"/> over the corners to the
    /// goal; -1 if there is no way, or if the way leaves from a corner already reached straight to the goal.
    /// </summary>
    int FirstCorner(Vector2 start)
    {
        int count = _corners.Length;
        for (int i = 0; i < count; i++)
        {
            float distance = Vector2.Distance(start, _corners[i]);
            _distance[i] = IsClear(start, _corners[i]) ? distance : float.PositiveInfinity;
            // A reached corner is where the walk is now: the way goes on from it.
            _firstStep[i] = distance < _reachedDistance ? -1 : i;
            _settled[i] = false;
        }
        float best = float.PositiveInfinity;
        int bestFirst = -1;
        for (int round = 0; round < count; round++)
        {
            int next = -1;
            for (int i = 0; i < count; i++)
            {
                if (!_settled[i] && (next < 0 || _distance[i] < _distance[next]))
                    next = i;
            }
            if (next < 0 || float.IsPositiveInfinity(_distance[next]) || _distance[next] >= best)
                break;
            _settled[next] = true;
            float arrive = _distance[next] + _toGoal[next];
            if (arrive < best)
            {
                best = arrive;
                bestFirst = _firstStep[next];
            }
            for (int i = 0; i < count; i++)
            {
                float through = _distance[next] + _links[next * count + i];
                if (!_settled[i] && through < _distance[i])
                {
                    _distance[i] = through;
                    _firstStep[i] = _firstStep[next] < 0 ? i : _firstStep[next];
                }
            }
        }
        return bestFirst;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
