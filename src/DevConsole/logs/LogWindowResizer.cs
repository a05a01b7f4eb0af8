using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The handle at the foot of the in-game log window: dragging it up or down makes the window shorter or taller.</summary>
[Designed]
public sealed partial class LogWindowResizer : Component, IInitializePotentialDragHandler, IDragHandler
{
    const float ShortestBottom = 0.9f;
    const float TallestBottom = 0.15f;

    UIRect _window = null!;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        var parent = _window.ParentRect;
        if (parent == null)
            return;
        float height = parent.ScreenRect.Height;
        if (height <= 0f)
            return;
        float bottom = _window.AnchorMin.Y - eventData.Delta.Y / height;
        _window.AnchorMin = _window.AnchorMin with { Y = Math.Clamp(bottom, TallestBottom, ShortestBottom) };
    }
}
