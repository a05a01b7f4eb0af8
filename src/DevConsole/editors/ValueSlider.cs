using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Dragging sideways across a number field changes its number: <see cref="onDragged"/> hears the movement times <see cref="sensibility"/>.</summary>
[Designed]
public sealed partial class ValueSlider : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float sensibility = 0.5f;
    ReactionList<float> onDragged = new();

    [System.NonSerialized]
    TextField inputField = null!;

    public void OnBeginDrag(PointerEventData eventData) => inputField.DeactivateInputField();

    public void OnDrag(PointerEventData eventData) => onDragged.Invoke(sensibility * eventData.Delta.X);

    public void OnEndDrag(PointerEventData eventData) => inputField.ActivateInputField();

    protected override void OnCreate() => inputField = GetComponent<TextField>()!;
}
