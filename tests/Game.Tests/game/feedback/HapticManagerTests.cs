/*
 * Checks how haptic requests raised on the event bus reach the backend: which are dropped by the
 * half-second limit and which are played. Most tests start a HapticWorld, replace its backend with
 * a recording one and feed it a timed script through Run. Replacing has to follow construction,
 * because starting the world installs a backend of its own.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Feedback;

namespace Game.Tests.Feedback;

public sealed class HapticManagerTests
{
    // Each script lists requests as Kind@seconds after the first one; the expectation lists those that played.
    [Theory]
    [InlineData("LightImpact@0 LightImpact@0.3 LightImpact@0.6", "LightImpact@0 LightImpact@0.6")]
    [InlineData("LightImpact@0 HeavyImpact@0.1", "LightImpact@0 HeavyImpact@0.1")]     // separate clocks
    [InlineData("HeavyImpact@0 LightImpact@0.1", "HeavyImpact@0 LightImpact@0.1")]
    [InlineData("LightImpact@0 Success@0.05", "LightImpact@0")]                        // every non-heavy kind shares one clock
    [InlineData("HeavyImpact@0 HeavyImpact@0.3 HeavyImpact@0.6", "HeavyImpact@0 HeavyImpact@0.6")]
    [InlineData("Selection@0 Warning@0.3 Failure@0.45 MediumImpact@0.55", "Selection@0 MediumImpact@0.55")] // dropped requests do not restart the clock
    [InlineData("HeavyImpact@0 LightImpact@0.1 HeavyImpact@0.2 MediumImpact@0.3 Selection@0.7", "HeavyImpact@0 LightImpact@0.1 Selection@0.7")]
    [InlineData("LightImpact@0 LightImpact@10 LightImpact@10.2", "LightImpact@0 LightImpact@10")] // a long quiet spell buys no extra haptics
    public void RequestsWithinHalfASecondOfAPlayedOneOnTheSameClockAreDropped(string requests, string expectedPlayed)
    {
        using var world = new HapticWorld();
        var backend = new HapticRecordingBackend();
        Haptics.UseBackend(backend);

        // In the seventh script, the heavy request at 0.2 falls to the one at 0, and the medium at
        // 0.3 to the light at 0.1, which blocks until 0.6; the selection at 0.7 passes.
        Assert.Equal(expectedPlayed, Run(world, backend, requests));
    }

    [Fact]
    public void RequestsThatPassWhileHapticsAreOffStillStartTheirClocks()
    {
        using var world = new HapticWorld();
        var backend = new HapticRecordingBackend();
        Haptics.UseBackend(backend);

        Haptics.hapticsOn = false;
        HapticWorld.Request(HapticTypes.LightImpact);
        HapticWorld.Request(HapticTypes.HeavyImpact);
        Assert.Empty(backend.Played);

        Haptics.hapticsOn = true;
        // No frame has run since the muted requests, so the script's zero is the moment they were
        // raised.
        Assert.True(Run(world, backend, "LightImpact@0.3 HeavyImpact@0.3 LightImpact@0.6 HeavyImpact@0.6") == "LightImpact@0.6 HeavyImpact@0.6",
            "the muted requests at 0 s should have blocked both clocks until 0.5 s");
    }

    [Fact]
    public void WithAnAndroidBridgeRequestsReachTheVibrator()
    {
        var bridge = new HapticRecordingBridge();
        using var world = new HapticWorld(bridge);
        Assert.IsType<AndroidHapticsBackend>(Haptics.Backend);
        // Drops the calls made during start-up. The bridge's effect counter is not reset, so
        // "effect1" below also shows that start-up created no effect.
        bridge.Calls.Clear();

        HapticWorld.Request(HapticTypes.HeavyImpact);

        Assert.Equal(new[] { "find android.os.VibrationEffect", "android.os.VibrationEffect.createOneShot(80L, 255)", "vibrator.vibrate(effect1)" }, bridge.Calls);
    }

    /// <summary>
    /// Plays a script and returns the requests that got through, in their original text, so the
    /// result compares directly with the expectation.
    /// </summary>
    static string Run(HapticWorld world, HapticRecordingBackend backend, string script)
    {
        var played = new List<string>();
        double now = 0;
        foreach (var request in script.Split(' '))
        {
            var parts = request.Split('@');
            double at = double.Parse(parts[1], CultureInfo.InvariantCulture);
            // Times are absolute but waits are relative: from 0.3 to 0.6 is 0.3 s, or 18 frames.
            // Two requests at the same time run no frame between them.
            world.Wait(at - now);
            now = at;
            // A request counts as played if the backend's list grows during the call, with no
            // frame in between.
            int before = backend.Played.Count;
            HapticWorld.Request(Enum.Parse<HapticTypes>(parts[0]));
            if (backend.Played.Count > before)
                played.Add(request);
        }
        return string.Join(" ", played);
    }
}
