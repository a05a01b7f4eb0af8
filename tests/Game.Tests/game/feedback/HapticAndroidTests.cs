/*
 * Runs AndroidHaptics against a recording bridge that notes each platform call as text, then
 * compares those texts with the expected ones. Most tests go through Started, which initializes
 * the haptics with the bridge and clears the startup calls, so only the calls of the operation
 * under test remain. The bridge's properties imitate different devices: the API level, a missing
 * vibrator, refused effects or another system description.
 */
using System;
using System.Collections.Generic;
using Engine;
using Feedback;
using TestSupport;

namespace Game.Tests.Feedback;

public sealed class HapticAndroidTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    const string Effect = "android.os.VibrationEffect";
    /// <summary>
    /// Recorded when the effect class is looked up, which precedes the first effect created.
    /// </summary>
    const string FindEffect = "find " + Effect;

    /// <summary>
    /// Each row gives a haptic kind, an API level and the exact calls in order. Waveform lengths
    /// are milliseconds that alternate between off and on, beginning with off: {0, 20, 20, 80}
    /// waits 0, buzzes 20, rests 20 and buzzes 80. The second array gives the strength of each
    /// stretch, 0 for the rests, and -1 means no repeat. Success is therefore the light pulse
    /// followed by the heavy one. The undefined kind 99 must cause no call at all, not even the
    /// class lookup.
    /// </summary>
    public static TheoryData<HapticTypes, int, string[]> HapticCalls => new()
    {
        { HapticTypes.Selection, 30, new[] { FindEffect, Effect + ".createOneShot(20L, 40)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.LightImpact, 30, new[] { FindEffect, Effect + ".createOneShot(20L, 40)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.MediumImpact, 30, new[] { FindEffect, Effect + ".createOneShot(40L, 120)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.HeavyImpact, 30, new[] { FindEffect, Effect + ".createOneShot(80L, 255)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.Success, 30, new[] { FindEffect, Effect + ".createWaveform(long[]{0, 20, 20, 80}, int[]{0, 40, 0, 255}, -1)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.Warning, 30, new[] { FindEffect, Effect + ".createWaveform(long[]{0, 80, 20, 40}, int[]{0, 255, 0, 120}, -1)", "vibrator.vibrate(effect1)" } },
        {
            HapticTypes.Failure, 30, new[]
            {
                FindEffect,
                Effect + ".createWaveform(long[]{0, 40, 20, 40, 20, 80, 20, 20}, int[]{0, 120, 0, 120, 0, 255, 0, 40}, -1)",
                "vibrator.vibrate(effect1)",
            }
        },
        // API level 26 is the first with amplitudes; below it the same lengths play at default strength.
        { HapticTypes.HeavyImpact, 26, new[] { FindEffect, Effect + ".createOneShot(80L, 255)", "vibrator.vibrate(effect1)" } },
        { HapticTypes.HeavyImpact, 25, new[] { "vibrator.vibrate(80L)" } },
        { HapticTypes.Selection, 25, new[] { "vibrator.vibrate(20L)" } },
        { HapticTypes.MediumImpact, 25, new[] { "vibrator.vibrate(40L)" } },
        { HapticTypes.Success, 25, new[] { "vibrator.vibrate(long[]{0, 20, 20, 80}, -1)" } },
        { HapticTypes.Warning, 25, new[] { "vibrator.vibrate(long[]{0, 80, 20, 40}, -1)" } },
        { HapticTypes.Failure, 25, new[] { "vibrator.vibrate(long[]{0, 40, 20, 40, 20, 80, 20, 20}, -1)" } },
        { (HapticTypes)99, 30, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(HapticCalls))]
    public void EachKindSendsItsFixedVibration(HapticTypes type, int apiLevel, string[] expectedCalls)
    {
        var bridge = Started(new HapticRecordingBridge(apiLevel));

        AndroidHaptics.Haptic(type);

        Assert.Equal(expectedCalls, bridge.Calls);
    }

    /// <summary>
    /// Initialize is called directly because Started would clear the very calls this test is about.
    /// Their order matters: the player class leads to the activity, and the activity to the
    /// vibrator.
    /// </summary>
    [Fact]
    public void StartReachesTheVibratorThroughThePlayersCurrentActivity()
    {
        var bridge = new HapticRecordingBridge();
        AndroidHaptics.Initialize(bridge, new Log());

        Assert.Equal(new[]
        {
            "find " + HapticRecordingBridge.PlayerClass,
            $"get {HapticRecordingBridge.PlayerClass}.currentActivity",
            "activity.getSystemService(\"vibrator\")",
        }, bridge.Calls);
    }

    [Theory]
    [InlineData("Vibrate", "vibrator.vibrate(40L)")]
    [InlineData("Vib", "default vibration")]
    [InlineData("Cancel", "vibrator.cancel()")]
    public void PlainCallsReachTheVibrator(string operation, string expectedCall)
    {
        var bridge = Started(new HapticRecordingBridge());

        // The rows name the operation, since a delegate cannot be an attribute argument.
        var operations = new Dictionary<string, Action>
        {
            ["Vibrate"] = AndroidHaptics.Vibrate,
            ["Vib"] = AndroidHaptics.Vib,
            ["Cancel"] = AndroidHaptics.AndroidCancelVibrations,
        };
        operations[operation]();

        Assert.Equal(new[] { expectedCall }, bridge.Calls);
    }

    /// <summary>
    /// The class found for the first effect is reused for the second, even though one is a one-shot
    /// and the other a waveform. The recorded effect2 shows that a new effect is still created for
    /// each haptic.
    /// </summary>
    [Fact]
    public void EffectClassIsLookedUpOnlyOnce()
    {
        var bridge = Started(new HapticRecordingBridge());

        AndroidHaptics.Haptic(HapticTypes.HeavyImpact);
        AndroidHaptics.Haptic(HapticTypes.Success);

        Assert.Single(bridge.Calls, c => c == FindEffect);
        Assert.Equal("vibrator.vibrate(effect2)", bridge.Calls[^1]);
    }

    /// <summary>
    /// The attempt to create the effect is still recorded. When it yields nothing, the same 80
    /// milliseconds are played without a strength, just as on API levels below 26.
    /// </summary>
    [Fact]
    public void RefusedEffectFallsBackToAPlainVibrationOfTheSameLength()
    {
        var bridge = Started(new HapticRecordingBridge { CreatesEffects = false });

        AndroidHaptics.Haptic(HapticTypes.HeavyImpact);

        Assert.Equal(new[] { FindEffect, Effect + ".createOneShot(80L, 255)", "vibrator.vibrate(80L)" }, bridge.Calls);
    }

    /// <summary>
    /// Two haptics are requested, yet the log must hold exactly one entry: the missing vibrator is
    /// no error for the one-shot, only for the waveform. Neither may throw or reach the vibrator.
    /// </summary>
    [Fact]
    public void DeviceWithoutVibratorStaysSilentAndLogsTheFailedWaveform()
    {
        var log = new List<LogEntry>();
        var bridge = Started(new HapticRecordingBridge { HasVibrator = false }, log);

        AndroidHaptics.Haptic(HapticTypes.HeavyImpact);
        AndroidHaptics.Haptic(HapticTypes.Success);

        Assert.DoesNotContain(bridge.Calls, c => c.StartsWith("vibrator.", StringComparison.Ordinal));
        var error = Assert.Single(log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(nameof(AndroidHaptics), error.Message); // the stack trace names where it failed
    }

    /// <summary>
    /// The number may be followed by a blank, a bracket or the end of the text: "API- 28(PQ3A)"
    /// must give 28.
    /// </summary>
    [Theory]
    [InlineData("Android OS 11 / API-30 (RP1A.200720.012)", 30)]
    [InlineData("Android OS 7.1.2 / API-25 (NJH47F)", 25)]
    [InlineData("Android OS 14 / API-34", 34)]      // nothing after the number
    [InlineData("Android OS 9 / API- 28(PQ3A)", 28)] // blanks around the number
    public void ApiLevelIsTheNumberAfterTheFirstHyphen(string description, int expected)
    {
        var bridge = new HapticRecordingBridge { OperatingSystem = description };
        Started(bridge);

        Assert.Equal(expected, AndroidHaptics.AndroidSDKVersion());
        // The description changes after the first read, so a version parsed again would come out
        // as 35.
        bridge.OperatingSystem = "Android OS 15 / API-35";
        Assert.True(expected == AndroidHaptics.AndroidSDKVersion(), "the API level is read once and kept");
    }

    /// <summary>
    /// One description has no hyphen and the other has a letter straight after it. Both must throw
    /// instead of yielding a guessed level.
    /// </summary>
    [Theory]
    [InlineData("Android OS 11")]
    [InlineData("Android OS 11 / API-x30")]
    public void DescriptionWithoutANumberAfterAHyphenFailsWithAFormatError(string description)
    {
        Started(new HapticRecordingBridge { OperatingSystem = description });

        Assert.Throws<FormatException>(() => AndroidHaptics.AndroidSDKVersion());
    }

    /// <summary>
    /// Initializes the haptics with the given bridge and returns that same bridge with its call
    /// list emptied. When a list is passed, it is attached to the log before Initialize, so entries
    /// logged during startup would be collected too; without one, log entries are not gathered.
    /// </summary>
    static HapticRecordingBridge Started(HapticRecordingBridge bridge, List<LogEntry>? log = null)
    {
        var engineLog = new Log();
        if (log != null)
            engineLog.AddListener(log.Add);
        AndroidHaptics.Initialize(bridge, engineLog);
        bridge.Calls.Clear();
        return bridge;
    }

    public void Dispose() => _game.Dispose();
}
