namespace Engine.UI;

/// <summary>Told when the element stops being the selected one: a press landed elsewhere, or code selected another.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
