using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Levels;
using Trash;

namespace Character;

/// <summary>
/// The body of every character. A controller writes the direction it wants; every physics step the
/// stickman turns a little towards it and walks the way it faces. A swinging bag knocks it down: it
/// flies along an arc, spills part of its load, lies a moment and stands up again.
/// </summary>
[Designed]
public sealed partial class Stickman : Component
{
    static readonly int PARAM_VELOCITY = AnimatorParameter.ToId("Velocity");
    static readonly int PARAM_FALL = AnimatorParameter.ToId("Fall");
    static readonly int PARAM_DANCE = AnimatorParameter.ToId("Dance");

    // Set by the level's scene builder.
    bool _isPlayer;
    StickmanSettings _stickmanSettings = null!;
    Level _currentLevel = null!;
    RigidBody _stickmanRigidbody = null!;
    Collider _collider = null!;
    Animator _animator = null!;
    TrashBag _trashBag = null!;
    StickmanIK _stickmanIK = null!;

    [NonSerialized]
    SceneNode _stickmanTransform = null!;

    // Rivals knock each other down all through a level: the fall and its routine are made once.
    [NonSerialized]
    FallTrajectory _fallTrajectory = null!;

    [NonSerialized]
    Routine _fallRoutine = null!;

    [NonSerialized]
    Vector3 _moveDirection;

    [NonSerialized]
    Quaternion _currentRotation = Quaternion.Identity;

    [NonSerialized]
    float _angleToTargetRotation;

    [NonSerialized]
    bool _isInsideRecycleZone;

    [NonSerialized]
    bool _isFall;

    /// <summary>Raised when a fall begins.</summary>
    [field: NonSerialized]
    public event Action? OnStickmanFall;

    /// <summary>Raised when the stickman has stood up after a fall.</summary>
    [field: NonSerialized]
    public event Action? OnStickmanStand;

    public Collider Collider => _collider;

    public TrashBag TrashBag => _trashBag;

    /// <summary>Where the body is in the simulation.</summary>
    public Vector3 StickmanPosition => _stickmanRigidbody.Position;

    /// <summary>The facing the stickman has turned to so far.</summary>
    public Quaternion CurrentRotation => _currentRotation;

    /// <summary>Degrees between the facing wanted in the last moving step and the facing held before it.</summary>
    public float AngleToTargetRotation => _angleToTargetRotation;

    public bool IsPlayer => _isPlayer;

    public bool IsFall => _isFall;

    /// <summary>True while the stickman stands in its own recycler zone.</summary>
    public bool IsInsideRecycleZone => _isInsideRecycleZone;

    /// <summary>Desired walking direction; its length scales the speed.</summary>
    public Vector3 MoveDirection
    {
        get => _moveDirection;
        set => _moveDirection = value;
    }

    /// <summary>Whether the stickman may walk; a new stickman stands still until play begins.</summary>
    [field: NonSerialized]
    public bool MoveEnabled { get; set; }

    /// <summary>Knocks the stickman down, throwing it along <paramref name="forceDirection"/> (a horizontal unit vector, or zero to fall in place).</summary>
    public void Fall(Vector3 forceDirection)
    {
        if (_isFall || _isInsideRecycleZone)
            return;
        float load = _trashBag.TrashAmountPercent;
        float height = _stickmanSettings.GetFallHeight(load);
        float distance = _stickmanSettings.GetFallDistance(load);
        var endPosition = _currentLevel.ClampInsideBounds(StickmanPosition + forceDirection * distance);
        _trashBag.DropTrashOnHit(endPosition, _currentLevel);
        EnableFallState(true);
        _fallTrajectory.Begin(height, endPosition);
        StartRoutine(_fallTrajectory, _fallRoutine);
        OnStickmanFall?.Invoke();
    }

    /// <summary>Told by the stickman's own recycler zone when it steps in (true) or out (false).</summary>
    public void EnterRecycleZone(bool isEntered)
    {
        _isInsideRecycleZone = isEntered;
        _trashBag.TrashBagCollider.SetInteractable(!isEntered);
    }

    /// <summary>Starts the victory dance and puts the bag away.</summary>
    public void SetVictory()
    {
        _animator.SetTrigger(PARAM_DANCE);
        _stickmanIK.Enabled = false;
        _trashBag.SceneObject.SetActive(false);
    }

    /// <summary>Turns the stickman at once to look along <paramref name="direction"/> (its level part), as a winner turns to the camera.</summary>
    public void TurnTowards(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f)
            return;
        _currentRotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        _stickmanRigidbody.MoveRotation(_currentRotation);
    }

    protected override void OnCreate()
    {
        MoveEnabled = false;
        _stickmanTransform = Node;
        _fallTrajectory = new FallTrajectory(this);
        _fallRoutine = CreateIdleRoutine();
    }

    protected override void OnEnable() => _currentRotation = _stickmanTransform.Rotation;

    protected override void OnPhysicsStep() => Move();

    void EnableFallState(bool isEnabled)
    {
        _isFall = isEnabled;
        MoveEnabled = !isEnabled;
        _trashBag.SetInteractable(!isEnabled, true);
        _collider.Enabled = !isEnabled;
        _stickmanIK.Enabled = !isEnabled;
        _stickmanRigidbody.IsKinematic = isEnabled;
        _animator.SetBool(PARAM_FALL, isEnabled);
    }

    void Move()
    {
        if (MoveEnabled && _moveDirection.LengthSquared() >= 1e-10f)
        {
            HandleRotation();
            HandleMovement();
            _animator.SetFloat(PARAM_VELOCITY, _moveDirection.Length());
            return;
        }
        _stickmanRigidbody.Velocity = Vector3.Zero;
        _animator.SetFloat(PARAM_VELOCITY, 0f);
    }

    void HandleRotation()
    {
        float f = Math.Clamp(_stickmanSettings.RotationSpeed * Time.DeltaTime, 0f, _stickmanSettings.MaximalRotationTime);
        var target = MathUtil.LookRotation(_moveDirection, Vector3.UnitY);
        _angleToTargetRotation = MathUtil.AngleDegrees(target, _currentRotation);
        _currentRotation = Quaternion.Lerp(_currentRotation, target, f);
        _stickmanRigidbody.MoveRotation(_currentRotation);
    }

    void HandleMovement()
    {
        // The step time multiplies here; the speed factor of the settings is tuned for that.
        float k = _moveDirection.Length() * _stickmanSettings.MoveSpeed * Time.DeltaTime;
        var forward = Vector3.Transform(Vector3.UnitZ, _currentRotation);
        _stickmanRigidbody.Velocity = new Vector3(k * forward.X, -_stickmanSettings.StickToGroundPower, k * forward.Z);
    }

    /// <summary>
    /// The fall: along an arc to the landing point, shaped by the fall curve, then a moment on the ground
    /// before standing up. Written out by hand rather than as an iterator so that one instance serves every
    /// fall of its stickman.
    /// </summary>
    sealed class FallTrajectory(Stickman stickman) : IEnumerator
    {
        Vector3 _start;
        Vector3 _end;
        float _height;
        float _duration;
        float _elapsed;
        Stage _stage;
        WaitForSeconds? _groundWait;

        public object? Current { get; private set; }

        public void Begin(float height, Vector3 endPosition)
        {
            _height = height;
            _end = endPosition;
            _stage = Stage.Starting;
        }

        public bool MoveNext()
        {
            var settings = stickman._stickmanSettings;
            switch (_stage)
            {
                case Stage.Starting:
                    _start = stickman.StickmanPosition;
                    _duration = settings.FallDuration;
                    _elapsed = 0f;
                    _stage = Stage.Flying;
                    break;
                case Stage.Flying:
                    _elapsed += stickman.Time.DeltaTime;
                    break;
                case Stage.Lying:
                    _stage = Stage.Done;
                    Current = null;
                    stickman.EnableFallState(false);
                    stickman.OnStickmanStand?.Invoke();
                    return false;
                default:
                    return false;
            }
            if (_elapsed < _duration)
            {
                float c = settings.FallAnimationCurve.Evaluate(_elapsed / _duration);
                stickman._stickmanRigidbody.MovePosition(ParabolaMovement.Calculate(_start, _end, _height, c));
                Current = null;
                return true;
            }
            stickman._stickmanRigidbody.MovePosition(_end);
            _stage = Stage.Lying;
            Current = GroundWait(settings.FallGroundDuration);
            return true;
        }

        public void Reset() => _stage = Stage.Starting;

        // The wait is made again only when the tuning changes it.
        WaitForSeconds GroundWait(float seconds)
        {
            if (_groundWait == null || _groundWait.Seconds != seconds)
                _groundWait = new WaitForSeconds(seconds);
            return _groundWait;
        }

        enum Stage
        {
            Starting,
            Flying,
            Lying,
            Done,
        }
    }
}
