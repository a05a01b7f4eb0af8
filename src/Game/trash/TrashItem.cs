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
[Designed]
public sealed partial class TrashItem : Component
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

    // Collecting, recycling and spilling happen hundreds of times a level: each item is made with the
    // flights and the one routine it reuses for them.
    [NonSerialized]
    VacuumFlight _vacuumFlight = null!;

    [NonSerialized]
    RecycleFlight _recycleFlight = null!;

    [NonSerialized]
    DropFlight _dropFlight = null!;

    [NonSerialized]
    Routine _flightRoutine = null!;

    /// <summary>The controller that laid the item out.</summary>
    internal TrashController Controller => _trashController;

    /// <summary>Where the item lies, or will land when it is flying out of a bag.</summary>
    public Vector3 ItemPosition => _itemPosition;

    protected override void OnCreate()
    {
        _cachedTransform = Node;
        _vacuumFlight = new VacuumFlight(this);
        _recycleFlight = new RecycleFlight(this);
        _dropFlight = new DropFlight(this);
        _flightRoutine = CreateIdleRoutine();
    }

    /// <summary>Gives the freshly spawned item its owner and its spawn spot.</summary>
    public void Init(TrashController trashController, Vector3 itemPosition)
    {
        _trashController = trashController;
        trashController.Adopt(this);
        _initialPosition = itemPosition;
        _itemPosition = itemPosition;
    }

    /// <summary>Starts the flight into <paramref name="vacuumPoint"/>, following it as it moves.</summary>
    public void Vacuum(SceneNode vacuumPoint)
    {
        StopAllRoutines();
        _vacuumFlight.Begin(vacuumPoint);
        StartRoutine(_vacuumFlight, _flightRoutine);
    }

    /// <summary>Pops the item up beside the zone's recycler point for its type and plunges it in; it then returns to its spawn spot.</summary>
    public void Recycle(RecyclerZone recyclerZone)
    {
        // A zone may take an item that is still flying into the bag; that flight ends here, or its end
        // would hide the item in a bag it has already left, and the level would lose it for good.
        StopAllRoutines();
        SceneObject.SetActive(true);
        _collider.Enabled = false;
        var settings = _trashItemSettings;
        var point = recyclerZone.GetRecyclerPointByTrashType(_trashType);
        var offset = Random.InsideUnitCircle();

        var start = point + new Vector3(
            offset.X * settings.StartRecycleOffsetMultiplier,
            settings.TrashRecycleHeight,
            offset.Y * settings.StartRecycleOffsetMultiplier);
        _cachedTransform.LocalScale = new Vector3(settings.StartRecycleScale);
        _cachedTransform.Position = start;
        _recycleFlight.Begin(start, point);
        StartRoutine(_recycleFlight, _flightRoutine);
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
        _dropFlight.Begin(dropFromPosition, dropTargetPosition);
        StartRoutine(_dropFlight, _flightRoutine);
    }

    void DropAtInitialPositon()
    {
        _cachedTransform.LocalScale = Vector3.One;
        _collider.Enabled = true;
        _itemPosition = _initialPosition;
        _cachedTransform.Position = _initialPosition;
    }

    /// <summary>
    /// The plunge into a recycler: scale and position ease in-back from where <see cref="Recycle"/> put the
    /// item to the recycler point, moving from the next frame on and landing on the point exactly, as a
    /// tween would; then the item goes back to its spawn spot. Reused for every recycling of its item.
    /// </summary>
    sealed class RecycleFlight(TrashItem item) : IEnumerator
    {
        // A run this close to its end has reached it: frame times are sums of rounded floats.
        const float EndTolerance = 1e-5f;

        Vector3 _from;
        Vector3 _to;
        float _elapsed;
        bool _started;

        public object? Current => null;

        public void Begin(Vector3 from, Vector3 to)
        {
            _from = from;
            _to = to;
            _started = false;
        }

        public bool MoveNext()
        {
            var settings = item._trashItemSettings;
            if (!_started)
            {
                _started = true;
                _elapsed = 0f;
                return true;
            }
            _elapsed += item.Time.DeltaTime;
            float duration = settings.TrashRecycleDuration;
            var node = item._cachedTransform;
            if (_elapsed >= duration - MathF.Min(EndTolerance, duration * 0.001f))
            {
                node.LocalScale = new Vector3(settings.EndRecycleScale);
                node.Position = _to;
                item.DropAtInitialPositon();
                return false;
            }
            float eased = Easing.Evaluate(Ease.InBack, _elapsed / duration);
            node.LocalScale = new Vector3(settings.StartRecycleScale + (settings.EndRecycleScale - settings.StartRecycleScale) * eased);
            node.Position = _from + (_to - _from) * eased;
            return true;
        }

        public void Reset() => _started = false;
    }

    /// <summary>
    /// The spill from a fallen stickman's bag: along an arc to the landing point, scaled by the drop curve;
    /// the item can be picked up again once it lands. Reused for every spill of its item.
    /// </summary>
    sealed class DropFlight(TrashItem item) : IEnumerator
    {
        Vector3 _start;
        Vector3 _end;
        float _elapsed;
        bool _started;

        public object? Current => null;

        public void Begin(Vector3 start, Vector3 end)
        {
            _start = start;
            _end = end;
            _started = false;
        }

        public bool MoveNext()
        {
            var settings = item._trashItemSettings;
            if (!_started)
            {
                _started = true;
                item._collider.Enabled = false;
                _elapsed = 0f;
            }
            else
            {
                _elapsed += item.Time.DeltaTime;
            }
            var node = item._cachedTransform;
            float duration = settings.TrashDropDuration;
            if (_elapsed >= duration)
            {
                // The last scale drawn in flight stays.
                node.Position = _end;
                item._collider.Enabled = true;
                return false;
            }
            float k = _elapsed / duration;
            node.Position = ParabolaMovement.Calculate(_start, _end, settings.TrashDropHeight, k);
            node.LocalScale = new Vector3(settings.TrashDropScaleCurve.Evaluate(k));
            return true;
        }

        public void Reset() => _started = false;
    }

    /// <summary>
    /// The flight into a vacuum point, following it as it moves, shrinking to nothing, then into the pool.
    /// Written out by hand rather than as an iterator so that one instance serves every flight of its item.
    /// </summary>
    sealed class VacuumFlight(TrashItem item) : IEnumerator
    {
        SceneNode _vacuumPoint = null!;
        Vector3 _start;
        float _duration;
        float _elapsed;
        bool _started;

        public object? Current => null;

        public void Begin(SceneNode vacuumPoint)
        {
            _vacuumPoint = vacuumPoint;
            _started = false;
        }

        public bool MoveNext()
        {
            var node = item._cachedTransform;
            if (!_started)
            {
                _started = true;
                item._collider.Enabled = false;
                _start = node.Position;
                _duration = item._trashItemSettings.VacuumDuration;
                _elapsed = 0f;
            }
            else
            {
                _elapsed += item.Time.DeltaTime;
            }
            if (_elapsed > _duration)
            {
                item._trashController.PoolTrashItem(item);
                return false;
            }
            float k = _elapsed / _duration;
            node.Position = _start + (_vacuumPoint.Position - _start) * Math.Clamp(k, 0f, 1f);
            node.LocalScale = new Vector3(1f - k);
            return true;
        }

        public void Reset() => _started = false;
    }
}
