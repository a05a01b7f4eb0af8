using System;
using Engine;
using Engine.UI;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// A button that reports how it is held: pressed and hovered states, and for how long each has lasted,
/// as well as the click when it is let go.
/// </summary>
[Designed]
public sealed partial class UIHoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Set by the scene's builder.
    bool unscaledTime;
    bool unpressWhenExit;
    bool clickWhenOutside;
    ReactionList onClicked = new();
    ReactionList<bool> onPressedStateChange = new();
    ReactionList<bool> onHoveredStateChange = new();
    ReactionList<float> onPressedTimeChange = new();
    ReactionList<float> onHoveredTimeChange = new();

    [NonSerialized]
    bool _pressed;

    [NonSerialized]
    bool _hovered;

    [NonSerialized]
    float _pressedTime;

    [NonSerialized]
    float _hoveredTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        onPressedStateChange.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // An exit may already have let go of the press.
        if (!_pressed)
            return;
        Unpress();
        if (_hovered || clickWhenOutside)
            onClicked.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        onHoveredStateChange.Invoke(true);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        _hoveredTime = 0f;
        onHoveredStateChange.Invoke(false);
        onHoveredTimeChange.Invoke(0f);
        if (!_pressed || !unpressWhenExit)
            return;
        Unpress();
        if (clickWhenOutside)
            onClicked.Invoke();
    }

    protected override void OnUpdate()
    {
        float frameTime = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_pressed)
        {
            _pressedTime += frameTime;
            onPressedTimeChange.Invoke(_pressedTime);
        }
        if (_hovered)
        {
            _hoveredTime += frameTime;
            onHoveredTimeChange.Invoke(_hoveredTime);
        }
    }

    void Unpress()
    {
        _pressed = false;
        _pressedTime = 0f;
        onPressedStateChange.Invoke(false);
        onPressedTimeChange.Invoke(0f);
    }
}
