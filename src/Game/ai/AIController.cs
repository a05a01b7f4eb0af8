using System;
using System.Collections.Generic;
using Engine;
using Trash;

namespace Character.AI;

/// <summary>
/// Steers a rival stickman through four behaviour states, fed by its trash detector and its wall probe.
/// It never moves the body itself: the states write the stickman's move direction.
/// </summary>
[Designed]
public sealed partial class AIController : Component
{
    // Set by the level's scene builder.
    Stickman _stickman = null!;
    AIWallDetection _aiWallDetection = null!;
    AISettings _aiSettings = null!;
    SceneNode _recyclePoint = null!;
    TrashItemScriptableEvent _onTrashItemPooled = null!;

    [NonSerialized]
    int _detectedTrashItemsCount;

    [NonSerialized]
    readonly List<TrashItem> _detectedTrashItems = new();

    [NonSerialized]
    BaseAIState? _currentAiState;

    [NonSerialized]
    WanderAIState _wanderAiState = null!;

    [NonSerialized]
    CollectingAIState _collectingAiState = null!;

    [NonSerialized]
    AvoidWallAIState _avoidWallAiState = null!;

    [NonSerialized]
    RecycleAIState _recycleAiState = null!;

    [NonSerialized]
    int _trashCountRecycle;

    public Stickman Stickman => _stickman;

    public AIWallDetection AIWallDetection => _aiWallDetection;

    public int DetectedTrashItemsCount => _detectedTrashItemsCount;

    public WanderAIState WanderAiState => _wanderAiState;

    public CollectingAIState CollectingAiState => _collectingAiState;

    public AvoidWallAIState AvoidWallAiState => _avoidWallAiState;

    public RecycleAIState RecycleAiState => _recycleAiState;

    public SceneNode RecyclePoint => _recyclePoint;

    /// <summary>True once the bag holds at least the load this rival goes recycling at.</summary>
    public bool IsEnoughTrashRecycle => _stickman.TrashBag.TrashAmount >= _trashCountRecycle;

    /// <summary>The state ticked each frame.</summary>
    public BaseAIState? CurrentAiState => _currentAiState;

    // The states are plain objects; they reach the frame clock and the shared generator through their controller.
    internal float FrameTime => Time.DeltaTime;

    internal RandomNumbers SharedRandom => Random;

    public void SetState(BaseAIState baseAiState)
    {
        _currentAiState?.OnExit();
        _currentAiState = baseAiState;
        _currentAiState.OnEnter();
    }

    public void AddDetectedTrashItem(TrashItem trashItem)
    {
        if (_detectedTrashItems.Contains(trashItem))
            return;
        _detectedTrashItemsCount++;
        _detectedTrashItems.Add(trashItem);
    }

    public void RemoveDetectedTrashItem(TrashItem trashItem)
    {
        if (!_detectedTrashItems.Remove(trashItem))
            return;
        _detectedTrashItemsCount--;
    }

    /// <summary>One of the detected items, at random; call it only while at least one is detected.</summary>
    public TrashItem GetRandomTrashItem() => _detectedTrashItems[Random.Range(0, _detectedTrashItemsCount)];

    public void SetRandomTrashCountRecycle() => _trashCountRecycle = _aiSettings.GetRandomTrashCountRecycle(Random);

    protected override void OnCreate()
    {
        SetRandomTrashCountRecycle();
        _wanderAiState = new WanderAIState(this, _aiSettings);
        _collectingAiState = new CollectingAIState(this, _aiSettings);
        _avoidWallAiState = new AvoidWallAIState(this, _aiSettings);
        _recycleAiState = new RecycleAIState(this, _aiSettings);
        SetState(_wanderAiState);
    }

    protected override void OnEnable() => _onTrashItemPooled.OnInvoked += RemoveDetectedTrashItem;

    protected override void OnDisable() => _onTrashItemPooled.OnInvoked -= RemoveDetectedTrashItem;

    // Ticks whether or not the stickman may move; a stickman that may not ignores its move direction.
    protected override void OnUpdate() => _currentAiState!.Tick();
}
