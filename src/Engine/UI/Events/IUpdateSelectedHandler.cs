namespace Engine.UI;

/// <summary>Told once per frame, after the pointer events, while the element is selected: where a text field reads the keyboard.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected();
}
