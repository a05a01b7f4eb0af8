using System;
using System.Numerics;
using Character;
using Constants;
using Engine;
using Engine.Physics;
using Feedback;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;

namespace Trash;

/// <summary>
/// The bag's solid colliders as a weapon: armed while the owner turns sharply, an armed bag knocks down any
/// other stickman it touches. A grace time after the bag becomes interactable again keeps it from striking
/// at once.
/// </summary>
[Designed]
public sealed partial class TrashBagCollider : Component, ICollisionHandler
{
    static readonly Vector3 HitParticleOffset = new(0f, 0.5f, 0f);

    // Set by the character's scene builder.
    TrashBagSettings _trashBagSettings = null!;
    Stickman _ownerStickman = null!;
    Collider[] _colliders = Array.Empty<Collider>();

    [NonSerialized]
    float _currentHandleCollisionDelay;

    [NonSerialized]
    float _disableHitStateDelay;

    [NonSerialized]
    bool _isEnableHitState;

    // Lags behind the armed flag by the disable delay when the bag disarms; contacts read only the armed flag.
    [NonSerialized]
    bool _isHitState;

    [NonSerialized]
    readonly ParticleData _hitParticle = new(ParticleType.TRASH_BAG_HIT, Vector3.Zero);

    /// <summary>Raised with the stickman that this bag has just knocked down (not one that stood firm in its zone).</summary>
    public event Action<Stickman>? OnStickmanKnockedDown;

    /// <summary>True while a sharp swing has armed the bag to knock down whoever it strikes.</summary>
    public bool IsArmed => _isHitState;

    /// <summary>Switches the colliders on or off; switching on starts the grace time.</summary>
    public void SetInteractable(bool isInteractable)
    {
        if (isInteractable)
            _currentHandleCollisionDelay = _trashBagSettings.HandleCollisionDelay;
        foreach (var collider in _colliders)
            collider.Enabled = isInteractable;
    }

    protected override void OnStart()
    {
        var world = Runtime.Physics;
        foreach (var collider in _colliders)
            world.IgnoreCollision(collider, _ownerStickman.Collider);
    }

    protected override void OnUpdate()
    {
        _currentHandleCollisionDelay -= Time.DeltaTime;
        HandleHitAngleToTarget();
        HandleHitState();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_currentHandleCollisionDelay > 0f)
            return;
        var stickman = collision.RigidBody?.SceneObject.GetComponent<Stickman>();
        if (stickman == null || !_isEnableHitState)
            return;
        if (stickman == _ownerStickman)
        {
            Log.Warning("COLLISION WITH OWNER");
            return;
        }
        HitStickman(collision, stickman);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    void HandleHitAngleToTarget()
    {
        if (_ownerStickman.AngleToTargetRotation > _trashBagSettings.HitStateTargetAngle)
        {
            bool ready = _currentHandleCollisionDelay < 0f;
            if (ready == _isEnableHitState)
                return;
            _isEnableHitState = ready;
            if (ready)
                _disableHitStateDelay = _trashBagSettings.HitStateDisableDelay;
        }
        else
        {
            _isEnableHitState = false;
        }
    }

    void HitStickman(Collision collision, Stickman stickman)
    {
        // The collision is reused by the physics world, so take the point before anything else can run.
        var hitPosition = collision.GetContact(0).Point;
        if (stickman.IsPlayer || _ownerStickman.IsPlayer)
            EventProvider<HapticTypes>.Invoke(EventConstants.EVENT_HAPTIC, HapticTypes.HeavyImpact);
        HandleStickmanFall(stickman);
        ShowHitParticles(hitPosition);
    }

    void HandleStickmanFall(Stickman stickman)
    {
        var away = stickman.StickmanPosition - Node.Position;
        away.Y = 0f;
        bool wasStanding = !stickman.IsFall;
        stickman.Fall(MathUtil.Normalized(away));
        if (wasStanding && stickman.IsFall)
            OnStickmanKnockedDown?.Invoke(stickman);
    }

    // The bus runs its handlers before it returns and none keeps the request, so one serves every hit.
    void ShowHitParticles(Vector3 hitPosition)
    {
        _hitParticle.ShowPosition = hitPosition + HitParticleOffset;
        EventProvider<ParticleData>.Invoke(EventConstants.EVENT_SHOW_PARTICLE, _hitParticle);
    }

    void HandleHitState()
    {
        if (_isEnableHitState == _isHitState)
            return;
        if (_isEnableHitState)
        {
            _isHitState = true;
            return;
        }
        _disableHitStateDelay -= Time.DeltaTime;
        if (_disableHitStateDelay < 0f)
            _isHitState = false;
    }
}
