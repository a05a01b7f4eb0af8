/*
 * Checks that WalkingAt copies a tuning with only its speed scaled and its name replaced, by
 * comparing the fields of the copy and the source through reflection.
 */
using System.Reflection;
using Character;
using Engine;
using TestSupport;

namespace Game.Tests.Characters;

public sealed class StickmanSettingsTests
{
    [Fact]
    public void ARivalsTuningKeepsEveryValueOfThePlayersButTheScaledSpeed()
    {
        // The numbers all differ, so a copy that puts one value into another's field fails too.
        var shared = new StickmanSettings { Name = "Shared" }
            .WithMoveSpeed(40f).WithStickToGroundPower(2f).WithFallAnimationCurve(Curve.Linear(0f, 1f))
            .WithFallDuration(1.1f).WithFallGroundDuration(1.2f).WithFallMinimalHeight(1.3f).WithFallMaximalHeight(1.4f)
            .WithFallMinimalDistance(1.5f).WithFallMaximalDistance(1.6f).WithRotationSpeed(7f).WithMaximalRotationTime(0.8f);

        // The factor multiplies the shared speed: 40 times 0.5 gives the 20 expected below.
        var rival = shared.WalkingAt(0.5f, "Rival");

        Assert.Equal("Rival", rival.Name);
        Assert.Equal(20f, rival.MoveSpeed);
        // Every field, so a value added to the tuning later cannot be left out of the copy unnoticed.
        foreach (var field in typeof(StickmanSettings).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            // The speed is the one field meant to differ, and it has been checked above.
            if (field.Name != "_moveSpeed")
                Assert.True(Equals(FieldAccess.Read(shared, field.Name), FieldAccess.Read(rival, field.Name)), $"the rival's copy of the tuning lost {field.Name}");
        }
    }
}
