using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Core;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Edits a <see cref="JoystickData"/> member with an on-screen stick: the knob follows the pointer within
/// the background's rim, the value is the knob's deflection (at most unit length) and springs back to zero
/// when the stick is let go.
/// </summary>
[Designed]
public sealed partial class DebuggableJoystickGUI : DebuggableFieldBaseGUI<JoystickData>, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    UIRect Background = null!;
    UIRect Knob = null!;
    float offset = 1f;

    [System.NonSerialized]
    JoystickData PointPosition;

    public override JoystickData DisplayedValue
    {
        get => PointPosition;
        set => PointPosition = value;
    }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    // The stick moves from the first pixel, without waiting for the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => Release();

    public void OnPointerUp(PointerEventData eventData) => Release();

    void Follow(Vector2 screenPosition)
    {
        if (!Background.ScreenPointToLocal(screenPosition, out var local))
            return;
        var background = Background.Rect.Size;
        var knob = Knob.Rect.Size;
        float rx = (background.X - knob.X) * 0.5f;
        float ry = (background.Y - knob.Y) * 0.5f;
        if (rx <= 0f || ry <= 0f)
            return;
        // Measured from the background's centre, whatever its pivot.
        var centre = Background.Rect.Center;
        var v = new Vector2((local.X - centre.X) / rx, (local.Y - centre.Y) / ry);
        if (v.LengthSquared() > 1f)
            v = Vector2.Normalize(v);
        PointPosition = new JoystickData(v);
        Knob.AnchoredPosition = new Vector2(offset * v.X * rx, offset * v.Y * ry);
        UpdateValue(PointPosition);
    }

    void Release()
    {
        PointPosition = default;
        Knob.AnchoredPosition = Vector2.Zero;
        UpdateValue(PointPosition);
    }
}
