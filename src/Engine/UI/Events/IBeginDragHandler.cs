namespace Engine.UI;

/// <summary>Told when a press on the element turns into a drag: the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
