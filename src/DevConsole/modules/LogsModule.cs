using System.Numerics;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The log page: the log viewer inside the console, or its pop-up over the game when pinned. The viewer
/// is the page itself; it moves between the two roots, so this module sits on an object of its own.
/// </summary>
[Designed]
public sealed partial class LogsModule : OrvoConsoleModule
{
    // In game the log window takes the top fifth of the screen, so the game stays playable under it.
    const float InGameWindowBottom = 0.8f;

    UIRect inConsoleRoot = null!;
    UIRect inGameRoot = null!;
    LogViewer logViewer = null!;
    Button closeButton = null!;
    Button resizeButton = null!;
    bool _isVisible;

    public override bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            logViewer.SceneObject.SetActive(value);
        }
    }

    public override void SetDisplayMode(DisplayMode displayMode)
    {
        var viewerRect = UIRect.Require(logViewer.SceneObject);
        bool inGame = displayMode == DisplayMode.InGame;
        closeButton.SceneObject.SetActive(inGame);
        resizeButton.SceneObject.SetActive(inGame);
        viewerRect.Node.SetParent((inGame ? inGameRoot : inConsoleRoot).Node, keepWorldPlacement: false);
        if (inGame)
            viewerRect.Node.SetAsLastSibling();
        logViewer.IsPopup = inGame;
        if (inGame)
            logViewer.HideLogWindow();
        else
            logViewer.ShowLogWindow();
        var window = viewerRect.Node.GetChild(0).SceneObject.GetComponent<UIRect>()!;
        window.AnchorMin = window.AnchorMin with { Y = inGame ? InGameWindowBottom : 0f };
        viewerRect.OffsetMin = Vector2.Zero;
        viewerRect.OffsetMax = Vector2.Zero;
    }
}
