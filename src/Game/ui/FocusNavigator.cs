using System;
using System.Collections.Generic;
using Engine;
using Engine.Input;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Moves a visible focus through the items of one menu or panel with the keys and the gamepad (see
/// <see cref="MenuInput"/>), confirms the focused item and goes back. The highlight (a ring) sits on the
/// focused item; the mouse moves the focus to what it hovers. Only an item a finger could tap answers:
/// shown, interactable and popped in.
/// </summary>
[Designed]
public sealed partial class FocusNavigator : Component
{
    // Set by the scene's builder.
    List<Selectable> _items = new();
    UIRect _highlight = null!;
    ReactionList _onBack = new();
    float _sliderStep = 0.1f;

    [NonSerialized]
    int _focus;

    [NonSerialized]
    int _enabledFrame = -1;

    [NonSerialized]
    bool _verticalCentred = true;

    [NonSerialized]
    bool _horizontalCentred = true;

    /// <summary>The menu's items in focus order; the first is the one a menu answers by default.</summary>
    public IReadOnlyList<Selectable> Items => _items;

    /// <summary>What going back (Escape, the pad's B) does; empty on a screen with nowhere to go back to.</summary>
    public ReactionList OnBack => _onBack;

    /// <summary>The fraction of a slider's range that one press of left or right moves it.</summary>
    public float SliderStep => _sliderStep;

    /// <summary>The focused item, or null when the menu has none that can take the focus.</summary>
    /// <summary>Through this frame the keys and pad move and press nothing: a page awaiting a key to bind holds it.</summary>
    public int HeldUntilFrame { get; set; } = -1;

    public Selectable? Focused => _focus < _items.Count ? _items[_focus] : null;

    /// <summary>Moves the focus to <paramref name="item"/> if it is one of this menu's.</summary>
    public void Focus(Selectable item)
    {
        int index = _items.IndexOf(item);
        if (index >= 0)
            SetFocus(index);
    }

    protected override void OnEnable()
    {
        // Each opening starts at the first item; a key that opened the menu is not an answer to it.
        _enabledFrame = Time.FrameCount;
        _verticalCentred = _horizontalCentred = false;
        SetFocus(0);
        if (!CanTakeFocus(_focus))
            Step(1);
    }

    protected override void OnUpdate()
    {
        FollowPointer();
        // Read the stick even on the opening frame, so it counts as centred from the first frame it is.
        int vertical = MenuInput.VerticalStep(Input, ref _verticalCentred);
        int horizontal = MenuInput.HorizontalStep(Input, ref _horizontalCentred);
        if (Time.FrameCount == _enabledFrame || Time.FrameCount <= HeldUntilFrame)
            return;
        if (vertical != 0)
            Step(vertical);
        if (horizontal != 0)
            Adjust(horizontal);
        if (MenuInput.Confirmed(Input, KeyBindings.Of(Runtime)))
            Confirm();
        else if (MenuInput.WentBack(Input))
            _onBack.Invoke();
    }

    // Only a moving mouse takes the focus: one resting over an item must not pull it back from the keys.
    void FollowPointer()
    {
        if (Input.PointerDelta == System.Numerics.Vector2.Zero)
            return;
        for (int i = 0; i < _items.Count; i++)
        {
            if (i != _focus && _items[i].IsHovered && CanTakeFocus(i))
            {
                SetFocus(i);
                return;
            }
        }
    }

    void Step(int direction)
    {
        for (int tried = 1; tried <= _items.Count; tried++)
        {
            int index = ((_focus + direction * tried) % _items.Count + _items.Count) % _items.Count;
            if (CanTakeFocus(index))
            {
                SetFocus(index);
                return;
            }
        }
    }

    void SetFocus(int index)
    {
        _focus = Math.Clamp(index, 0, Math.Max(0, _items.Count - 1));
        if (Focused is not { } item)
        {
            _highlight.SceneObject.SetActive(false);
            return;
        }
        // Under the item, the ring scales with its pop-in and pulse and hides with it.
        _highlight.Node.SetParent(item.Node, keepWorldPlacement: false);
        _highlight.SceneObject.SetActive(true);
    }

    void Confirm()
    {
        if (!IsUsable(Focused))
            return;
        switch (Focused)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    void Adjust(int direction)
    {
        if (!IsUsable(Focused))
            return;
        switch (Focused)
        {
            case Slider slider:
                // Whole steps, so keys and pad land on round values however a drag left it.
                slider.NormalizedValue = MathF.Round(slider.NormalizedValue / _sliderStep + direction) * _sliderStep;
                break;
            case Toggle toggle:
                toggle.IsOn = direction > 0;
                break;
        }
    }

    bool CanTakeFocus(int index) => index < _items.Count && _items[index].SceneObject.ActiveInHierarchy;

    // A button still waiting to pop in sits at scale 0, where no finger can hit it either.
    static bool IsUsable(Selectable? item)
    {
        if (item == null || !item.IsActiveAndEnabled || !item.Interactable)
            return false;
        var scale = item.Node.LossyScale;
        return scale.X > 0f && scale.Y > 0f;
    }
}
