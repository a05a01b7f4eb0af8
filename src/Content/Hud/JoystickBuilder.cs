using System.Numerics;
using Content.Screens;
using Engine;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Components;
using OrvoGames.Internal.VirtualInput.Data;
using UI.Utils;

namespace Content.Hud;

/// <summary>
/// The on-screen joystick: a touch area over the whole screen and, inside it, the ring and knob that
/// appear under the finger. It floats (a press outside the ring brings it to the finger) and follows a
/// finger that drags past the rim; letting go recentres it.
/// </summary>
static class JoystickBuilder
{
    // Where the ring rests before the first touch, below the middle of the screen, where thumbs are.
    static readonly Vector2 RestingOrigin = new(0f, -420f);

    public static void Build(Scene scene, UIRect canvas, JoystickData joystick)
    {
        var area = UIParts.Stretch(scene, canvas, "JoystickArea");
        UIParts.Image(area, Sprite.Rectangle, Color.Clear, raycastTarget: true);
        area.SceneObject.AddComponent<TwoAxisGestureDetection>(c => c
            .WithJoystickData(joystick)
            .WithAutoReset(true)
            .WithFloating(true)
            .WithDynamic(true)
            .WithDamping(0f));

        // The display sits in the area with its anchors at the centre, so its position and the area's local coordinates agree.
        var display = UIParts.Rect(scene, area, "Joystick", UIParts.Centre, RestingOrigin, Vector2.Zero);
        var ring = UIParts.Rect(scene, display, "Ring", UIParts.Centre, Vector2.Zero, Vector2.Zero);
        UIParts.Image(ring, Sprite.Circle, UIParts.Ink.WithAlpha(0.22f));
        UIParts.Image(ring, Sprite.Ring(12f), Color.White.WithAlpha(0.85f));
        ring.SceneObject.AddComponent<FadeInOnEnable>();
        var knob = UIParts.Rect(scene, display, "Knob", UIParts.Centre, Vector2.Zero, Vector2.Zero);
        var knobImage = UIParts.Image(knob, Sprite.Circle, Color.White.WithAlpha(0.95f));
        knobImage.Shadow = true;
        knobImage.ShadowOffset = new Vector2(0f, -10f);
        knobImage.ShadowSoftness = 22f;
        knob.SceneObject.AddComponent<FadeInOnEnable>();
        display.SceneObject.AddComponent<UIJoystick>(c => c
            .WithJoystickData(joystick)
            .WithHandle(knob)
            .WithBackground(ring)
            .WithHandleSize(0.8f)
            .WithAutoHide(true));
    }
}
