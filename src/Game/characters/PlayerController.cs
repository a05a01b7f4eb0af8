using System;
using System.Numerics;
using Constants;
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Character;

/// <summary>
/// Connects the player's stickman to the game: steers it by the joystick, publishes its position and
/// the load of its bag, and shows the pointer to its recycler zone once the bag is full enough, until
/// the level is finished.
/// </summary>
[Designed]
public sealed partial class PlayerController : Component
{
    // Set by the level's scene builder.
    Stickman _stickman = null!;
    RecyclerZone _recyclerZone = null!;
    PlayerRecyclerIndicator _indicator = null!;
    int _indicatorTrashAmount = 50;
    JoystickData _joystickData = null!;
    Vector3ScriptableData _playerPosition = null!;
    IntScriptableData _playerTrashAmount = null!;

    [NonSerialized]
    Vector3 _moveDirection;

    [NonSerialized]
    int _trashAmount;

    [NonSerialized]
    bool _isIndicatorActive;

    [NonSerialized]
    bool _isLevelFinished;

    public Stickman Stickman => _stickman;

    protected override void OnEnable()
    {
        _playerTrashAmount.Value = 0;
        _stickman.OnStickmanFall += OnStickmanFall;
        _stickman.OnStickmanStand += OnStickmanStand;
        _stickman.TrashBag.OnTrashAmountChanged += OnTrashAmountChanged;
        EventProvider<Stickman>.RegisterEvent(EventConstants.EVENT_GAME_FINISH, OnLevelFinished);
    }

    protected override void OnDisable()
    {
        EventProvider<Stickman>.UnregisterEvent(EventConstants.EVENT_GAME_FINISH, OnLevelFinished);
        _stickman.OnStickmanFall -= OnStickmanFall;
        _stickman.OnStickmanStand -= OnStickmanStand;
        _stickman.TrashBag.OnTrashAmountChanged -= OnTrashAmountChanged;
    }

    protected override void OnUpdate()
    {
        var joystick = _joystickData.Value.joystick;
        _moveDirection = new Vector3(joystick.X, 0f, joystick.Y);
        // Any deflection walks at full speed; a released joystick stops the stickman.
        _stickman.MoveDirection = MathUtil.Normalized(_moveDirection);
        _playerPosition.Value = _stickman.StickmanPosition;
    }

    void OnStickmanFall() => HandleRecyclerIndicator();

    void OnStickmanStand() => HandleRecyclerIndicator();

    void OnTrashAmountChanged(int trashAmount)
    {
        _trashAmount = trashAmount;
        _playerTrashAmount.Value = trashAmount;
        HandleRecyclerIndicator();
    }

    // Whoever finished, the way home no longer matters: the arrow goes and stays gone.
    void OnLevelFinished(Stickman finisher)
    {
        _isLevelFinished = true;
        HandleRecyclerIndicator();
    }

    void HandleRecyclerIndicator()
    {
        if (_isIndicatorActive)
        {
            if (_isLevelFinished || _stickman.IsFall || _trashAmount < _indicatorTrashAmount)
            {
                _isIndicatorActive = false;
                _indicator.Hide();
            }
            return;
        }
        if (!_isLevelFinished && !_stickman.IsFall && _trashAmount >= _indicatorTrashAmount)
        {
            _isIndicatorActive = true;
            _indicator.Show(_recyclerZone.Node);
        }
    }
}
