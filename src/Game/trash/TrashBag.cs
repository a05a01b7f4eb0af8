using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Constants;
using Engine;
using Feedback;
using Levels;
using OrvoGames.Internal.DataBank;

namespace Trash;

/// <summary>
/// The bag a stickman carries. It keeps the items its vacuum takes, grows and tilts with its load, gives
/// one item at a time to its owner's recycler zone, and spills a share of its load when its owner falls.
/// </summary>
[Designed]
public sealed partial class TrashBag : Component
{
    // Set by the character's scene builder.
    Stickman _stickman = null!;
    TrashBagSettings _trashBagSettings = null!;
    TrashVacuumer _trashVacuumer = null!;
    TrashBagCollider _trashBagCollider = null!;
    SceneNode _bagContainer = null!;
    SceneNode _trashDropPosition = null!;

    [NonSerialized]
    int _trashAmount;

    /// <summary>Raised with the new count after every change of the load.</summary>
    [field: NonSerialized]
    public event Action<int>? OnTrashAmountChanged;

    /// <summary>Raised as a spill begins, with the number of items it drops and the point they land round; not raised when nothing spills.</summary>
    [field: NonSerialized]
    public event Action<int, Vector3>? OnTrashSpilled;

    // The items in order of arrival; the count above always equals its size.
    [NonSerialized]
    List<TrashItem> _trashItemList = new();

    [NonSerialized]
    Quaternion _defaultRotation;

    // Every knock-down spills: the spill and its routine are made once.
    [NonSerialized]
    Spill _spill = null!;

    [NonSerialized]
    Routine _spillRoutine = null!;

    /// <summary>The bag's hitting colliders; the owner switches them off inside its recycler zone.</summary>
    public TrashBagCollider TrashBagCollider => _trashBagCollider;

    /// <summary>Number of items in the bag.</summary>
    public int TrashAmount => _trashAmount;

    /// <summary>The items in order of arrival: one list for the bag's lifetime, which the autoplay referee watches.</summary>
    internal List<TrashItem> TrashItemList => _trashItemList;

    /// <summary>The load as a share of a full bag, 0 to 1.</summary>
    public float TrashAmountPercent => Math.Clamp((float)_trashAmount / _trashBagSettings.MaxTrashAmount, 0f, 1f);

    protected override void OnCreate()
    {
        _spill = new Spill(this);
        _spillRoutine = CreateIdleRoutine();
    }

    protected override void OnEnable() => _trashVacuumer.OnTrashVacuumed += OnTrashVacuumed;

    protected override void OnStart() => _defaultRotation = _bagContainer.LocalRotation;

    protected override void OnDisable() => _trashVacuumer.OnTrashVacuumed -= OnTrashVacuumed;

    /// <summary>Switches the hitting colliders, and with <paramref name="handleVacuumer"/> the vacuum too, on or off.</summary>
    public void SetInteractable(bool isInteractable, bool handleVacuumer)
    {
        if (handleVacuumer)
            _trashVacuumer.SceneObject.SetActive(isInteractable);
        _trashBagCollider.SetInteractable(isInteractable);
    }

    /// <summary>Hands one random item to <paramref name="recyclerZone"/>; false when the bag is empty.</summary>
    public bool RecycleRandomItem(RecyclerZone recyclerZone)
    {
        if (_trashItemList.Count == 0)
            return false;
        int index = Random.Range(0, _trashAmount);
        _trashItemList[index].Recycle(recyclerZone);
        RemoveItemAt(index);
        HandleBagSize();
        return true;
    }

    /// <summary>Spills a share of the load around <paramref name="dropCenter"/>, a few items per frame; a spill in progress is replaced.</summary>
    public void DropTrashOnHit(Vector3 dropCenter, Level level)
    {
        StopAllRoutines();
        _spill.Begin(dropCenter, level);
        StartRoutine(_spill, _spillRoutine);
    }

    Vector3 CalculateDropPosition(Vector3 dropCenter, Level level)
    {
        var settings = _trashBagSettings;
        float radius = Random.Range(settings.MinDropTrashRadius, settings.MaxDropTrashRadius);
        var direction = MathUtil.Normalized(Random.InsideUnitCircle());
        return level.ClampInsideBounds(dropCenter + new Vector3(direction.X * radius, 0f, direction.Y * radius));
    }

    void OnTrashVacuumed(TrashItem trashItem)
    {
        // Room for every item of the level at the first pickup, so the list never grows again in play.
        if (_trashItemList.Count == _trashItemList.Capacity)
            _trashItemList.EnsureCapacity(Math.Max(trashItem.Controller.ItemCount, _trashItemList.Count + 1));
        _trashItemList.Add(trashItem);
        _trashAmount++;
        OnTrashAmountChanged?.Invoke(_trashAmount);
        HandleBagSize();
        if (_stickman.IsPlayer)
            EventProvider<HapticTypes>.Invoke(EventConstants.EVENT_HAPTIC, HapticTypes.LightImpact);
    }

    /// <summary>
    /// A spill: a share of the load, counted as it begins, dropped a few items per frame around the landing
    /// point. Written out by hand rather than as an iterator so that one instance serves every spill of its bag.
    /// </summary>
    sealed class Spill(TrashBag bag) : IEnumerator
    {
        Vector3 _dropCenter;
        Level _level = null!;
        int _dropCount;
        int _dropped;
        bool _started;

        public object? Current => null;

        public void Begin(Vector3 dropCenter, Level level)
        {
            _dropCenter = dropCenter;
            _level = level;
            _started = false;
        }

        public bool MoveNext()
        {
            var settings = bag._trashBagSettings;
            if (!_started)
            {
                _started = true;
                _dropCount = (int)MathF.Ceiling(settings.DropTrashPercent * bag._trashAmount);
                _dropped = 0;
                if (_dropCount > 0)
                    bag.OnTrashSpilled?.Invoke(_dropCount, _dropCenter);
            }
            if (_dropped >= _dropCount)
                return false;
            int batch = Math.Clamp(_dropCount - _dropped, 0, settings.DropTrashCountPerFrame);
            for (int i = 0; i < batch; i++)
            {
                var position = bag.CalculateDropPosition(_dropCenter, _level);
                int index = bag.Random.Range(0, bag._trashAmount);
                bag._trashItemList[index].DropAtPosition(position, bag._trashDropPosition.Position);
                bag.RemoveItemAt(index);
                _dropped++;
            }
            bag.HandleBagSize();
            return true;
        }

        public void Reset() => _started = false;
    }

    void RemoveItemAt(int index)
    {
        _trashItemList.RemoveAt(index);
        _trashAmount--;
        OnTrashAmountChanged?.Invoke(_trashAmount);
    }

    void HandleBagSize()
    {
        var settings = _trashBagSettings;
        float t = MathUtil.InverseLerp(0f, settings.MaxTrashAmount, _trashAmount);
        float scale = 1f + (settings.MaxScale - 1f) * t;
        _bagContainer.LocalScale = new Vector3(scale);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * settings.FullBagRotationAngle * MathUtil.Deg2Rad);
        // The default pose first, then the tilt in the container's own frame.
        _bagContainer.LocalRotation = _defaultRotation * tilt;
    }
}
