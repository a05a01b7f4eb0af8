using System;
using System.Numerics;
using Character;
using Engine;
using Engine.Physics;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.VirtualInput.Data;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// Plays the player's stickman the way a person would, through the shared joystick reading: walks to the
/// nearest free trash, heads home once the bag holds enough (or is full), steers round walls and
/// obstacles, and now and then goes for a rival close by: a run-up past its side, then a sharp turn that
/// swings the bag into it. When no trash is left to pick up it chases the rival carrying the most. A
/// finger on the joystick takes over from it. Every chance it takes comes from the game's shared random
/// generator, so a seeded game plays the same every time.
/// </summary>
[Designed]
public sealed partial class AutoplayPilot : Component
{
    // Turns, in degrees, tried in this order (each to the side that worked last) when the way ahead is blocked.
    static readonly float[] DetourAngles = { 35f, 70f, 105f, 140f, 175f };

    // Well inside the zone's trigger, which is a few units across.
    const float HomeStopRadius = 0.7f;
    const float ReplanSeconds = 0.25f;
    const float GiveUpOnItemSeconds = 4f;
    const float IgnoreItemSeconds = 8f;

    const float StuckCheckSeconds = 1f;
    const float StuckDistance = 0.4f;
    const float DetourSeconds = 0.7f;

    // A rival this close may be picked as a mark, now and then.
    const float NoticeRange = 8f;
    const float AttackChance = 0.5f;
    const float AttackCooldownSeconds = 4f;
    const float AttackGiveUpSeconds = 3f;
    // The bag hangs in front: the run-up passes the mark this far to the side, then turns into it.
    const float PassingDistance = 1.1f;
    const float StrikeRange = 1.35f;
    // A turn this sharp stays above the bag's arming angle while the bag sweeps into the mark.
    const float StrikeMinimumTurn = 60f;
    const float StrikeSeconds = 0.35f;

    // Set by the scene's builder.
    JoystickData _joystickData = null!;
    IntScriptableData _targetTrashAmount = null!;
    int _obstacleLayerMask;

    [NonSerialized]
    PilotSurroundings _surroundings = null!;

    [NonSerialized]
    ObstacleProbe _probe = null!;

    [NonSerialized]
    Stickman _stickman = null!;

    [NonSerialized]
    float[] _ignoredUntil = Array.Empty<float>();

    [NonSerialized]
    float _clock;

    [NonSerialized]
    bool _isSteering;

    [NonSerialized]
    bool _goingHome;

    [NonSerialized]
    int _targetItem = -1;

    [NonSerialized]
    float _chaseTime;

    [NonSerialized]
    float _replanIn;

    [NonSerialized]
    float _detourSide = 1f;

    [NonSerialized]
    Vector2 _lastDirection;

    [NonSerialized]
    Vector2 _stuckAnchor;

    [NonSerialized]
    float _stuckTimer;

    [NonSerialized]
    Vector2 _detourDirection;

    [NonSerialized]
    float _detourTimeLeft;

    [NonSerialized]
    Stickman? _mark;

    [NonSerialized]
    float _attackTimeLeft;

    [NonSerialized]
    float _nextAttackTime;

    [NonSerialized]
    Vector2 _strikeDirection;

    [NonSerialized]
    float _strikeTimeLeft;

    protected override void OnStart()
    {
        _surroundings = new PilotSurroundings(this);
        _stickman = _surroundings.Player;
        _probe = new ObstacleProbe(Runtime.Physics, _obstacleLayerMask);
    }

    protected override void OnUpdate()
    {
        // The trash is laid out when the level starts, so it is looked up on the first frame after that.
        if (!_surroundings.ItemsGathered)
        {
            _surroundings.GatherItems();
            _ignoredUntil = new float[_surroundings.ItemCount];
        }
        float deltaTime = Time.DeltaTime;
        _clock += deltaTime;

        var reading = _joystickData.Value;
        if (reading.active)
        {
            // A finger on the joystick has taken over; it publishes its own readings.
            _isSteering = false;
            return;
        }
        var direction = _stickman.MoveEnabled ? ChooseDirection(deltaTime) : Vector2.Zero;
        if (direction == Vector2.Zero && !_isSteering)
            return;
        reading.joystick = direction;
        _joystickData.Value = reading;
        _isSteering = direction != Vector2.Zero;
    }

    Vector2 ChooseDirection(float deltaTime)
    {
        var position = Flat(_stickman.StickmanPosition);
        if (_strikeTimeLeft > 0f)
        {
            _strikeTimeLeft -= deltaTime;
            return _strikeDirection;
        }
        if (_detourTimeLeft > 0f)
        {
            _detourTimeLeft -= deltaTime;
            return Remember(position, Avoid(position, _detourDirection, ObstacleProbe.Reach));
        }
        if (TryAttack(position, deltaTime, out var attack))
            return Remember(position, attack);

        if (!TryChooseGoal(position, deltaTime, out var goal))
            return StandStill();
        var toGoal = goal - position;
        float distance = toGoal.Length();
        if (_goingHome && distance < HomeStopRadius)
            return StandStill();
        if (distance < 1e-4f)
            return StandStill();
        var direction = Avoid(position, toGoal / distance, distance);
        if (IsStuck(position, deltaTime))
            return StartDetour(position, direction);
        return Remember(position, direction);
    }

    bool TryChooseGoal(Vector2 position, float deltaTime, out Vector2 goal)
    {
        var bag = _stickman.TrashBag;
        int carried = bag.TrashAmount;
        int stillNeeded = _targetTrashAmount.Value - _surroundings.Zone.RecycledTrashAmount;
        var home = Flat(_surroundings.Zone.Node.Position);
        if (_goingHome && carried == 0)
            _goingHome = false;
        if (!_goingHome && carried > 0 && (carried >= stillNeeded || bag.TrashAmountPercent >= 1f))
            _goingHome = true;
        if (_goingHome)
        {
            goal = home;
            return true;
        }

        if (TryChooseItem(position, deltaTime, out goal))
            return true;
        if (carried > 0)
        {
            // Nothing left to pick up: bank what the bag holds.
            _goingHome = true;
            goal = home;
            return true;
        }
        return TryChooseQuarry(out goal);
    }

    bool TryChooseItem(Vector2 position, float deltaTime, out Vector2 goal)
    {
        _replanIn -= deltaTime;
        if (_targetItem >= 0)
        {
            _chaseTime += deltaTime;
            if (_chaseTime > GiveUpOnItemSeconds)
            {
                // Out of reach, or always just taken by someone else: leave it for a while.
                _ignoredUntil[_targetItem] = _clock + IgnoreItemSeconds;
                _targetItem = -1;
            }
        }
        if (_targetItem < 0 || _replanIn <= 0f || !_surroundings.IsLying(_targetItem))
        {
            _replanIn = ReplanSeconds;
            int nearest = NearestLyingItem(position);
            if (nearest != _targetItem)
                _chaseTime = 0f;
            _targetItem = nearest;
        }
        if (_targetItem < 0)
        {
            goal = default;
            return false;
        }
        goal = Flat(_surroundings.ItemPosition(_targetItem));
        return true;
    }

    int NearestLyingItem(Vector2 position)
    {
        int nearest = -1;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _surroundings.ItemCount; i++)
        {
            if (_ignoredUntil[i] > _clock || !_surroundings.IsLying(i))
                continue;
            float distance = Vector2.DistanceSquared(position, Flat(_surroundings.ItemPosition(i)));
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    // With the arena swept clean, the trash is in the rivals' bags: go and knock some out.
    bool TryChooseQuarry(out Vector2 goal)
    {
        Stickman? quarry = null;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var rivals = _surroundings.Rivals;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (!rival.IsFall && rival.TrashBag.TrashAmount > 0 && (quarry == null || rival.TrashBag.TrashAmount > quarry.TrashBag.TrashAmount))
                quarry = rival;
        }
        goal = quarry == null ? default : Flat(quarry.StickmanPosition);
        return quarry != null;
    }

    // Now and then a rival close by becomes a mark: a run-up past its side, then a sharp turn into it,
    // which arms the bag (it hangs in front) and sweeps it onto the mark.
    bool TryAttack(Vector2 position, float deltaTime, out Vector2 direction)
    {
        direction = default;
        if (_mark == null && !TryPickMark(position))
            return false;
        var mark = _mark!;
        _attackTimeLeft -= deltaTime;
        if (_attackTimeLeft <= 0f || mark.IsFall)
        {
            _mark = null;
            return false;
        }
        var toMark = Flat(mark.StickmanPosition) - position;
        float distance = toMark.Length();
        if (distance < 1e-4f)
            return false;
        var facing = Facing(_stickman);
        if (distance < StrikeRange && AngleBetween(facing, toMark) >= StrikeMinimumTurn)
        {
            _mark = null;
            _strikeDirection = toMark / distance;
            _strikeTimeLeft = StrikeSeconds;
            direction = _strikeDirection;
            return true;
        }
        // Aim beside the mark, on the side already nearer, so the strike comes from the flank.
        var across = new Vector2(-toMark.Y, toMark.X) / distance;
        if (Vector2.Dot(across, facing) > 0f)
            across = -across;
        var runUp = Flat(mark.StickmanPosition) + across * PassingDistance - position;
        direction = Avoid(position, MathUtil.Normalized(runUp), runUp.Length());
        return direction != Vector2.Zero;
    }

    bool TryPickMark(Vector2 position)
    {
        if (_clock < _nextAttackTime || _goingHome)
            return false;
        Stickman? nearest = null;
        float nearestDistance = NoticeRange;
        var rivals = _surroundings.Rivals;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.IsFall)
                continue;
            float distance = Vector2.Distance(position, Flat(rival.StickmanPosition));
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = rival;
            }
        }
        if (nearest == null)
            return false;
        // One roll per meeting: a person goes for some rivals, not for every one.
        _nextAttackTime = _clock + AttackCooldownSeconds;
        if (Random.Value >= AttackChance)
            return false;
        _mark = nearest;
        _attackTimeLeft = AttackGiveUpSeconds;
        return true;
    }

    /// <summary>The wanted direction, or the nearest turn of it that is clear of walls and obstacles.</summary>
    Vector2 Avoid(Vector2 position, Vector2 direction, float distanceToGoal)
    {
        // Only what stands before the goal is in the way: trash by a wall is still worth walking to.
        float reach = MathF.Min(ObstacleProbe.Reach, distanceToGoal);
        if (_probe.IsClear(position, direction, reach))
            return direction;
        foreach (float angle in DetourAngles)
        {
            for (int side = 0; side < 2; side++)
            {
                float sign = side == 0 ? _detourSide : -_detourSide;
                var turned = Rotate(direction, angle * sign);
                if (_probe.IsClear(position, turned, ObstacleProbe.Reach))
                {
                    _detourSide = sign;
                    return turned;
                }
            }
        }
        return -direction;
    }

    // Walking but getting nowhere for a second: pressed against something the probe cannot see, or another stickman.
    bool IsStuck(Vector2 position, float deltaTime)
    {
        _stuckTimer += deltaTime;
        if (_stuckTimer < StuckCheckSeconds)
            return false;
        bool stuck = Vector2.Distance(position, _stuckAnchor) < StuckDistance;
        _stuckTimer = 0f;
        _stuckAnchor = position;
        return stuck;
    }

    Vector2 StartDetour(Vector2 position, Vector2 direction)
    {
        if (_targetItem >= 0)
        {
            _ignoredUntil[_targetItem] = _clock + IgnoreItemSeconds;
            _targetItem = -1;
        }
        float angle = Random.Range(60f, 150f) * (Random.Value < 0.5f ? -1f : 1f);
        _detourDirection = Rotate(direction, angle);
        _detourTimeLeft = DetourSeconds;
        return Remember(position, Avoid(position, _detourDirection, ObstacleProbe.Reach));
    }

    Vector2 StandStill()
    {
        _stuckTimer = 0f;
        _stuckAnchor = Flat(_stickman.StickmanPosition);
        _lastDirection = Vector2.Zero;
        return Vector2.Zero;
    }

    Vector2 Remember(Vector2 position, Vector2 direction)
    {
        if (_lastDirection == Vector2.Zero)
            _stuckAnchor = position;
        _lastDirection = direction;
        return direction;
    }
}
