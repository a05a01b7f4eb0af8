using System;
using System.Numerics;
using Character;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Levels;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.VirtualInput.Data;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// Plays the player's stickman as a person at a keyboard would, through the shared joystick reading: one of
/// the eight key directions or none, each decision pressed a reaction time (a fifth to three tenths of a
/// second) after it is made. It goes for the trash it sees through the game's camera or remembers having
/// seen, heads home along the home arrow with a full bag or what is still needed, walks round what its
/// probe sees standing in the way, and swings its bag with a sharp turn at a rival that comes right next
/// to it. Its aim is loose: a key held until the goal is well off it, now and then the neighbouring key.
/// A finger on the joystick takes over from it. Its chances come from the game's shared random
/// generator, so a seeded game plays the same every time.
/// </summary>
public sealed class HumanPilot : Component
{
    const float MinReactionSeconds = 0.2f;
    const float MaxReactionSeconds = 0.3f;
    // A key is held while the goal lies within this angle of it; beyond, it is reconsidered once the last
    // press has had time to show. A goal behind is turned to at once.
    const float KeepAngle = 50f;
    const float ReviewSeconds = 0.45f;
    const float ReverseAngle = 100f;
    const float MisjudgeChance = 0.15f;

    const float GiveUpOnItemSeconds = 6f;
    const float IgnoreItemSeconds = 10f;
    // An item in view this much nearer than the one walked to takes over.
    const float DistractionRatio = 0.5f;
    // With trash in the bag and none seen for this long, the load is banked.
    const float BankAfterSearchSeconds = 5f;

    const float HomeStopRadius = 1.2f;
    const float ExploreArrivalRadius = 1f;
    const float ExploreNearMiddle = 3f;
    const float ExploreSpread = 6f;
    const float ExploreLegSeconds = 4f;

    const float StuckCheckSeconds = 1f;
    const float StuckDistance = 0.4f;
    const float MinDetourSeconds = 0.6f;
    const float MaxDetourSeconds = 1.1f;

    // About a bag's reach: the bag hangs in front of the body.
    const float SwingReach = 1.6f;
    const float SwingChance = 0.6f;
    const float SwingCooldownSeconds = 3f;
    const float SwingHoldSeconds = 0.35f;

    enum Goal
    {
        None,
        Item,
        Home,
        Quarry,
        Explore,
    }

    // Set by the scene's builder.
    JoystickData _joystickData = null!;
    IntScriptableData _targetTrashAmount = null!;
    int _obstacleLayerMask;

    [NonSerialized]
    PilotSurroundings _surroundings = null!;

    [NonSerialized]
    Stickman _player = null!;

    [NonSerialized]
    ObstacleProbe _probe = null!;

    [NonSerialized]
    CameraView _view = null!;

    [NonSerialized]
    TrashMemory _memory = null!;

    [NonSerialized]
    PlayerRecyclerIndicator _arrow = null!;

    [NonSerialized]
    Level _level = null!;

    [NonSerialized]
    ReactionQueue _keys = new();

    [NonSerialized]
    float[] _ignoredUntil = Array.Empty<float>();

    [NonSerialized]
    float _clock;

    [NonSerialized]
    bool _isSteering;

    [NonSerialized]
    int _decided = KeyCompass.None;

    [NonSerialized]
    float _decidedAt;

    [NonSerialized]
    int _detourSide = 1;

    [NonSerialized]
    bool _detouring;

    [NonSerialized]
    Goal _goal;

    [NonSerialized]
    int _goalIndex;

    [NonSerialized]
    Vector2 _goalPoint;

    [NonSerialized]
    float _goalSince;

    [NonSerialized]
    bool _goalChanged;

    [NonSerialized]
    int _exploreLeg;

    [NonSerialized]
    float _holdLeft;

    [NonSerialized]
    float _nextSwingAt;

    [NonSerialized]
    Vector2 _stuckAnchor;

    [NonSerialized]
    float _stuckTimer;

    protected override void OnStart()
    {
        _surroundings = new PilotSurroundings(this);
        _player = _surroundings.Player;
        _probe = new ObstacleProbe(PhysicsWorld.Of(Runtime), _obstacleLayerMask);
        _view = new CameraView(RenderWorld.Of(Runtime));
        _arrow = _player.SceneObject.GetComponentInChildren<PlayerRecyclerIndicator>(includeInactive: true)
            ?? throw new InvalidOperationException($"HumanPilot '{Name}': the player has no recycler indicator to follow home.");
        foreach (var root in SceneObject.Scene!.RootObjects)
            _level ??= root.GetComponentInChildren<Level>(includeInactive: true)!;
        if (_level == null)
            throw new InvalidOperationException($"HumanPilot '{Name}': the level scene has no Level.");
    }

    protected override void OnUpdate()
    {
        if (!_surroundings.ItemsGathered)
        {
            _surroundings.GatherItems();
            _memory = new TrashMemory(_surroundings);
            _ignoredUntil = new float[_surroundings.ItemCount];
        }
        float deltaTime = Time.DeltaTime;
        _clock += deltaTime;

        var reading = _joystickData.Value;
        if (reading.active)
        {
            // A finger has taken over; once it lets go, the keys are taken up again after a reaction time.
            _isSteering = false;
            _keys.Reset();
            _decided = KeyCompass.None;
            _goal = Goal.None;
            return;
        }
        Think(deltaTime);
        _keys.Advance(_clock);
        var direction = KeyCompass.Direction(_keys.Pressed);
        if (direction == Vector2.Zero && !_isSteering)
            return;
        reading.joystick = direction;
        _joystickData.Value = reading;
        _isSteering = direction != Vector2.Zero;
    }

    void Think(float deltaTime)
    {
        if (!_player.MoveEnabled)
        {
            // Knocked down, or the level is not being played: hands off the keys until it moves again.
            Press(KeyCompass.None);
            _goal = Goal.None;
            _holdLeft = 0f;
            return;
        }
        var position = Flat(_player.StickmanPosition);
        _view.Look();
        _memory.Look(_view, _clock);
        if (_holdLeft > 0f)
        {
            // A swing or a detour, held through.
            _holdLeft -= deltaTime;
            return;
        }
        if (TrySwing(position))
            return;
        ChooseGoal(position);
        Steer(position);
        CheckStuck(position, deltaTime);
    }

    /// <summary>Decides on <paramref name="key"/>, pressed after a reaction time; returns that time (0 when nothing changes).</summary>
    float Press(int key)
    {
        if (key == _decided)
            return 0f;
        float delay = Random.Range(MinReactionSeconds, MaxReactionSeconds);
        _keys.Push(key, _clock + delay);
        _decided = key;
        _decidedAt = _clock;
        return delay;
    }

    void Hold(int key, float seconds)
    {
        _holdLeft = Press(key) + seconds;
        // Whatever the goal, it is steered for afresh afterwards.
        _goalChanged = true;
    }

    void SetGoal(Goal goal, int index, Vector2 point)
    {
        _goalPoint = point;
        if (goal == _goal && index == _goalIndex)
            return;
        _goal = goal;
        _goalIndex = index;
        _goalSince = _clock;
        _goalChanged = true;
    }

    void ChooseGoal(Vector2 position)
    {
        var bag = _player.TrashBag;
        int carried = bag.TrashAmount;
        int stillNeeded = _targetTrashAmount.Value - _surroundings.Zone.RecycledTrashAmount;
        var home = Flat(_surroundings.Zone.Node.Position);
        // Home-bound until the bag is empty: a full bag, or what the counter still asks for.
        if ((_goal == Goal.Home && carried > 0) || (carried > 0 && (carried >= stillNeeded || bag.TrashAmountPercent >= 1f)))
        {
            SetGoal(Goal.Home, 0, home);
            return;
        }
        int item = ChooseItem(position);
        if (item >= 0)
        {
            SetGoal(Goal.Item, item, _memory.Where(item));
            return;
        }
        // Nothing in sight: bank the load once the arrow asks for it, or after looking round in vain.
        if (carried > 0 && (IsArrowShown || _clock - _memory.LastSighting > BankAfterSearchSeconds))
        {
            SetGoal(Goal.Home, 0, home);
            return;
        }
        int quarry = carried == 0 ? ChooseQuarry() : -1;
        if (quarry >= 0)
        {
            SetGoal(Goal.Quarry, quarry, Flat(_surroundings.Rivals[quarry].StickmanPosition));
            return;
        }
        Explore(position);
    }

    int ChooseItem(Vector2 position)
    {
        int nearestInView = _memory.Nearest(position, inViewOnly: true, _ignoredUntil);
        if (_goal == Goal.Item)
        {
            int current = _goalIndex;
            if (_clock - _goalSince > GiveUpOnItemSeconds)
            {
                // Out of reach, or always just taken by someone else: leave it for a while.
                _ignoredUntil[current] = _clock + IgnoreItemSeconds;
            }
            else if (_memory.Remembers(current))
            {
                bool distracted = nearestInView >= 0 && nearestInView != current
                    && Vector2.Distance(position, _memory.Where(nearestInView)) < DistractionRatio * Vector2.Distance(position, _memory.Where(current));
                return distracted ? nearestInView : current;
            }
        }
        return nearestInView >= 0 ? nearestInView : _memory.Nearest(position, inViewOnly: false, _ignoredUntil);
    }

    // With no trash to be seen, the trash is in the rivals' bags: the fullest one in view is worth knocking down.
    int ChooseQuarry()
    {
        int quarry = -1;
        var rivals = _surroundings.Rivals;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.IsFall || rival.TrashBag.TrashAmount == 0 || !_view.Sees(rival.StickmanPosition))
                continue;
            if (quarry < 0 || rival.TrashBag.TrashAmount > rivals[quarry].TrashBag.TrashAmount)
                quarry = i;
        }
        return quarry;
    }

    // Looking for trash: first to the middle of the arena, then on short legs round about it.
    void Explore(Vector2 position)
    {
        if (_goal == Goal.Explore && Vector2.Distance(position, _goalPoint) > ExploreArrivalRadius && _clock - _goalSince < ExploreLegSeconds)
            return;
        var middle = ArenaMiddle();
        var point = middle;
        if (Vector2.Distance(position, middle) < ExploreNearMiddle)
        {
            var aside = Random.InsideUnitCircle() * ExploreSpread;
            point = Flat(_level.ClampInsideBounds(new Vector3(middle.X + aside.X, 0f, middle.Y + aside.Y)));
        }
        SetGoal(Goal.Explore, ++_exploreLeg, point);
    }

    // The level's bounds, found from their corners.
    Vector2 ArenaMiddle() => Flat(_level.ClampInsideBounds(new Vector3(1e4f)) + _level.ClampInsideBounds(new Vector3(-1e4f))) * 0.5f;

    bool IsArrowShown => _arrow.SceneObject.ActiveInHierarchy && _arrow.Node.LocalScale.X > 0.01f;

    void Steer(Vector2 position)
    {
        bool goalChanged = _goalChanged;
        _goalChanged = false;
        if (_goal == Goal.None)
        {
            Press(KeyCompass.None);
            return;
        }
        var toGoal = _goalPoint - position;
        float distance = toGoal.Length();
        if (_goal == Goal.Home && _player.IsInsideRecycleZone && distance < HomeStopRadius)
        {
            Press(KeyCompass.None);
            return;
        }
        if (distance < 1e-3f)
            return;
        var wanted = _goal == Goal.Home && IsArrowShown ? Flat(Vector3.Transform(Vector3.UnitZ, _arrow.Node.Rotation)) : toGoal / distance;
        float reach = MathF.Min(ObstacleProbe.Reach, distance);
        bool blocked = _decided != KeyCompass.None && !IsClear(position, _decided, reach);
        float off = _decided == KeyCompass.None ? 180f : AngleBetween(KeyCompass.Direction(_decided), wanted);
        bool mustDecide = goalChanged || blocked || off > ReverseAngle;
        if (!mustDecide && (off <= KeepAngle || _clock - _decidedAt < ReviewSeconds))
            return;
        int key = ClearKeyTowards(position, wanted, reach);
        if (key != _decided && Random.Value < MisjudgeChance)
            key = Misjudged(position, key);
        Press(key);
    }

    /// <summary>The key nearest to <paramref name="wanted"/> that is clear, turning further each way in turn (first to the side that worked last).</summary>
    int ClearKeyTowards(Vector2 position, Vector2 wanted, float reach)
    {
        int direct = KeyCompass.Nearest(wanted);
        if (IsClear(position, direct, reach))
        {
            _detouring = false;
            return direct;
        }
        if (!_detouring)
        {
            // A fresh obstacle: round it on the side the goal leans to.
            var key = KeyCompass.Direction(direct);
            _detourSide = key.X * wanted.Y - key.Y * wanted.X >= 0f ? 1 : -1;
        }
        _detouring = true;
        for (int steps = 1; steps <= 3; steps++)
        {
            for (int side = 0; side < 2; side++)
            {
                int sign = side == 0 ? _detourSide : -_detourSide;
                int turned = KeyCompass.Turn(direct, steps * sign);
                if (IsClear(position, turned, ObstacleProbe.Reach))
                {
                    _detourSide = sign;
                    return turned;
                }
            }
        }
        return KeyCompass.Turn(direct, 4);
    }

    // Turned one key too far past the right one, the way a hand overshoots; kept only if it is clear.
    int Misjudged(Vector2 position, int key)
    {
        int side = _decided == KeyCompass.None
            ? (Random.Value < 0.5f ? -1 : 1)
            : (KeyCompass.Turn(key, -_decided) <= KeyCompass.Count / 2 ? 1 : -1);
        int neighbour = KeyCompass.Turn(key, side);
        return IsClear(position, neighbour, ObstacleProbe.Reach) ? neighbour : key;
    }

    bool IsClear(Vector2 position, int key, float reach) => _probe.IsClear(position, KeyCompass.Direction(key), reach);

    // A rival right next to it, in view and on its feet outside its zone, now and then gets the bag: a sharp
    // turn towards it swings the bag, which hangs in front, into it.
    bool TrySwing(Vector2 position)
    {
        if (_player.IsInsideRecycleZone || _clock < _nextSwingAt)
            return false;
        Stickman? nearest = null;
        float nearestDistance = SwingReach;
        var rivals = _surroundings.Rivals;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            float distance = Vector2.Distance(position, Flat(rival.StickmanPosition));
            if (distance < nearestDistance && !rival.IsFall && !rival.IsInsideRecycleZone && _view.Sees(rival.StickmanPosition))
            {
                nearestDistance = distance;
                nearest = rival;
            }
        }
        if (nearest == null)
            return false;
        // One roll per meeting: a person goes for some rivals, not for every one.
        _nextSwingAt = _clock + SwingCooldownSeconds;
        if (Random.Value >= SwingChance)
            return false;
        var toRival = Flat(nearest.StickmanPosition) - position;
        var facing = Facing(_player);
        int key = KeyCompass.Nearest(toRival);
        if (key == KeyCompass.Nearest(facing))
        {
            // Straight ahead: a jab to the side it leans to sweeps the bag across it.
            key = KeyCompass.Turn(key, facing.X * toRival.Y - facing.Y * toRival.X >= 0f ? 2 : -2);
        }
        Hold(key, SwingHoldSeconds);
        return true;
    }

    // Holding a key but getting nowhere for a second: caught on something the probe cannot see, or on another stickman.
    void CheckStuck(Vector2 position, float deltaTime)
    {
        if (_keys.Pressed == KeyCompass.None || _holdLeft > 0f)
        {
            _stuckTimer = 0f;
            _stuckAnchor = position;
            return;
        }
        _stuckTimer += deltaTime;
        if (_stuckTimer < StuckCheckSeconds)
            return;
        bool stuck = Vector2.Distance(position, _stuckAnchor) < StuckDistance;
        _stuckTimer = 0f;
        _stuckAnchor = position;
        if (stuck)
            StartDetour(position);
    }

    // Off for a moment along a clear key well away from the one that got nowhere, the item given up on.
    void StartDetour(Vector2 position)
    {
        if (_goal == Goal.Item)
            _ignoredUntil[_goalIndex] = _clock + IgnoreItemSeconds;
        int failed = _decided == KeyCompass.None ? _keys.Pressed : _decided;
        int first = Random.Range(0, KeyCompass.Count);
        int key = KeyCompass.Turn(failed, 4);
        for (int i = 0; i < KeyCompass.Count; i++)
        {
            int candidate = KeyCompass.Turn(first, i);
            if (KeyCompass.StepsBetween(candidate, failed) >= 2 && IsClear(position, candidate, ObstacleProbe.Reach))
            {
                key = candidate;
                break;
            }
        }
        Hold(key, Random.Range(MinDetourSeconds, MaxDetourSeconds));
        _goal = Goal.None;
    }
}
