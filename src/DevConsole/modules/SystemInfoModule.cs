using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>The system information page; it lives inside the console only, so it cannot be pinned.</summary>
[Designed]
public sealed partial class SystemInfoModule : OrvoConsoleModule
{
    bool _isVisible;

    public override bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            SceneObject.SetActive(value);
        }
    }

    public override void SetDisplayMode(DisplayMode displayMode)
    {
    }

    public override bool CanBeLocked => false;
}
