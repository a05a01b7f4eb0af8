/*
 * Covers the two-axis joystick from press to release: clamping, the floating and dynamic origin,
 * damping, the orientation constraint, delta steering, and sharing the reading with another
 * writer. Each test turns on the switches it needs through JoystickStage.TwoAxis, scripts the
 * finger with Press, MoveTo and Release, which each run one frame, and reads the published value.
 * The stage rests with a radius of 100 and its origin at zero, so an offset of 50 units reads as
 * 0.5.
 */
using System.Numerics;
using OrvoGames.Internal.VirtualInput.Data;

namespace Game.Tests.Framework.VirtualInput;

public sealed class TwoAxisJoystickTests
{
    const float Tolerance = 1e-4f;

    static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The press at (300, 400) is 500 units from the origin, so it is scaled down to length 1 with
    /// its direction kept: (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)] // beyond the rim: clamped to length 1
    [InlineData(-100f, 0f, -1f, 0f)]
    public void PressPublishesItsDeflectionInThePressFrame(float x, float y, float expectedX, float expectedY)
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest());

        stage.Press(new Vector2(x, y));

        // The UI routes the pointer first, so the reading is out before anything later in the frame reads it.
        var value = stage.Value;
        AssertNear(new Vector2(expectedX, expectedY), value.joystick, $"press at ({x}, {y})");
        Assert.True(value.active, "a finger is down");
        Assert.Equal(Vector2.Zero, value.positionInRect);
    }

    /// <summary>
    /// The press at (60, -80) is also exactly 100 units from the origin, so it tests the rim on a
    /// diagonal. Only (50, 0) lies inside.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, true)] // exactly on the rim counts as outside
    [InlineData(60f, -80f, true)]
    [InlineData(250f, 300f, true)]
    [InlineData(50f, 0f, false)]
    public void FloatingPressOutsideTheRingBringsTheOriginUnderTheFinger(float x, float y, bool moves)
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.floating = true);
        var press = new Vector2(x, y);

        stage.Press(press);

        var value = stage.Value;
        Assert.Equal(moves ? press : Vector2.Zero, value.positionInRect);
        // When the origin moves it lands right under the finger, so the deflection is zero.
        // Otherwise the press is measured from the old origin.
        AssertNear(moves ? Vector2.Zero : press / 100f, value.joystick, "deflection");
    }

    /// <summary>
    /// The origin trails the finger by one radius: at 150 it is pulled to 50, which leaves a
    /// deflection of exactly 1.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 50f, 0f, 1f, 0f)]
    [InlineData(0f, -250f, 0f, -150f, 0f, -1f)]
    public void DynamicDragPastTheRimPullsTheOriginAlong(float x, float y, float originX, float originY, float expectedX, float expectedY)
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.dynamic = true);
        // Pressing on the origin first keeps the press itself from moving anything, so the result
        // comes from the drag alone.
        stage.Press(Vector2.Zero);

        stage.MoveTo(new Vector2(x, y));

        var value = stage.Value;
        AssertNear(new Vector2(originX, originY), value.positionInRect, "origin");
        AssertNear(new Vector2(expectedX, expectedY), value.joystick, "deflection");
    }

    [Fact]
    public void WithoutDynamicTheOriginStaysAndTheDeflectionIsClamped()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest());
        stage.Press(Vector2.Zero);

        stage.MoveTo(new Vector2(150f, 0f));

        Assert.Equal(Vector2.Zero, stage.Value.positionInRect);
        // The raw offset would read 1.5; with the origin fixed it is cut to 1.
        AssertNear(Vector2.UnitX, stage.Value.joystick, "deflection");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)] // a blend per frame: the frame time plays no part
    public void DampingHalvesTheGapEveryFrame(float frameTime)
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.damping = 0.5f, frameTime: frameTime);

        stage.Press(new Vector2(100f, 0f));
        float first = stage.Value.joystick.X;
        // The finger stays down without new input, and the blend still goes on: from 0 to 0.5 in
        // the press frame, then half of the remaining 0.5 on top, which makes 0.75.
        stage.Frames(1);
        float second = stage.Value.joystick.X;

        Assert.Equal(0.5f, first, 5);
        Assert.Equal(0.75f, second, 5);
    }

    /// <summary>
    /// A reading on the counter-clockwise side is projected onto the axis: at 0° (60, 80) loses its
    /// upward part and gives (0.6, 0), and at 90° (-80, 60) keeps only that part and gives (0,
    /// 0.6).
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 80f, 0.6f, 0f)] // counter-clockwise of the axis: laid onto it
    [InlineData(0f, 60f, -80f, 0.6f, -0.8f)] // clockwise side: passes
    [InlineData(0f, 60f, 0f, 0.6f, 0f)] // on the axis: passes
    [InlineData(90f, 80f, 60f, 0.8f, 0.6f)] // axis up: (80, 60) lies clockwise of it
    [InlineData(90f, -80f, 60f, 0f, 0.6f)]
    [InlineData(-1f, 60f, 80f, 0.6f, 0.8f)] // a negative angle: no constraint
    public void AnOrientationAngleKeepsTheReadingOnTheClockwiseSideOfItsAxis(float angle, float x, float y, float expectedX, float expectedY)
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(orientationAngle: angle));

        stage.Press(new Vector2(x, y));
        // The extra frames with a resting finger show that the constraint holds its result when
        // nothing moves.
        stage.Frames(2);

        AssertNear(new Vector2(expectedX, expectedY), stage.Value.joystick, $"angle {angle}, press ({x}, {y})");
    }

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0.4f, 0.3f)] // the last deflection stays published
    public void ReleaseEndsThePressAndAutoResetBringsTheStickToRest(bool autoReset, float expectedX, float expectedY)
    {
        // The press is inside the rim and off both axes, so a stick that kept its deflection reads
        // (0.4, 0.3) and cannot be mistaken for one at rest.
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.autoReset = autoReset);
        stage.Press(new Vector2(40f, 30f));

        stage.Release();
        stage.Frames(2);

        Assert.False(stage.Value.active, "the finger is up");
        AssertNear(new Vector2(expectedX, expectedY), stage.Value.joystick, "deflection after release");
    }

    [Fact]
    public void UseDeltaSteersByTheFingersMovementFromWhereItWentDown()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.useDelta = true);

        // This point is well beyond the rim, so a reading taken from the position would be at full
        // deflection; zero shows that only movement counts.
        stage.Press(new Vector2(200f, 200f));
        AssertNear(Vector2.Zero, stage.Value.joystick, "a press alone");
        stage.MoveTo(new Vector2(230f, 200f));
        // The two moves add up to (60, 40) from where the finger went down. Counting just the last
        // one would give (0.3, 0.4).
        stage.MoveTo(new Vector2(260f, 240f));

        AssertNear(new Vector2(0.6f, 0.4f), stage.Value.joystick, "after moving (60, 40)");
    }

    [Fact]
    public void ASettledStickLeavesTheReadingToOthers()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest(), a => a.autoReset = true);
        stage.Press(new Vector2(50f, 0f));
        stage.Release();
        // The stick needs to come to rest first, because until then it may still write its own
        // reading.
        stage.Frames(2);

        // The keyboard steers through the same reading while no finger is down.
        stage.Asset.Value = stage.Value with { joystick = new Vector2(0f, 1f) };
        // Several frames pass so that a resting stick that went on writing zero would overwrite
        // the value set above.
        stage.Frames(3);

        Assert.Equal(new Vector2(0f, 1f), stage.Value.joystick);
    }

    [Fact]
    public void AFingerTakesOverFromAnotherWriterAtOnce()
    {
        using var stage = JoystickStage.TwoAxis(JoystickStage.AtRest());
        // Leaves a foreign deflection in place before the press. It points up while the finger
        // pulls left, so a mix of the two would show in the result.
        stage.Asset.Value = stage.Value with { joystick = new Vector2(0f, 1f) };

        stage.Press(new Vector2(-50f, 0f));

        AssertNear(new Vector2(-0.5f, 0f), stage.Value.joystick, "deflection under the finger");
    }
}
