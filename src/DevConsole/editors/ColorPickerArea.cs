using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>One pressable part of the colour picker (the saturation–value square, the hue bar or the alpha bar): presses and drags on it pick.</summary>
[Designed]
public sealed partial class ColorPickerArea : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    HsvColorPicker _picker = null!;
    ColorPickerAreaKind _area;

    public void OnPointerDown(PointerEventData eventData) => Pick(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Pick(eventData);

    void Pick(PointerEventData eventData)
    {
        var rect = UIRect.Require(SceneObject);
        if (!rect.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var box = rect.Rect;
        float x = box.Width > 0f ? System.Math.Clamp((local.X - box.X) / box.Width, 0f, 1f) : 0f;
        float y = box.Height > 0f ? System.Math.Clamp((local.Y - box.Y) / box.Height, 0f, 1f) : 0f;
        _picker.Pick(_area, x, y);
    }
}
