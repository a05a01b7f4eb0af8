/*
 * Checks how the joystick's display and its reading affect each other: the display's place sets
 * the resting origin, while the reading positions, sizes and hides the ring and knob. Each test
 * builds a JoystickStage, where touch area and display share one asset, and scripts the finger in
 * canvas units from the screen's centre.
 */
using System.Numerics;

namespace Game.Tests.Framework.VirtualInput;

public sealed class JoystickDisplayTests
{
    [Fact]
    public void WhereTheDisplaySitsIsTheRestingOrigin()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), displayAt: new Vector2(40f, -300f));

        Assert.Equal(new Vector2(40f, -300f), stage.Value.positionInRect);

        stage.Press(new Vector2(90f, -300f));
        // The finger is 50 units right of the origin at x = 40, and 50 / 100 gives 0.5.
        Assert.Equal(0.5f, stage.Value.joystick.X, 5);
    }

    [Fact]
    public void RingAndKnobAreSizedByTheRadiusAndTheKnobFollowsTheDeflection()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(radius: 120f), a => a.floating = true);

        // This press lies far outside the ring, so the floating origin jumps under the finger. The
        // next move of 60 units then becomes the knob's offset.
        stage.Press(new Vector2(300f, -400f));
        stage.MoveTo(new Vector2(360f, -400f));

        Assert.Equal(new Vector2(300f, -400f), stage.DisplayRect.AnchoredPosition);
        // The ring's size is its diameter, 2 × 120.
        Assert.Equal(new Vector2(240f), stage.Background.Rect.Size);
        Assert.Equal(new Vector2(96f), stage.Handle.Rect.Size); // radius × handle size 0.8
        Assert.True(Vector2.Distance(new Vector2(60f, 0f), stage.Handle.LocalPosition) < 1e-3f, $"knob at {stage.Handle.LocalPosition}");
    }

    [Fact]
    public void AutoHideShowsRingAndKnobExactlyWhileAFingerIsDown()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.autoReset = true, autoHide: true);
        Assert.False(stage.Background.SceneObject.ActiveSelf, "the ring waits hidden for the first touch");
        Assert.False(stage.Handle.SceneObject.ActiveSelf, "the knob waits hidden for the first touch");

        stage.Press(new Vector2(20f, 0f));
        Assert.True(stage.Background.SceneObject.ActiveSelf && stage.Handle.SceneObject.ActiveSelf, "ring and knob appear under the finger");

        stage.Release();
        Assert.False(stage.Background.SceneObject.ActiveSelf || stage.Handle.SceneObject.ActiveSelf, "ring and knob hide when the finger lifts");
    }
}
