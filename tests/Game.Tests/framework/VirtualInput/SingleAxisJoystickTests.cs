/*
 * Checks that a single-axis joystick keeps only the part of the finger's offset that lies along
 * its axis. The angle is in degrees, counter-clockwise from the right, and JoystickStage supplies
 * a radius of 100.
 */
using System.Numerics;

namespace Game.Tests.Framework.VirtualInput;

public sealed class SingleAxisJoystickTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// In the last row (100, 0) projects onto the 45° axis as 70.7 units, which is the vector (50,
    /// 50), or (0.5, 0.5) after dividing by the radius.
    /// </summary>
    [Theory]
    [InlineData(90f, 80f, 60f, 0f, 0.6f)]
    [InlineData(0f, 80f, 60f, 0.8f, 0f)]
    [InlineData(0f, -300f, 60f, -1f, 0f)] // clamped to length 1
    [InlineData(45f, 100f, 0f, 0.5f, 0.5f)]
    public void PressDeflectsAlongTheAxisOnly(float angle, float x, float y, float expectedX, float expectedY)
    {
        using var stage = JoystickStage.SingleAxis(JoystickStage.AtRest(orientationAngle: angle));

        stage.Press(new Vector2(x, y));

        var joystick = stage.Value.joystick;
        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), joystick) < Tolerance, $"angle {angle}, press ({x}, {y}) gave {joystick}");
    }

    [Fact]
    public void UseDeltaAddsTheMovementAlongTheAxis()
    {
        using var stage = JoystickStage.SingleAxis(JoystickStage.AtRest(orientationAngle: 0f), a => a.useDelta = true);

        stage.Press(new Vector2(10f, 10f));
        Assert.Equal(Vector2.Zero, stage.Value.joystick);
        stage.MoveTo(new Vector2(40f, 50f));

        // The finger moved by (30, 40); only the 30 along the axis counts.
        Assert.True(Vector2.Distance(new Vector2(0.3f, 0f), stage.Value.joystick) < Tolerance, $"got {stage.Value.joystick}");
    }
}
