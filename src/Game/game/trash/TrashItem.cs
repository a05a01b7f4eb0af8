using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Trash;

/// <summary>
/// One piece of trash. It never leaves the level: it lies in the arena, flies into a bag, waits there
/// hidden, and comes out either through a recycler (then back to its spawn spot) or spilled in a fall.
/// </summary>
public sealed class TrashItem : Component
{
    // Set on the template.
    TrashType _trashType;
    TrashItemSettings _trashItemSettings = null!;
    Collider _collider = null!;

    [NonSerialized]
    SceneNode _cachedTransform = null!;

    [NonSerialized]
    TrashController _trashController = null!;

    [NonSerialized]
    Vector3 _initialPosition;

    [NonSerialized]
    Vector3 _itemPosition;

    /// <summary>Where the item lies, or will land when it is flying out of a bag.</summary>
    public Vector3 ItemPosition => _itemPosition;

    protected override void OnCreate() => _cachedTransform = Node;

    /// <summary>Gives the freshly spawned item its owner and its spawn spot.</summary>
    public void Init(TrashController trashController, Vector3 itemPosition)
    {
        _trashController = trashController;
        _initialPosition = itemPosition;
        _itemPosition = itemPosition;
    }

    /// <summary>Starts the flight into <paramref name="vacuumPoint"/>, following it as it moves.</summary>
    public void Vacuum(SceneNode vacuumPoint)
    {
        StopAllRoutines();
        StartRoutine(VacuumRoutine(vacuumPoint));
    }

    /// <summary>Pops the item up beside the zone's recycler point for its type and plunges it in; it then returns to its spawn spot.</summary>
    public void Recycle(RecyclerZone recyclerZone)
    {
        SceneObject.SetActive(true);
        _collider.Enabled = false;
        var settings = _trashItemSettings;
        var point = recyclerZone.GetRecyclerPointByTrashType(_trashType);
        var offset = Random.InsideUnitCircle();

        _cachedTransform.LocalScale = new Vector3(settings.StartRecycleScale);
        _cachedTransform.TweenScale(settings.EndRecycleScale, settings.TrashRecycleDuration).SetEase(Ease.InBack);

        _cachedTransform.Position = point + new Vector3(
            offset.X * settings.StartRecycleOffsetMultiplier,
            settings.TrashRecycleHeight,
            offset.Y * settings.StartRecycleOffsetMultiplier);
        _cachedTransform.TweenPosition(point, settings.TrashRecycleDuration).SetEase(Ease.InBack).OnComplete(DropAtInitialPositon);
    }

    /// <summary>Spills the item from <paramref name="dropFromPosition"/> along an arc to <paramref name="dropTargetPosition"/>.</summary>
    public void DropAtPosition(Vector3 dropTargetPosition, Vector3 dropFromPosition)
    {
        _cachedTransform.LocalScale = Vector3.One;
        // Rivals steer by ItemPosition, so it names the landing point from the start of the flight.
        _itemPosition = dropTargetPosition;
        _cachedTransform.Position = dropTargetPosition;
        SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(DropTrajectoryRoutine(dropFromPosition, dropTargetPosition));
    }

    void DropAtInitialPositon()
    {
        _cachedTransform.LocalScale = Vector3.One;
        _collider.Enabled = true;
        _itemPosition = _initialPosition;
        _cachedTransform.Position = _initialPosition;
    }

    IEnumerator VacuumRoutine(SceneNode vacuumPoint)
    {
        _collider.Enabled = false;
        var start = _cachedTransform.Position;
        float duration = _trashItemSettings.VacuumDuration;
        float i = 0f;
        while (i <= duration)
        {
            float k = i / duration;
            _cachedTransform.Position = start + (vacuumPoint.Position - start) * Math.Clamp(k, 0f, 1f);
            _cachedTransform.LocalScale = new Vector3(1f - k);
            yield return null;
            i += Time.DeltaTime;
        }
        _trashController.PoolTrashItem(this);
    }

    IEnumerator DropTrajectoryRoutine(Vector3 startPosition, Vector3 endPosition)
    {
        _collider.Enabled = false;
        float duration = _trashItemSettings.TrashDropDuration;
        float i = 0f;
        while (i < duration)
        {
            float k = i / duration;
            _cachedTransform.Position = ParabolaMovement.Calculate(startPosition, endPosition, _trashItemSettings.TrashDropHeight, k);
            _cachedTransform.LocalScale = new Vector3(_trashItemSettings.TrashDropScaleCurve.Evaluate(k));
            yield return null;
            i += Time.DeltaTime;
        }
        _cachedTransform.Position = endPosition;
        _collider.Enabled = true;
    }
}
