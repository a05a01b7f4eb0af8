using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Constants;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using Feedback;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace Trash;

/// <summary>
/// A stickman's recycler zone. While its stickman stands inside, it takes one item a frame out of the
/// stickman's bag, sends it to the recycler point of its type and counts it; the count reaching the
/// level's target ends the level.
/// </summary>
[Designed]
public sealed partial class RecyclerZone : Component, ITriggerHandler
{
    const float CounterPopScale = 1.35f;
    const float CounterPopDuration = 0.2f;

    // Set by the level's scene builder; the recycle points are indexed by the TrashType value.
    Stickman _targetStickman = null!;
    WorldSpaceLabel _trashAmountText = null!;
    SceneObject _victoryParticles = null!;
    IntScriptableData _targetTrashAmount = null!;
    List<SceneNode> _recyclePoints = new();
    SceneObject[] _trashIndicators = Array.Empty<SceneObject>();
    Sprite _symbol = Sprite.Circle;

    [NonSerialized]
    int _recycledTrashAmount;

    [NonSerialized]
    bool _isRecycling;

    // The counter's texts for the counts up to the target (as far as the number cache goes), made when the
    // target is known, so counting allocates nothing.
    [NonSerialized]
    string[] _counterTexts = Array.Empty<string>();

    [NonSerialized]
    int _counterTextsTarget;

    [NonSerialized]
    float _counterHeight;

    // Seconds since the counter last swelled; at or past the pop's duration it rests at its own height.
    [NonSerialized]
    float _counterPopTime = CounterPopDuration;

    /// <summary>The one stickman this zone recycles for.</summary>
    public Stickman TargetStickman => _targetStickman;

    /// <summary>The owner's symbol, shown beside the counter and on the owner's lane of the race bar.</summary>
    public Sprite Symbol => _symbol;

    /// <summary>Items this zone has recycled so far in the level.</summary>
    public int RecycledTrashAmount => _recycledTrashAmount;

    /// <summary>The world position of the recycler point that takes <paramref name="trashType"/>.</summary>
    public Vector3 GetRecyclerPointByTrashType(TrashType trashType) => _recyclePoints[(int)trashType].Position;

    /// <summary>Raised for each item the zone takes from its stickman's bag, after the count went up.</summary>
    public event Action? OnTrashRecycled;

    public void OnTriggerEnter(Collider other)
    {
        var stickman = other.SceneObject.GetComponent<Stickman>();
        if (stickman == null || stickman != _targetStickman)
            return;
        _isRecycling = true;
        stickman.EnterRecycleZone(true);
    }

    public void OnTriggerExit(Collider other)
    {
        var stickman = other.SceneObject.GetComponent<Stickman>();
        if (stickman == null || stickman != _targetStickman)
            return;
        _isRecycling = false;
        stickman.EnterRecycleZone(false);
    }

    protected override void OnCreate() => _trashAmountText.Badge = _symbol;

    protected override void OnEnable()
    {
        _counterHeight = _trashAmountText.WorldHeight;
        UpdateTrashAmount();
        _targetTrashAmount.OnValueChange += OnTargetTrashAmountChanged;
    }

    protected override void OnUpdate()
    {
        HandleRecycling();
        AnimateCounterPop();
    }

    protected override void OnDisable() => _targetTrashAmount.OnValueChange -= OnTargetTrashAmountChanged;

    void HandleRecycling()
    {
        if (!_isRecycling)
            return;
        if (!_targetStickman.TrashBag.RecycleRandomItem(this))
            return;
        _recycledTrashAmount++;
        UpdateTrashAmount();
        PopCounter();
        OnTrashRecycled?.Invoke();
        HandleTrashIndicators();
        HandleHaptic();
        HandleGameFinish();
    }

    void OnTargetTrashAmountChanged(int trashAmount) => UpdateTrashAmount();

    void UpdateTrashAmount()
    {
        int target = _targetTrashAmount.Value;
        int cached = Math.Clamp(target + 1, 1, NumberTexts.CachedCount);
        if (_counterTexts.Length != cached || _counterTextsTarget != target)
        {
            _counterTextsTarget = target;
            _counterTexts = new string[cached];
            for (int i = 0; i < cached; i++)
                _counterTexts[i] = $"{NumberTexts.Of(i)}/{NumberTexts.Of(target)}";
        }
        int count = _recycledTrashAmount;
        _trashAmountText.Value = (uint)count < (uint)cached ? _counterTexts[count] : $"{NumberTexts.Of(count)}/{NumberTexts.Of(target)}";
    }

    // The label swells and settles with every item counted; each pop starts again from the full swell, so the size never drifts.
    void PopCounter() => _counterPopTime = 0f;

    void AnimateCounterPop()
    {
        if (_counterPopTime >= CounterPopDuration)
            return;
        _counterPopTime += Time.DeltaTime;
        float t = Math.Min(_counterPopTime / CounterPopDuration, 1f);
        float swell = CounterPopScale + (1f - CounterPopScale) * Easing.Evaluate(Ease.OutBack, t);
        _trashAmountText.WorldHeight = _counterHeight * swell;
    }

    void HandleTrashIndicators()
    {
        float progress = Math.Clamp((float)_recycledTrashAmount / _targetTrashAmount.Value, 0f, 1f);
        int last = (int)MathF.Ceiling(progress * (_trashIndicators.Length - 1));
        // The lights are re-lit from the first one each time, which activating makes harmless.
        if (last <= 0)
            return;
        for (int i = 0; i <= last; i++)
            _trashIndicators[i].SetActive(true);
    }

    void HandleHaptic()
    {
        if (_targetStickman.IsPlayer)
            EventProvider<HapticTypes>.Invoke(EventConstants.EVENT_HAPTIC, HapticTypes.LightImpact);
    }

    void HandleGameFinish()
    {
        if (_recycledTrashAmount != _targetTrashAmount.Value)
            return;
        _targetStickman.SetVictory();
        if (_targetStickman.IsPlayer)
            _victoryParticles.SetActive(true);
        EventProvider<Stickman>.Invoke(EventConstants.EVENT_GAME_FINISH, _targetStickman);
        // Finished for the rest of the level: no more recycling, and the label stops following the target.
        Enabled = false;
    }
}
