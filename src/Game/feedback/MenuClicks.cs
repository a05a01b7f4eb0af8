using System;
using Engine;
using Engine.UI;
using UI.Utils;

namespace Managers;

/// <summary>
/// Clicks for every use of a menu's items, by the pointer or by the keys and the pad alike: a button
/// pressed, a toggle flipped, a slider moved on by a step (dragged, it clicks at each step it passes,
/// like a dial's detents), and going back. It listens to the items of the menu's
/// <see cref="FocusNavigator"/>, the list that every control of a menu is in, so no control is missed.
/// </summary>
[Designed]
public sealed partial class MenuClicks : Component
{
    // Set by the main scene's sound wiring.
    FocusNavigator _navigator = null!;
    SoundManager _soundManager = null!;

    [NonSerialized]
    Action _onPressed = null!;

    [NonSerialized]
    Action<bool> _onToggled = null!;

    [NonSerialized]
    Action<float> _onSlid = null!;

    // The step each slider of the menu last stood on, by item.
    [NonSerialized]
    int[] _sliderSteps = Array.Empty<int>();

    [NonSerialized]
    int _clickedFrame = -1;

    protected override void OnCreate()
    {
        _onPressed = Click;
        _onToggled = _ => Click();
        _onSlid = _ => ClickOnNewSteps();
        _sliderSteps = new int[_navigator.Items.Count];
    }

    protected override void OnEnable()
    {
        var items = _navigator.Items;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i])
            {
                case Button button:
                    button.OnClick.AddListener(_onPressed);
                    break;
                case Toggle toggle:
                    toggle.OnValueChanged.AddListener(_onToggled);
                    break;
                case Slider slider:
                    // The settings show the saved values as the menu opens; those are where the steps count from.
                    _sliderSteps[i] = StepOf(slider);
                    slider.OnValueChanged.AddListener(_onSlid);
                    break;
            }
        }
        if (_navigator.OnBack.ConfiguredCount > 0)
            _navigator.OnBack.AddListener(_onPressed);
    }

    protected override void OnDisable()
    {
        var items = _navigator.Items;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i])
            {
                case Button button:
                    button.OnClick.RemoveListener(_onPressed);
                    break;
                case Toggle toggle:
                    toggle.OnValueChanged.RemoveListener(_onToggled);
                    break;
                case Slider slider:
                    slider.OnValueChanged.RemoveListener(_onSlid);
                    break;
            }
        }
        _navigator.OnBack.RemoveListener(_onPressed);
    }

    void ClickOnNewSteps()
    {
        var items = _navigator.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Slider slider)
                continue;
            int step = StepOf(slider);
            if (step != _sliderSteps[i])
            {
                _sliderSteps[i] = step;
                Click();
            }
        }
    }

    // Rounded, so a drag clicks half way between two of the values the keys land on, and each key press clicks once.
    int StepOf(Slider slider) => (int)MathF.Round(slider.NormalizedValue / _navigator.SliderStep);

    // One click a frame: a toggle in a group switches the others off in the same press.
    void Click()
    {
        if (Time.FrameCount == _clickedFrame)
            return;
        _clickedFrame = Time.FrameCount;
        _soundManager.PlayClick();
    }
}
