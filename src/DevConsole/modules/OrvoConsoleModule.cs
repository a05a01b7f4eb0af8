using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>One page of the console: the live-debug panel, the log viewer, the performance overlay or the system page.</summary>
[Designed]
public abstract partial class OrvoConsoleModule : Component
{
    /// <summary>Shown in the menu and in the console's header.</summary>
    public string moduleName = "";

    bool _keepInGame;

    /// <summary>Where a module is drawn: over the game with the console closed, or inside the console.</summary>
    public enum DisplayMode
    {
        InGame = 0,
        InConsole = 1,
    }

    /// <summary>Keep the module on screen in game after the console closes (pinned).</summary>
    public bool KeepInGame
    {
        get => _keepInGame;
        set => _keepInGame = value;
    }

    public abstract bool IsVisible { get; set; }

    public abstract void SetDisplayMode(DisplayMode displayMode);

    /// <summary>Whether the console offers the pin toggle for this module.</summary>
    public virtual bool CanBeLocked => true;

    /// <summary>Moves <paramref name="rect"/> under <paramref name="parent"/> and makes it fill it.</summary>
    protected static void FillUnder(Engine.UI.UIRect rect, Engine.UI.UIRect parent)
    {
        rect.Node.SetParent(parent.Node, keepWorldPlacement: false);
        rect.OffsetMin = System.Numerics.Vector2.Zero;
        rect.OffsetMax = System.Numerics.Vector2.Zero;
    }
}
