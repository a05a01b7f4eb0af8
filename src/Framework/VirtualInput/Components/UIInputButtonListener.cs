using System;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>A virtual button: a shared flag that is true while a pointer holds this UI element down.</summary>
[Designed]
public sealed partial class UIInputButtonListener : Component, IPointerDownHandler, IPointerUpHandler
{
    // Set by the scene's builder.
    BoolScriptableData m_virtualButton = null!;

    [NonSerialized]
    bool _isTouching;

    [NonSerialized]
    PointerButton _pointerId;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isTouching)
            return;
        _isTouching = true;
        _pointerId = eventData.Button;
        if (!m_virtualButton.Value)
            m_virtualButton.Value = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isTouching && eventData.Button == _pointerId)
            Release();
    }

    protected override void OnDisable()
    {
        if (_isTouching)
            Release();
    }

    void Release()
    {
        m_virtualButton.Value = false;
        _isTouching = false;
    }
}
