using System;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// Draws the joystick's ring (background) and knob (handle) from the shared reading, redrawing on each
/// change of it and at no other time. It sits inside the touch area with its anchors at the centre, so
/// its anchored position and the touch area's local coordinates agree; where it sits in the scene is
/// the joystick's resting origin.
/// </summary>
[Designed]
public sealed partial class UIJoystick : Component
{
    // Set by the scene's builder.
    JoystickData joystickData = null!;
    UIRect handle = null!;
    UIRect background = null!;
    float handlePosition = 1f;
    float handleSize = 1.5f;
    bool autoHide;

    [NonSerialized]
    UIRect _rectTransform = null!;

    /// <summary>Sizes, turns and places the ring and knob for <paramref name="input"/>.</summary>
    public void UpdateUI(JoystickInput input)
    {
        float diameter = 2f * input.radius;
        background.SetWidth(diameter);
        background.SetHeight(diameter);
        float knob = input.radius * handleSize;
        handle.SetWidth(knob);
        handle.SetHeight(knob);
        background.LocalRotation = input.orientationAngle;
        _rectTransform.AnchoredPosition = input.positionInRect;
        handle.LocalPosition = handlePosition * input.radius * input.joystick;
        _rectTransform.ForceLayout();
        if (autoHide)
        {
            handle.SceneObject.SetActive(input.active);
            background.SceneObject.SetActive(input.active);
        }
    }

    protected override void OnCreate()
    {
        _rectTransform = UIRect.Require(SceneObject);
        var value = joystickData.Value;
        value.positionInRect = _rectTransform.LocalPosition;
        joystickData.Value = value;
        UpdateUI(value);
    }

    protected override void OnEnable() => joystickData.OnValueChange += UpdateUI;

    protected override void OnDisable() => joystickData.OnValueChange -= UpdateUI;
}
