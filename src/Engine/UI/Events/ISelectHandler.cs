namespace Engine.UI;

/// <summary>Told when the element becomes the selected one: a press landed on it.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
