using Engine;
using Engine.Input;

namespace UI.Panels;

/// <summary>One action's button on the controls page: clicking it has the page wait for that action's new key.</summary>
[Designed]
public sealed partial class KeyRemapRow : Component
{
    // Set by the main scene's builder.
    KeyRemapPanel _panel = null!;
    KeyAction _action;

    public void Listen() => _panel.Listen(_action);
}
