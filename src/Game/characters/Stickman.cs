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
        StartRoutine(FallTrajectoryRoutine(height, endPosition));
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

    IEnumerator FallTrajectoryRoutine(float height, Vector3 endPosition)
    {
        var start = StickmanPosition;
        float duration = _stickmanSettings.FallDuration;
        float i = 0f;
        while (i < duration)
        {
            float c = _stickmanSettings.FallAnimationCurve.Evaluate(i / duration);
            _stickmanRigidbody.MovePosition(ParabolaMovement.Calculate(start, endPosition, height, c));
            yield return null;
            i += Time.DeltaTime;
        }
        _stickmanRigidbody.MovePosition(endPosition);
        yield return new WaitForSeconds(_stickmanSettings.FallGroundDuration);
        EnableFallState(false);
        OnStickmanStand?.Invoke();
    }
}
