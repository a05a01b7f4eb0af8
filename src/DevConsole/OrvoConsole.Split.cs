using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The console's split layout: open, it shares the screen with the game, taking the bottom third of a tall
/// window (below the arena, where the camera shows only the ground beyond its fence: the stickmen, their
/// zones and the trash stay in view above) or the left half of a wide one. The part left to
/// the game still belongs to the console: its taps reach the object picker, never the game's joystick or buttons.
/// </summary>
public sealed partial class OrvoConsole
{
    // Split in a tall window, the console keeps the screen below this height (a share of it), as the pinned page does.
    const float SplitTop = 0.36f;

    UIRect gameView = null!;
    Toggle splitToggle = null!;

    [NonSerialized]
    bool _isSplit;

    [NonSerialized]
    bool _laidOutWide;

    /// <summary>Whether the open console shares the screen with the game; switching the object picker on splits it, and off again.</summary>
    public bool IsSplit
    {
        get => _isSplit;
        set
        {
            _isSplit = value;
            splitToggle.SetIsOnWithoutNotify(value);
            ApplySplit();
        }
    }

    /// <summary>The part of the screen the split console leaves to the game.</summary>
    public UIRect GameView => gameView;

    public void ToggleSplit() => IsSplit = !IsSplit;

    void OnSplitToggle(bool isOn) => IsSplit = isOn;

    // A window turned from tall to wide moves the split console from the top to the side.
    protected override void OnLateUpdate()
    {
        if (_isSplit && IsWide() != _laidOutWide)
            ApplySplit();
    }

    void ApplySplit()
    {
        bool wide = IsWide();
        _laidOutWide = wide;
        var consoleMin = Vector2.Zero;
        var consoleMax = Vector2.One;
        var gameMin = Vector2.Zero;
        var gameMax = Vector2.Zero;
        if (_isSplit && wide)
        {
            consoleMax = new Vector2(0.5f, 1f);
            (gameMin, gameMax) = (new Vector2(0.5f, 0f), Vector2.One);
        }
        else if (_isSplit)
        {
            consoleMax = new Vector2(1f, SplitTop);
            (gameMin, gameMax) = (new Vector2(0f, SplitTop), Vector2.One);
        }
        consoleRoot.AnchorMin = consoleMin;
        consoleRoot.AnchorMax = consoleMax;
        gameView.AnchorMin = gameMin;
        gameView.AnchorMax = gameMax;
        gameView.OffsetMin = Vector2.Zero;
        gameView.OffsetMax = Vector2.Zero;
        gameView.SceneObject.SetActive(IsOpen && _isSplit);
    }

    bool IsWide()
    {
        var screen = Runtime.UI.ScreenSize;
        return screen.X > screen.Y;
    }
}
