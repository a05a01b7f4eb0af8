namespace Engine.UI;

/// <summary>Told when the pointer leaves the element and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
