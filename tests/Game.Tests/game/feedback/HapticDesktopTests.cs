/*
 * Exercises the static haptics calls against the desktop backend, which is what a world without an
 * Android bridge ends up with. Each test creates a HapticWorld, hooks a recorder in through
 * Shaker, calls Haptics and then reads the recorded shakes. The world has to come first, because
 * the haptics service belongs to its runtime and the recorder reads that runtime's clock. Later
 * pulses of a pattern appear only as frames run, so tests about patterns wait before they count.
 */
using System.Collections.Generic;
using System.Linq;
using Feedback;

namespace Game.Tests.Feedback;

public sealed class HapticDesktopTests
{
    [Fact]
    public void ImpactsShakeHarderAndLongerFromLightToHeavy()
    {
        using var world = new HapticWorld();
        var shaker = Shaker(world);
        Assert.IsType<DesktopHapticsBackend>(Haptics.Backend);

        Haptics.Light();
        Haptics.Medium();
        Haptics.Heavy();
        Haptics.Selection();

        var shakes = shaker.Shakes;
        Assert.Equal(4, shakes.Count);
        Assert.True(shakes[0].Strength < shakes[1].Strength && shakes[1].Strength < shakes[2].Strength,
            $"strengths should rise light < medium < heavy, got {shakes[0].Strength}, {shakes[1].Strength}, {shakes[2].Strength}");
        Assert.True(shakes[0].Duration < shakes[1].Duration && shakes[1].Duration < shakes[2].Duration, "heavier impacts should also last longer");
        Assert.True(shakes[2].Strength <= 1f && shakes[0].Strength > 0f, "strengths stay within (0, 1]");
        Assert.Equal(shakes[0], shakes[3]); // a selection is a light tap
    }

    /// <summary>
    /// Attribute arguments cannot be delegates, so the theory passes an enum value and this table
    /// turns it into the call.
    /// </summary>
    static readonly Dictionary<HapticTypes, System.Action> Patterns = new()
    {
        [HapticTypes.Success] = Haptics.Success,
        [HapticTypes.Warning] = Haptics.Warning,
        [HapticTypes.Failure] = Haptics.Failure,
    };

    // Patterns are written as the impacts whose strengths their pulses carry, in order.
    [Theory]
    [InlineData(HapticTypes.Success, "Light Heavy")]
    [InlineData(HapticTypes.Warning, "Heavy Medium")]
    [InlineData(HapticTypes.Failure, "Medium Medium Heavy Light")]
    public void PatternsPlayTheirPulsesOneAfterAnotherAcrossFrames(HapticTypes pattern, string expectedPulses)
    {
        using var world = new HapticWorld();
        var shaker = Shaker(world);
        // Measured before the pattern starts; the helper empties the recorder, so the counts below
        // see only the pattern's own pulses.
        var strengths = ImpactStrengths(world, shaker);

        Patterns[pattern]();
        // No frame has run since the call, so a shake recorded here was played inside the call
        // itself.
        Assert.True(shaker.Shakes.Count == 1, $"the first pulse should play at once and the rest later, but {shaker.Shakes.Count} played at once");
        world.Wait(2.0);

        // The lookup needs exactly equal floats: a pulse that is merely close to an impact's
        // strength is reported as unknown.
        Assert.Equal(expectedPulses, string.Join(" ", shaker.Shakes.Select(s => strengths.GetValueOrDefault(s.Strength, $"unknown strength {s.Strength}"))));
        for (int i = 1; i < shaker.Shakes.Count; i++)
            Assert.True(shaker.Shakes[i].Time > shaker.Shakes[i - 1].Time + shaker.Shakes[i - 1].Duration,
                $"pulse {i} should start after the previous one has ended, with a gap between them");
    }

    [Fact]
    public void NewHapticReplacesThePatternStillPlaying()
    {
        using var world = new HapticWorld();
        var shaker = Shaker(world);

        Haptics.Failure();
        Haptics.Light();
        world.Wait(2.0);

        // One pulse of the failure pattern plus the light tap; had its other three pulses
        // survived, there would be five.
        Assert.Equal(2, shaker.Shakes.Count);
    }

    [Fact]
    public void SettingSwitchesTheShakesOffAndBackOn()
    {
        using var world = new HapticWorld();
        var shaker = Shaker(world);

        world.Runtime.PersistentSettings.SetInt(DesktopHapticsBackend.PREFS_HAPTICS_ENABLED, 0);
        Haptics.Heavy();
        Haptics.Success();
        // Gives a delayed second pulse of the success pattern time to show up if the setting were
        // ignored.
        world.Wait(2.0);
        Assert.Empty(shaker.Shakes);

        // No frame runs between this write and the next call, so the new value has to take effect
        // immediately.
        world.Runtime.PersistentSettings.SetInt(DesktopHapticsBackend.PREFS_HAPTICS_ENABLED, 1);
        Haptics.Heavy();
        Assert.Single(shaker.Shakes);
    }

    [Fact]
    public void HapticsOffShakesNothing()
    {
        using var world = new HapticWorld();
        var shaker = Shaker(world);

        Haptics.hapticsOn = false;
        Haptics.Heavy();
        Haptics.Failure();
        Haptics.Vibrate();
        Haptics.Default();
        world.Wait(2.0);

        Assert.Empty(shaker.Shakes);
    }

    static HapticShakeRecorder Shaker(HapticWorld world)
    {
        var shaker = new HapticShakeRecorder(() => world.Runtime.Clock.UnscaledTime);
        Haptics.SetCameraShaker(shaker);
        return shaker;
    }

    /// <summary>
    /// Needs an empty recorder, since it reads the first three shakes by index. If two impacts had
    /// equal strengths, the later name would overwrite the earlier one.
    /// </summary>
    static Dictionary<float, string> ImpactStrengths(HapticWorld world, HapticShakeRecorder shaker)
    {
        Haptics.Light();
        Haptics.Medium();
        Haptics.Heavy();
        var strengths = new Dictionary<float, string>
        {
            [shaker.Shakes[0].Strength] = "Light",
            [shaker.Shakes[1].Strength] = "Medium",
            [shaker.Shakes[2].Strength] = "Heavy",
        };
        world.Wait(1.0);
        shaker.Shakes.Clear();
        return strengths;
    }
}
