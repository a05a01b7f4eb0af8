using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The live-debug page: the panel of debuggable members, pinnable over the game.</summary>
[Designed]
public sealed partial class LiveDebugModule : OrvoConsoleModule
{
    bool _isVisible;
    UIRect inGameRoot = null!;
    UIRect inConsoleRoot = null!;

    [System.NonSerialized]
    UIRect _rectTransform = null!;

    /// <summary>The live-debug page of the running console, or null before the console wakes.</summary>
    public static LiveDebugModule? Instance => Runtime.Current.State<Running>().Page is { IsAlive: true } page ? page : null;

    public override bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>Brings the members of <paramref name="group"/> to the top of the page.</summary>
    public void ShowGroup(string group) => GetComponent<DebugPanelWindow>()?.ScrollToGroup(group);

    public override void SetDisplayMode(DisplayMode displayMode) =>
        FillUnder(_rectTransform, displayMode == DisplayMode.InGame ? inGameRoot : inConsoleRoot);

    protected override void OnCreate()
    {
        Runtime.State<Running>().Page = this;
        _rectTransform = UIRect.Require(SceneObject);
    }

    sealed class Running
    {
        public LiveDebugModule? Page { get; set; }
    }
}
