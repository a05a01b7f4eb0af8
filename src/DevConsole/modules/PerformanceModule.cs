using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The performance page: the overlay inside the console, or over the game when pinned. The overlay moves
/// between the two roots and the page only holds its controls, so this module sits on an object of its own,
/// which also lets it hear the overlay's hotkeys while the console has hidden the overlay.
/// </summary>
[Designed]
public sealed partial class PerformanceModule : OrvoConsoleModule
{
    UIRect inGameRoot = null!;
    UIRect inConsoleRoot = null!;
    PerformanceManager performanceManager = null!;
    SceneObject _page = null!;
    bool _isVisible;

    [System.NonSerialized]
    UIRect _overlayRect = null!;

    // A hotkey heard while the overlay was put away, done once it has started.
    [System.NonSerialized]
    bool _pendingMode;

    [System.NonSerialized]
    bool _pendingActive;

    public PerformanceManager PerformanceManager => performanceManager;

    public override bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            _page.SetActive(value);
            performanceManager.SceneObject.SetActive(value);
        }
    }

    public override void SetDisplayMode(DisplayMode displayMode)
    {
        bool inGame = displayMode == DisplayMode.InGame;
        _overlayRect.Node.SetParent((inGame ? inGameRoot : inConsoleRoot).Node, keepWorldPlacement: false);
        // First under the in-game root, so anything else put there is drawn over the figures.
        if (inGame)
            _overlayRect.Node.SetAsFirstSibling();
        _overlayRect.OffsetMin = Vector2.Zero;
        _overlayRect.OffsetMax = Vector2.Zero;
    }

    protected override void OnCreate() => _overlayRect = UIRect.Require(performanceManager.SceneObject);

    // Late, so the overlay has had its own turn at this frame's keys before this one looks.
    protected override void OnLateUpdate()
    {
        if (_pendingMode || _pendingActive)
        {
            DoPendingHotkeys();
            return;
        }
        if (OrvoConsole.IsOpen || _isVisible || !Runtime.HasFocus)
            return;
        var (mode, active) = performanceManager.HotkeysFired();
        if (!mode && !active)
            return;
        // Hidden with the console closed, the overlay hears nothing: a hotkey pins the page so the overlay
        // comes back over the game, and then does its own work. An overlay woken for the first time starts
        // in the next frame, and its modules' start would undo a step taken before it: the step waits.
        KeepInGame = true;
        IsVisible = true;
        SetDisplayMode(DisplayMode.InGame);
        _pendingMode = mode;
        _pendingActive = active;
        if (performanceManager.IsInitialized)
            DoPendingHotkeys();
    }

    void DoPendingHotkeys()
    {
        if (!performanceManager.IsInitialized)
            return;
        if (_pendingMode)
            performanceManager.ToggleModes();
        if (_pendingActive && !performanceManager.IsActive)
            performanceManager.Enable();
        _pendingMode = false;
        _pendingActive = false;
    }
}
