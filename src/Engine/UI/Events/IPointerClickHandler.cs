namespace Engine.UI;

/// <summary>Told when the pointer goes down and comes up on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
