namespace Engine.UI;

/// <summary>Told when the primary pointer goes down on the element or a child that does not handle it itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
