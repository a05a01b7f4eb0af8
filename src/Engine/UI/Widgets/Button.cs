namespace Engine.UI;

/// <summary>A press-and-release on the same element runs <see cref="OnClick"/>, unless the button is not interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The calls a click makes, in order; content configures them.</summary>
    public ReactionList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
            OnClick.Invoke();
    }
}
