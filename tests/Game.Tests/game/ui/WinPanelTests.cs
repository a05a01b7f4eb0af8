/*
 * Checks the win panel's entrance animation and the way it saves and counts up the reward. Start
 * builds a WinPanelRig inside a headless UIWorld, Init begins the entrance, and the tests step
 * frames before reading the rig. Sample turns an element's name into its current alpha, scale or
 * rotation for the timeline tests. The reward tests compare the saved setting under PREFS_CURRENCY
 * with the texts on screen: the setting changes at Init, while the shown total catches up later.
 * Disable is the way out of a panel, even in the middle of its count.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;
using UI.Panels;

namespace Game.Tests.UI;

public sealed class WinPanelTests
{
    // Ease-out-back half way through, the pulse's ease-in-out-sine half way and three quarters of the way.
    const float OutBackHalf = 1.0877f;
    /// <summary>
    /// The pulse goes from 1 to 1.1, so half of the eased way gives 1 + 0.1 × 0.5.
    /// </summary>
    const float PulseHalf = 1.05f;
    /// <summary>
    /// Ease-in-out-sine at 0.75 is (1 - cos(0.75π)) / 2, about 0.85355, which gives 1 + 0.1 ×
    /// 0.85355. The pulse takes 0.6 s a loop, so 2.75 s is a quarter into the second loop, on the
    /// way back, and thus at 0.75 of the swing.
    /// </summary>
    const float PulseBackQuarter = 1.085355f;

    /// <summary>
    /// Times count from Init. The glow turns -40 degrees a second: -20 at 0.5 s, -70 at 1.75 s, and
    /// -210 at 5.25 s, which reads back as 150 once 360 is added. A backdrop alpha of 0.45 is 0.75
    /// of its final 0.6.
    /// </summary>
    public static TheoryData<string, float, float> Timeline => new()
    {
        // The backdrop's fade uses the tween facility's default, ease-out-quad: 0.75 of the way half way through.
        { "backdrop alpha", 0.2f, 0f },
        { "backdrop alpha", 0.8f, 0.45f },
        { "backdrop alpha", 1.3f, 0.6f },
        { "caption scale", 0.5f, 0f },
        { "caption scale", 1.1f, OutBackHalf },
        { "caption scale", 1.5f, 1f },
        { "emoji scale", 1.2f, 0f },
        { "emoji scale", 1.7f, OutBackHalf },
        { "emoji scale", 2.3f, PulseHalf }, // the pulse runs from 2.0 s
        { "emoji scale", 2.75f, PulseBackQuarter }, // and swings back in its second loop
        { "glow scale", 1.2f, 0f },
        { "glow scale", 1.7f, OutBackHalf },
        { "glow turn", 0.5f, -20f },
        { "glow turn", 1.75f, -70f },
        { "glow turn", 5.25f, 150f }, // -210 degrees: each loop adds its 40 degrees again
        { "reward scale", 1.5f, 0f },
        { "reward scale", 1.9f, OutBackHalf },
        { "reward scale", 2.5f, 1f },
        { "button scale", 1.9f, 0f },
        { "button scale", 2.3f, OutBackHalf },
        { "button scale", 2.7f, 1f },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void EntranceFollowsItsTimeline(string element, float seconds, float expected)
    {
        using var world = Start(out var rig);
        rig.Panel.Init();

        world.Seconds(seconds);

        float actual = Sample(rig, element);
        // The tolerance covers the rounded constants above as well as float error from summing
        // frame times.
        Assert.True(MathF.Abs(actual - expected) < 1e-3f, $"{element} at {seconds} s: expected {expected}, got {actual}");
    }

    [Fact]
    public void EverythingIsHiddenTheMomentInitRuns()
    {
        using var world = Start(out var rig);
        world.Seconds(1f);

        // No frame runs between Init and the checks, so Init itself has to set the zeros; leaving
        // that to the first tween update would flash the finished panel.
        rig.Panel.Init();

        foreach (var element in new[] { "backdrop alpha", "caption scale", "emoji scale", "glow scale", "reward scale", "button scale" })
            Assert.True(Sample(rig, element) == 0f, $"{element} should start at 0, not {Sample(rig, element)}");
    }

    [Fact]
    public void FirstWinSavesTheRewardAtOnceAndThenCountsItUpOnScreen()
    {
        using var world = Start(out var rig);
        var settings = world.Runtime.PersistentSettings;
        rig.Panel.Init();
        Assert.Equal("0", rig.Total.Value);
        // The default of -1 lies outside the range below, so a reward that was not saved cannot
        // pass.
        int saved = settings.GetInt(WinPanel.PREFS_CURRENCY, -1);
        // The reward is a multiple of 30 between 30 × 30 and 69 × 30, both ends included.
        Assert.InRange(saved, 900, 2070);
        Assert.Equal(0, saved % 30);

        // Keeps a value only when it differs from the last one, so the list holds the steps of the
        // count and not the frames spent waiting.
        var shown = new List<int>();
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            world.Host.RunFrame();
            int total = int.Parse(rig.Total.Value, CultureInfo.InvariantCulture);
            if (shown.Count == 0 || shown[^1] != total)
                shown.Add(total);
            Assert.True(settings.GetInt(WinPanel.PREFS_CURRENCY) == saved, $"the total was saved again during the count-up, at frame {frame}");
        }

        Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
        Assert.Equal(rig.Total.Value, rig.RewardText.Value);
        // From the old total, one step of 30 a frame up to the saved one.
        Assert.Equal(saved / 30 + 1, shown.Count);
        for (int i = 0; i < shown.Count; i++)
            Assert.True(shown[i] == 30 * i, $"step {i} showed {shown[i]}, not {30 * i}");
    }

    [Fact]
    public void SecondWinStartsFromTheSavedTotal()
    {
        using var world = Start(out var rig);
        rig.Panel.Init();
        world.Seconds(4f);
        int first = world.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY);

        // Disable and a second Init stand for the next win in the same world, whose settings carry
        // the first total over.
        rig.Panel.Disable();
        rig.Panel.Init();
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
        world.Seconds(4f);

        int second = world.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY);
        Assert.InRange(second - first, 900, 2070);
        Assert.Equal(second.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
    }

    [Fact]
    public void TheTotalReadsTheSettingsSavedByAnEarlierRun()
    {
        var folder = UIWorld.NewFolder();
        // The file is written through a separate settings object before the world exists, so the
        // panel can only learn of the 4200 by loading it.
        new PersistentSettings(System.IO.Path.Combine(folder, DataFolders.SettingsFileName), new Engine.Log()).SetInt(WinPanel.PREFS_CURRENCY, 4200);
        WinPanelRig rig = null!;
        // The world is disposed before the folder is deleted. UIWorld leaves a folder it was given
        // in place, so the removal falls to the test.
        using (var world = UIWorld.Start(w => rig = new WinPanelRig(w), folder))
        {
            rig.Panel.Init();
            Assert.Equal("4200", rig.Total.Value);
        }
        System.IO.Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1.0f)] // left before the count began
    [InlineData(1.8f)] // left mid-count
    public void APanelLeftBeforeItsCountEndsSavesTheWholeRewardOnce(float closeAt)
    {
        using var world = Start(out var rig);
        var settings = world.Runtime.PersistentSettings;
        // A starting total of 500 tells the saved total from the reward: the reward is the saved
        // value less 500.
        settings.SetInt(WinPanel.PREFS_CURRENCY, 500);
        rig.Panel.Init();
        world.Seconds(closeAt);

        rig.Panel.Disable();
        rig.Panel.SceneObject.SetActive(false);

        int saved = settings.GetInt(WinPanel.PREFS_CURRENCY);
        Assert.InRange(saved - 500, 900, 2070);
        Assert.Equal(0, (saved - 500) % 30);
        // Leaving early must also settle the texts at their final values, although no frame runs
        // after Disable.
        Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
        Assert.Equal((saved - 500).ToString(CultureInfo.InvariantCulture), rig.RewardText.Value);

        // Nothing is counted twice: not by later frames, nor by showing the panel again.
        rig.Panel.SceneObject.SetActive(true);
        world.Seconds(3f);
        Assert.Equal(saved, settings.GetInt(WinPanel.PREFS_CURRENCY));
        // This Init is a new win and earns another reward; only its first shown total is checked,
        // which must be the settled one.
        rig.Panel.Init();
        Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
    }

    /// <summary>
    /// The smallest reward, 900, is more than the 100 left below int.MaxValue, so the second case
    /// would wrap to a negative total if added plainly.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, true)]                                  // below 0: counted from 0, with a warning
    [InlineData(int.MaxValue - 100, int.MaxValue - 100, false)] // the top of the range: the total stops there
    public void SavedTotalsOutOfRangeAreClampedAndNeverWrap(int saved, int shownFirst, bool warns)
    {
        using var world = Start(out var rig);
        var warnings = new List<string>();
        // Attached before Init, since the warning may come as soon as the saved total is read. It
        // takes messages of any level; the last check picks out those naming the setting.
        world.Runtime.Log.AddListener(e => warnings.Add(e.Message));
        world.Runtime.PersistentSettings.SetInt(WinPanel.PREFS_CURRENCY, saved);

        rig.Panel.Init();
        Assert.Equal(shownFirst.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
        world.Seconds(4f);

        int total = world.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY);
        if (saved > 0)
            Assert.Equal(int.MaxValue, total);
        else
            Assert.InRange(total, 900, 2070);
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), rig.Total.Value);
        Assert.True(warns == warnings.Exists(w => w.Contains(WinPanel.PREFS_CURRENCY, StringComparison.Ordinal)), $"warnings: {string.Join(" | ", warnings)}");
    }

    [Fact]
    public void DisableStopsTheGlowTurning()
    {
        using var world = Start(out var rig);
        rig.Panel.Init();
        world.Seconds(1f);

        rig.Panel.Disable();
        float turned = rig.Glow.Rect.LocalRotation;
        // At 40 degrees a second, a glow still turning would move 52 degrees in this time, well
        // short of a full turn that could hide it.
        world.Seconds(1.3f);

        Assert.Equal(turned, rig.Glow.Rect.LocalRotation);
    }

    /// <summary>
    /// A lambda cannot capture an out parameter, so the rig goes through a local. The build
    /// callback runs inside UIWorld.Start, which is why built is set by the time it is read.
    /// </summary>
    static UIWorld Start(out WinPanelRig rig)
    {
        WinPanelRig? built = null;
        var world = UIWorld.Start(w => built = new WinPanelRig(w));
        rig = built!;
        return world;
    }

    /// <summary>
    /// X alone stands for an element's scale. An unknown name throws, so a misspelt timeline row
    /// fails and does not pass on a default.
    /// </summary>
    static float Sample(WinPanelRig rig, string element) => element switch
    {
        "backdrop alpha" => rig.Backdrop.Color.A,
        "caption scale" => rig.Caption.Node.LocalScale.X,
        "emoji scale" => rig.Emoji.Node.LocalScale.X,
        "glow scale" => rig.Glow.Node.LocalScale.X,
        "glow turn" => rig.Glow.Rect.LocalRotation,
        "reward scale" => rig.Reward.Node.LocalScale.X,
        "button scale" => rig.Button.Node.LocalScale.X,
        _ => throw new ArgumentException($"No element '{element}' on the win panel.", nameof(element)),
    };
}
