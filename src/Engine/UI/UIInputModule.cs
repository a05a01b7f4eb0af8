namespace Engine.UI;

/// <summary>
/// Routes the frame's pointer and keyboard input to the UI from its frame update. Put it on the first
/// top-level object of the first loaded scene: components update in hierarchy order, so the UI then
/// reacts before any game component reads the same frame's input.
/// </summary>
public sealed class UIInputModule : Component
{
    protected internal override void OnUpdate() => Runtime.UI.Process();
}
