using System;
using System.Numerics;
using Engine;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// A person's go at a rival's bag. Meeting a rival close by, in view, with trash in its bag (or ahead in the
/// race), they now and then walk up to pass it at arm's length and, once it is beside them, turn sharply
/// into it: the bag, held out in front, swings round through it. The chance is taken once per meeting; a
/// meeting lasts until the two have drawn apart again. A rival the player has set out after is gone for at once.
/// </summary>
sealed class RivalAttack
{
    const float MeetingDistance = 7f;
    const float PartingDistance = 9f;
    const float Chance = 0.75f;
    const float GiveUpSeconds = 5f;
    const float LostSightSeconds = 1f;
    const int SwingsPerMeeting = 2;

    // Passed this far to its side, a rival stays clear of the bag held out in front until a turn sweeps
    // the bag round to it.
    const float PassingOffset = 1f;
    // What a unit of speed between the two costs, in units of passing wide: the faster they meet, the
    // worse a person times the swing.
    const float DriftCost = 0.1f;
    // A key is kept unless another does this much better.
    const float KeepTolerance = 0.25f;
    // Where the rival must be, once the key is down, for the bag swung round by three keys to reach it:
    // coming up beside the player at about arm's length.
    const float SwingReach = 1.3f;
    const float MinSwingBearing = 45f;
    const float MaxSwingBearing = 120f;
    const int SwingKeys = 3;
    // Rushing past each other faster than the player walks (and a little), the rival is gone before the bag
    // comes round, and where it will be a reaction time on is anyone's guess: the swing waits for a rival
    // standing by or walking along.
    const float MaxSwingDriftInPaces = 1.15f;

    readonly PilotSurroundings _surroundings;
    readonly RivalWatch _watch;
    readonly CameraView _view;
    readonly RandomNumbers _random;
    readonly bool[] _met;
    int _target = -1;
    float _startedAt;
    float _lastSeenAt;
    int _swings;

    public RivalAttack(PilotSurroundings surroundings, RivalWatch watch, CameraView view, RandomNumbers random)
    {
        _surroundings = surroundings;
        _watch = watch;
        _view = view;
        _random = random;
        _met = new bool[surroundings.Rivals.Count];
    }

    /// <summary>True while the player is going for a rival.</summary>
    public bool IsOn => _target >= 0;

    /// <summary>
    /// Notes the rivals met and parted from; while <paramref name="mayAttack"/>, takes the chance a meeting
    /// gives (<paramref name="soughtRival"/>, the one set out after, is gone for without it), and drops an
    /// attack that has come to nothing. True when an attack has just begun.
    /// </summary>
    public bool Look(float clock, bool mayAttack, int soughtRival)
    {
        var rivals = _surroundings.Rivals;
        var position = Flat(_surroundings.Player.StickmanPosition);
        for (int i = 0; i < rivals.Count; i++)
        {
            if (_met[i] && Vector2.Distance(position, Flat(rivals[i].StickmanPosition)) > PartingDistance)
                _met[i] = false;
        }
        if (_target >= 0 && !(mayAttack && GoesOn(clock)))
            _target = -1;
        if (_target >= 0 || !mayAttack)
            return false;
        for (int i = 0; i < rivals.Count; i++)
        {
            if (_met[i] || !IsWorthAHit(i, position))
                continue;
            _met[i] = true;
            if (i == soughtRival || _random.Value < Chance)
            {
                Start(i, clock);
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops the attack.</summary>
    public void GiveUp() => _target = -1;

    /// <summary>Where the rival will be seen from the player, <paramref name="lookAhead"/> seconds from now, with <paramref name="pressed"/> held.</summary>
    public Vector2 RivalFromPlayer(float lookAhead, int pressed) => _watch.FromPlayer(_target, lookAhead, pressed);

    /// <summary>
    /// The key that takes the player past the rival at arm's length, as the two are moving once it is down
    /// in <paramref name="lookAhead"/> seconds, or none to wait for a rival that is coming by; the nearer
    /// the two keep to each other's pace, the surer the swing. <paramref name="held"/> is kept unless another
    /// does clearly better. False when nothing brings the two together.
    /// </summary>
    public bool TryApproachKey(float lookAhead, int pressed, int held, out int key)
    {
        var fromPlayer = _watch.FromPlayer(_target, lookAhead, pressed);
        key = KeyCompass.None;
        float bestCost = float.MaxValue;
        float heldCost = float.MaxValue;
        for (int candidate = KeyCompass.None; candidate < KeyCompass.Count; candidate++)
        {
            // Seen from the player walking this way (or standing), the rival drifts along a straight line.
            var drift = _watch.Drift(_target, candidate);
            float closing = -Vector2.Dot(fromPlayer, drift);
            if (closing <= 0f)
                continue;
            var closest = fromPlayer + drift * (closing / drift.LengthSquared());
            float cost = MathF.Abs(closest.Length() - PassingOffset) + drift.Length() * DriftCost;
            if (candidate == held)
                heldCost = cost;
            if (cost < bestCost)
            {
                bestCost = cost;
                key = candidate;
            }
        }
        if (heldCost <= bestCost + KeepTolerance)
            key = held;
        return bestCost < float.MaxValue;
    }

    /// <summary>
    /// When the rival will be beside the player once the key is down in <paramref name="lookAhead"/> seconds
    /// (the player then facing <paramref name="facing"/>, walking the way of <paramref name="pressed"/>), the
    /// key three eighths of a turn round towards it: the bag stays armed while the turn has more than its
    /// arming angle left, which carries it round past the rival.
    /// </summary>
    public bool TrySwing(int pressed, Vector2 facing, float lookAhead, out int key)
    {
        key = KeyCompass.None;
        var fromPlayer = _watch.FromPlayer(_target, lookAhead, pressed);
        if (fromPlayer.Length() > SwingReach || _watch.Drift(_target, pressed).Length() > MaxSwingDriftInPaces * _watch.PlayerPace)
            return false;
        float bearing = AngleBetween(facing, fromPlayer);
        if (bearing < MinSwingBearing || bearing > MaxSwingBearing)
            return false;
        int side = Cross(facing, fromPlayer) >= 0f ? 1 : -1;
        key = KeyCompass.Turn(KeyCompass.Nearest(facing), side * SwingKeys);
        _swings++;
        return true;
    }

    void Start(int rival, float clock)
    {
        _target = rival;
        _startedAt = clock;
        _lastSeenAt = clock;
        _swings = 0;
    }

    bool GoesOn(float clock)
    {
        var rival = _surroundings.Rivals[_target];
        if (_view.Sees(rival.StickmanPosition))
            _lastSeenAt = clock;
        return !rival.IsFall && !rival.IsInsideRecycleZone && _met[_target] && _swings < SwingsPerMeeting
            && clock - _startedAt < GiveUpSeconds && clock - _lastSeenAt < LostSightSeconds;
    }

    // A loaded bag spills when its carrier falls; the one ahead in the race loses time even with an empty one.
    bool IsWorthAHit(int index, Vector2 position)
    {
        var rival = _surroundings.Rivals[index];
        if (rival.IsFall || rival.IsInsideRecycleZone || Vector2.Distance(position, Flat(rival.StickmanPosition)) > MeetingDistance
            || !_view.Sees(rival.StickmanPosition))
            return false;
        return rival.TrashBag.TrashAmount > 0 || IsAhead(index);
    }

    bool IsAhead(int index)
    {
        int recycled = _surroundings.RivalZone(index).RecycledTrashAmount;
        if (recycled <= _surroundings.Zone.RecycledTrashAmount)
            return false;
        for (int i = 0; i < _surroundings.Rivals.Count; i++)
        {
            if (_surroundings.RivalZone(i).RecycledTrashAmount > recycled)
                return false;
        }
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
