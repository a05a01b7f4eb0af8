using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Constants;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace Trash;

/// <summary>
/// A stickman's recycler zone. While its stickman stands inside, it takes one item a frame out of the
/// stickman's bag, sends it to the recycler point of its type and counts it; the count reaching the
/// level's target ends the level.
/// </summary>
public sealed class RecyclerZone : Component, ITriggerHandler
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

    [NonSerialized]
    int _recycledTrashAmount;

    // Stays 0: the lights are re-lit from the first one each time, which activating makes harmless.
    [NonSerialized]
    int _currentIndicatorIndex;

    [NonSerialized]
    bool _isRecycling;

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

    protected override void OnEnable()
    {
        UpdateTrashAmount();
        _targetTrashAmount.OnValueChange += OnTargetTrashAmountChanged;
    }

    protected override void OnUpdate() => HandleRecycling();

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

    void UpdateTrashAmount() => _trashAmountText.Value = $"{_recycledTrashAmount}/{_targetTrashAmount.Value}";

    // The label swells and settles with every item counted; a pop still running is finished first so the size never drifts.
    void PopCounter()
    {
        var label = _trashAmountText;
        Tweens.KillAll(label, complete: true);
        Tweens.To(Runtime, () => label.WorldHeight, h => label.WorldHeight = h, label.WorldHeight * CounterPopScale, CounterPopDuration, label)
            .From()
            .SetEase(Ease.OutBack);
    }

    void HandleTrashIndicators()
    {
        float progress = Math.Clamp((float)_recycledTrashAmount / _targetTrashAmount.Value, 0f, 1f);
        int last = (int)MathF.Ceiling(progress * (_trashIndicators.Length - 1));
        if (_currentIndicatorIndex >= last)
            return;
        for (int i = _currentIndicatorIndex; i <= last; i++)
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
