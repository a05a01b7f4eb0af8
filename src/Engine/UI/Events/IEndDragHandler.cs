namespace Engine.UI;

/// <summary>Told when the pointer comes up after a drag that began on the element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
