using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Tells <see cref="OnReleased"/> when a press or a drag on its object ends, for widgets that spring back.</summary>
public sealed class PointerReleaseNotifier : Component, IPointerUpHandler, IEndDragHandler
{
    public ReactionList OnReleased { get; } = new();

    public void OnPointerUp(PointerEventData eventData) => OnReleased.Invoke();

    public void OnEndDrag(PointerEventData eventData) => OnReleased.Invoke();
}
