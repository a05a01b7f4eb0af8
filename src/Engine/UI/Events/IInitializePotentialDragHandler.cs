namespace Engine.UI;

/// <summary>Told at the press on an element that could be dragged; clearing <see cref="PointerEventData.UseDragThreshold"/> starts the drag with the first movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
