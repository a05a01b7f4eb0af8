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
/// seen, heads home along the home arrow with a full bag or what is still needed, and walks round what its
/// probe sees standing in the way. Meeting a loaded rival close by, it now and then walks up beside it and
/// swings its bag into it with a sharp turn (<see cref="RivalAttack"/>). Its aim is loose: a key held until
/// the goal is well off it, now and then the neighbouring key.
/// A finger on the joystick takes over from it. Its chances come from the game's shared random
/// generator, so a seeded game plays the same every time.
/// </summary>
[Designed]
public sealed partial class HumanPilot : Component
{
    const float MinReactionSeconds = 0.2f;
    const float MaxReactionSeconds = 0.3f;
    // A key is held while the goal lies within this angle of it; beyond, it is reconsidered once the last
    // press has had time to show. A goal behind is turned to at once.
    const float KeepAngle = 50f;
    const float ReviewSeconds = 0.45f;
    const float ReverseAngle = 100f;
    const float MisjudgeChance = 0.15f;

    const float HomeStopRadius = 1.2f;

    const float StuckCheckSeconds = 1f;
    const float StuckDistance = 0.4f;
    const float MinDetourSeconds = 0.6f;
    const float MaxDetourSeconds = 1.1f;

    // A rival is judged where it will be once the key is down.
    const float LookAheadSeconds = (MinReactionSeconds + MaxReactionSeconds) / 2f;
    // Walking round something on the way to a rival, the key follows the rival's moves more closely than a goal that lies still.
    const float AttackKeepAngle = 30f;
    // Until the key is down, and a little longer for the turn to bring the bag round.
    const float SwingLookAheadSeconds = LookAheadSeconds + 0.05f;
    const float SwingHoldSeconds = 0.35f;

    // Set by the scene's builder.
    JoystickData _joystickData = null!;
    IntScriptableData _targetTrashAmount = null!;
    int _obstacleLayerMask;

    [NonSerialized]
    PilotSurroundings _surroundings = null!;

    [NonSerialized]
    Stickman _player = null!;

    [NonSerialized]
    KeySteering _steering = null!;

    [NonSerialized]
    CameraView _view = null!;

    [NonSerialized]
    TrashMemory _memory = null!;

    [NonSerialized]
    RivalWatch _rivals = null!;

    [NonSerialized]
    RivalAttack _attack = null!;

    [NonSerialized]
    PlayerRecyclerIndicator _arrow = null!;

    [NonSerialized]
    ReactionDelay _keys = new();

    [NonSerialized]
    float _clock;

    [NonSerialized]
    bool _isSteering;

    [NonSerialized]
    int _decided = KeyCompass.None;

    [NonSerialized]
    float _decidedAt;

    [NonSerialized]
    HumanGoals _goals = null!;

    // After a swing or a detour the goal is steered for afresh, whatever it is.
    [NonSerialized]
    bool _steerAfresh;

    [NonSerialized]
    float _holdLeft;

    [NonSerialized]
    Vector2 _stuckAnchor;

    [NonSerialized]
    float _stuckTimer;

    protected override void OnStart()
    {
        _surroundings = new PilotSurroundings(this);
        _player = _surroundings.Player;
        _steering = new KeySteering(new ObstacleProbe(Runtime.Physics, _obstacleLayerMask));
        _view = new CameraView(Runtime.Rendering);
        _arrow = _player.SceneObject.GetComponentInChildren<PlayerRecyclerIndicator>(includeInactive: true)
            ?? throw new InvalidOperationException($"HumanPilot '{Name}': the player has no recycler indicator to follow home.");
    }

    protected override void OnUpdate()
    {
        if (!_surroundings.ItemsGathered)
        {
            _surroundings.GatherItems();
            _memory = new TrashMemory(_surroundings);
            _rivals = new RivalWatch(_surroundings);
            _attack = new RivalAttack(_surroundings, _rivals, _view, Random);
            _goals = new HumanGoals(_surroundings, _memory, _view, FindLevel(), _targetTrashAmount, Random);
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
            _goals.Forget();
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
        _view.Look();
        _rivals.Follow(deltaTime);
        if (!_player.MoveEnabled)
        {
            // Knocked down, or the level is not being played: hands off the keys until it moves again, and
            // then a fresh look round.
            Press(KeyCompass.None);
            _goals.Forget();
            _attack.GiveUp();
            _holdLeft = 0f;
            return;
        }
        var position = Flat(_player.StickmanPosition);
        _memory.Look(_view, _clock);
        if (_holdLeft > 0f)
        {
            // A swing or a detour, held through.
            _holdLeft -= deltaTime;
            return;
        }
        _goals.Choose(position, _clock, IsArrowShown);
        bool mayAttack = !_goals.IsTakingLoadHome && !_player.IsInsideRecycleZone;
        bool attackBegun = _attack.Look(_clock, mayAttack, _goals.Quarry);
        if (!_attack.IsOn || !GoForRival(position, attackBegun))
            Steer(position);
        else
            _steerAfresh = true;
        CheckStuck(position, deltaTime);
    }

    /// <summary>Decides on <paramref name="key"/>, pressed after a reaction time; returns that time (0 when nothing changes).</summary>
    float Press(int key)
    {
        if (key == _decided)
            return 0f;
        float delay = Random.Range(MinReactionSeconds, MaxReactionSeconds);
        _keys.Decide(key, _clock + delay);
        _decided = key;
        _decidedAt = _clock;
        return delay;
    }

    void Hold(int key, float seconds)
    {
        _holdLeft = Press(key) + seconds;
        _steerAfresh = true;
    }

    bool IsArrowShown => _arrow.SceneObject.ActiveInHierarchy && _arrow.Node.LocalScale.X > 0.01f;

    void Steer(Vector2 position)
    {
        bool goalChanged = _goals.TakeChange() | _steerAfresh;
        _steerAfresh = false;
        var goal = _goals.Kind;
        if (goal == HumanGoals.Goal.None)
        {
            Press(KeyCompass.None);
            return;
        }
        var toGoal = _goals.Point - position;
        float distance = toGoal.Length();
        if (goal == HumanGoals.Goal.Home && _player.IsInsideRecycleZone && distance < HomeStopRadius)
        {
            Press(KeyCompass.None);
            return;
        }
        if (distance < 1e-3f)
            return;
        // Home is where the arrow points, while it shows.
        var wanted = goal == HumanGoals.Goal.Home && IsArrowShown ? Flat(Vector3.Transform(Vector3.UnitZ, _arrow.Node.Rotation)) : toGoal / distance;
        SteerAlong(position, wanted, distance, KeepAngle, goalChanged);
    }

    // Keys to pass the rival at arm's length; once it will be beside the player as the key goes down, the
    // swing. False when the rival is getting away, and the attack is given up.
    bool GoForRival(Vector2 position, bool begun)
    {
        // A swing replaces a key not yet pressed, so the player will face the way of the key held now.
        var facing = _keys.Pressed == KeyCompass.None ? Facing(_player) : KeyCompass.Direction(_keys.Pressed);
        if (_attack.TrySwing(_keys.Pressed, facing, SwingLookAheadSeconds, out int swing))
        {
            Hold(swing, SwingHoldSeconds);
            return true;
        }
        if (!begun && _clock - _decidedAt < ReviewSeconds)
            return true;
        if (!_attack.TryApproachKey(LookAheadSeconds, _keys.Pressed, _decided, out int key))
        {
            _attack.GiveUp();
            return false;
        }
        if (key != KeyCompass.None && !_steering.IsClear(position, key, ObstacleProbe.Reach))
        {
            // The way is blocked: towards the rival, round what stands in the way.
            var toRival = _attack.RivalFromPlayer(LookAheadSeconds, _keys.Pressed);
            float distance = toRival.Length();
            if (distance >= 1e-3f)
                SteerAlong(position, toRival / distance, distance, AttackKeepAngle, begun);
            return true;
        }
        if (key != _decided && Random.Value < MisjudgeChance)
            key = _steering.Overshoot(position, key, _decided, Random.Value < 0.5f ? -1 : 1);
        Press(key);
        return true;
    }

    // The key is kept while the way wanted lies within keepAngle of it; beyond that it is reconsidered
    // once the last press has had time to show, and at once when the way is blocked or lies behind.
    void SteerAlong(Vector2 position, Vector2 wanted, float distance, float keepAngle, bool mustDecide)
    {
        float reach = MathF.Min(ObstacleProbe.Reach, distance);
        bool blocked = _decided != KeyCompass.None && !_steering.IsClear(position, _decided, reach);
        float off = _decided == KeyCompass.None ? 180f : AngleBetween(KeyCompass.Direction(_decided), wanted);
        mustDecide |= blocked || off > ReverseAngle;
        if (!mustDecide && (off <= keepAngle || _clock - _decidedAt < ReviewSeconds))
            return;
        int key = _steering.ClearKeyTowards(position, wanted, reach);
        if (key != _decided && Random.Value < MisjudgeChance)
            key = _steering.Overshoot(position, key, _decided, Random.Value < 0.5f ? -1 : 1);
        Press(key);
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

    // Off for a moment along a clear key well away from the one that got nowhere, the goal given up on.
    void StartDetour(Vector2 position)
    {
        int failed = _decided == KeyCompass.None ? _keys.Pressed : _decided;
        int first = Random.Range(0, KeyCompass.Count);
        int key = KeyCompass.Turn(failed, 4);
        for (int i = 0; i < KeyCompass.Count; i++)
        {
            int candidate = KeyCompass.Turn(first, i);
            if (KeyCompass.StepsBetween(candidate, failed) >= 2 && _steering.IsClear(position, candidate, ObstacleProbe.Reach))
            {
                key = candidate;
                break;
            }
        }
        Hold(key, Random.Range(MinDetourSeconds, MaxDetourSeconds));
        _goals.GiveUp();
    }

    Level FindLevel()
    {
        foreach (var root in SceneObject.Scene!.RootObjects)
        {
            if (root.GetComponentInChildren<Level>(includeInactive: true) is { } level)
                return level;
        }
        throw new InvalidOperationException($"HumanPilot '{Name}': the level scene has no Level.");
    }
}
