using System;
using System.Numerics;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// The trash a person has noticed: where each item lay when last in view. An item is forgotten after a
/// while, or as soon as its spot is in view again and it no longer lies there.
/// </summary>
sealed class TrashMemory
{
    const float MemorySeconds = 30f;
    // Farther than this from where it was seen, an item lying elsewhere is not the one remembered there.
    const float MovedDistanceSquared = 0.25f;

    readonly PilotSurroundings _surroundings;
    readonly float[] _seenAt;
    readonly Vector3[] _seenWhere;
    float _now;

    public TrashMemory(PilotSurroundings surroundings)
    {
        _surroundings = surroundings;
        _seenAt = new float[surroundings.ItemCount];
        _seenWhere = new Vector3[surroundings.ItemCount];
        Array.Fill(_seenAt, float.NegativeInfinity);
    }

    /// <summary>When any trash was last in view.</summary>
    public float LastSighting { get; private set; } = float.NegativeInfinity;

    /// <summary>Takes in the trash in <paramref name="view"/> at <paramref name="clock"/>.</summary>
    public void Look(CameraView view, float clock)
    {
        _now = clock;
        for (int i = 0; i < _seenAt.Length; i++)
        {
            var position = _surroundings.ItemPosition(i);
            bool lying = _surroundings.IsLying(i);
            if (lying && view.Sees(position))
            {
                _seenAt[i] = clock;
                _seenWhere[i] = position;
                LastSighting = clock;
            }
            else if (Remembers(i) && view.Sees(_seenWhere[i]) && (!lying || Vector3.DistanceSquared(position, _seenWhere[i]) > MovedDistanceSquared))
            {
                _seenAt[i] = float.NegativeInfinity;
            }
        }
    }

    public bool InView(int index) => _seenAt[index] == _now;

    public bool Remembers(int index) => _now - _seenAt[index] < MemorySeconds;

    public Vector2 Where(int index) => Flat(_seenWhere[index]);

    /// <summary>The nearest item in view (or, unless <paramref name="inViewOnly"/>, remembered) that is not ignored; -1 when there is none.</summary>
    public int Nearest(Vector2 position, bool inViewOnly, float[] ignoredUntil)
    {
        int nearest = -1;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _seenAt.Length; i++)
        {
            if (ignoredUntil[i] > _now || !(inViewOnly ? InView(i) : Remembers(i)))
                continue;
            float distance = Vector2.DistanceSquared(position, Where(i));
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        return nearest;
    }
}
