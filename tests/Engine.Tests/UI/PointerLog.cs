/*
 * Turns each pointer callback into a log entry for tests to compare. The handlers all go through
 * Record, which writes to the event list and to the component's own Positions. Logs that share one
 * list through Into also show the order of events across elements.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Handles every pointer event and records each as "Name Event" in a shared list, with the positions it was told.</summary>
sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    List<string> _events = new();

    /// <summary>
    /// Event holds the bare name, such as "Drag", without the object's name in front.
    /// </summary>
    public List<(string Event, Vector2 Position, Vector2 PressPosition)> Positions { get; } = new();

    /// <summary>
    /// Returns the component so that the call can be chained onto AddComponent.
    /// </summary>
    public PointerLog Into(List<string> events)
    {
        _events = events;
        return this;
    }

    public void OnPointerDown(PointerEventData eventData) => Record("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("Click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Record("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("Exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Record("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("EndDrag", eventData);

    /// <summary>
    /// The invariant culture keeps the number's sign and decimal point the same on each machine, so
    /// tests can match "Scroll -2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Record(string.Create(CultureInfo.InvariantCulture, $"Scroll {eventData.ScrollDelta.Y}"), eventData);

    void Record(string name, PointerEventData eventData)
    {
        _events.Add($"{Name} {name}");
        Positions.Add((name, eventData.Position, eventData.PressPosition));
    }
}
