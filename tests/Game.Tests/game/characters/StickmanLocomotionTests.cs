/*
 * Drives a rival stickman by writing its MoveDirection directly, runs the game for a set time, and
 * compares its position, facing and animator value before and after. The length of the direction
 * sets the walking speed and its angle the wanted facing, while a zero direction freezes both.
 * Most tests use a game in play; the last uses one that is only ready, where movement is still
 * disabled.
 */
using System.Numerics;
using Character;
using Engine;
using TestSupport;
using Xunit;

namespace Game.Tests.Characters;

public sealed class StickmanLocomotionTests
{
    // The tuning walks this far per second at full length: the speed factor times the step time.
    const float FullSpeedFactor = 225f;

    /// <summary>
    /// Expected speed is length times 225 times the step time, so a direction of length 0.5 must
    /// give half the ground speed of length 1, within 10 percent. The animator's Velocity must
    /// equal the length itself, to four decimals.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // a controller slows the stickman by writing a shorter direction
    public void WalkingSpeedFollowsTheLengthOfTheDirection(float length)
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        var start = rival.StickmanPosition;
        // The tutorial's rival dawdles on a slower tuning of its own; this walk is about the player's.
        rival.WithStickmanSettings((StickmanSettings)FieldAccess.Read(game.Player, "_stickmanSettings")!);

        // The rival faces the camera already, so it walks straight on without turning.
        rival.MoveDirection = new Vector3(0f, 0f, -length);
        // The first 0.2 seconds stay out of the measurement, so getting under way does not pull
        // the average down.
        game.Host.RunSeconds(0.2f);
        var from = rival.StickmanPosition;
        game.Host.RunSeconds(1f);
        float speed = CharacterGame.Flat(rival.StickmanPosition - from).Length() / 1f;

        float expected = length * FullSpeedFactor * game.StepTime;
        Assert.True(System.MathF.Abs(speed - expected) < expected * 0.1f,
            $"At length {length} the stickman walked {speed:0.00} units a second; the step-time formula gives {expected:0.00}.");
        Assert.True(rival.StickmanPosition.Z < start.Z, "the stickman walked the way it faces");
        Assert.Equal(length, CharacterGame.AnimatorOf(rival).GetFloat("Velocity"), 4);
    }

    /// <summary>
    /// Stopping must freeze the turn as well as the walk. The angle is read before the stop and
    /// must be exactly the same half a second later, which shows that the wanted facing is kept and
    /// no further turning is done towards it.
    /// </summary>
    [Fact]
    public void ZeroDirectionStopsAtOnceWithoutTurning()
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        // A quarter turn to the side, stopped half way through.
        rival.MoveDirection = Vector3.UnitX;
        game.Host.RunFrames(4);
        float angle = rival.AngleToTargetRotation;
        // Guards the test itself: with the turn nearly finished, a stickman that went on turning
        // after the stop would hardly show.
        Assert.True(angle > 30f, $"turning sharply, the angle to the wanted facing was only {angle:0.0} degrees");

        rival.MoveDirection = Vector3.Zero;
        // Two frames pass before position and facing are noted, so the drift is measured from a
        // stickman that has already taken in the stop.
        game.Host.RunFrames(2);
        var stoppedAt = rival.StickmanPosition;
        var facing = rival.CurrentRotation;
        game.Host.RunSeconds(0.5f);

        Assert.True(CharacterGame.Flat(rival.StickmanPosition - stoppedAt).Length() < 0.01f,
            $"the stickman drifted {CharacterGame.Flat(rival.StickmanPosition - stoppedAt).Length():0.000} units after it was told to stop");
        Assert.Equal(facing, rival.CurrentRotation);
        Assert.Equal(angle, rival.AngleToTargetRotation);
        Assert.Equal(0f, CharacterGame.AnimatorOf(rival).GetFloat("Velocity"));
    }

    [Fact]
    public void TurnsTowardsTheDirectionAndCurvesOntoIt()
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        rival.MoveDirection = Vector3.UnitX;
        game.Host.RunSeconds(1f);

        // Local +Z is the body's forward. A dot product above 0.999 allows it to be about 2.5
        // degrees off +X.
        var forward = Vector3.Transform(Vector3.UnitZ, rival.CurrentRotation);
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.999f, $"after a second the stickman faced {forward}, not +X");
        Assert.True(rival.AngleToTargetRotation < 1f);
        // X and Z here are quaternion components, not angles; both are zero when the rotation axis
        // is vertical.
        Assert.True(System.MathF.Abs(rival.Node.Rotation.X) < 1e-3f && System.MathF.Abs(rival.Node.Rotation.Z) < 1e-3f, "the body turns about the vertical only");
    }

    /// <summary>
    /// A direction is written while MoveEnabled is false. Position, facing and the animator's
    /// Velocity must all ignore it for a full second.
    /// </summary>
    [Fact]
    public void DisabledMovementNeitherWalksNorTurns()
    {
        using var game = CharacterGame.Ready();
        var rival = game.Rival;
        Assert.False(rival.MoveEnabled);
        game.Host.RunFrames(5);
        var start = rival.StickmanPosition;
        var facing = rival.CurrentRotation;

        rival.MoveDirection = new Vector3(1f, 0f, 1f);
        game.Host.RunSeconds(1f);

        Assert.True(CharacterGame.Flat(rival.StickmanPosition - start).Length() < 0.01f, "a stickman without movement walked");
        Assert.Equal(facing, rival.CurrentRotation);
        Assert.Equal(0f, CharacterGame.AnimatorOf(rival).GetFloat("Velocity"));
    }
}
