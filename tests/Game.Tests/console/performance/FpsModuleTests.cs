/*
 * Drives the overlay with frames of chosen length and checks the frame-rate figures, texts,
 * colours and graph that come out. A frame of s seconds gives a reading of 1 / s, so the expected
 * numbers can be worked out by hand. Tests that count every reading begin with a world that has
 * run no frame, while the graph and colour tests mostly take one that has already run a 1/60 s
 * frame. That extra reading of 60 then takes part in averages and in the graph's ceiling.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Fps;

namespace Game.Tests.Console.Performance;

/// <summary>The frame-rate module over real frames: its figures, how often its texts change and in which colour, and its graph's ceiling.</summary>
public sealed class FpsModuleTests
{
    [Fact]
    public void AfterOneFrameOf20MsTheFiguresAre50AndTheOnePercentLowIsDividedByTen()
    {
        using var world = OverlayWorld.Start();
        // The only reading is 1 / 0.02 = 50. The 1% low divides the sum of the lowest ten by a
        // fixed ten even when fewer exist, so 50 / 10 = 5.
        world.Frame(0.02f);

        var monitor = world.Component<Performance_FpsMonitor>("Fps");
        Assert.Equal(50, monitor.CurrentFPS);
        Assert.Equal(50, monitor.AverageFPS);
        Assert.Equal(50, monitor.Zero1PercentFps);
        Assert.Equal(5, monitor.OnePercentFPS);
    }

    [Fact]
    public void LowsAreTheLowestReadingAndTheMeanOfTheLowestTen()
    {
        using var world = OverlayWorld.Start();
        world.Frames(10, 0.01f); // 100 fps
        world.Frames(5, 0.05f);  // 20 fps
        world.Frames(5, 0.02f);  // 50 fps

        var monitor = world.Component<Performance_FpsMonitor>("Fps");
        Assert.Equal(50, monitor.CurrentFPS);
        Assert.Equal(67, monitor.AverageFPS); // 1350 / 20 = 67.5, truncated
        Assert.Equal(20, monitor.Zero1PercentFps);
        Assert.Equal(35, monitor.OnePercentFPS); // (5 × 20 + 5 × 50) / 10
        // The manager's MaxFPS reports the lowest reading and its MinFPS the mean of the lowest
        // ten, whatever the names suggest.
        Assert.Equal(20, world.Manager.MaxFPS);
        Assert.Equal(35, world.Manager.MinFPS);
    }

    [Fact]
    public void ReadingsOlderThan1024FramesDropOutOfTheLows()
    {
        using var world = OverlayWorld.Start();
        world.Frame(0.1f);
        // With the slow first frame this makes exactly 1024 readings, so the 10 is still inside
        // the window, as its oldest entry.
        world.Frames(1023, 0.02f);
        Assert.Equal(10, world.Component<Performance_FpsMonitor>("Fps").Zero1PercentFps);

        world.Frame(0.02f);

        var monitor = world.Component<Performance_FpsMonitor>("Fps");
        Assert.Equal(50, monitor.Zero1PercentFps);
        Assert.Equal(50, monitor.OnePercentFPS);
        // The average forgets the old reading too: counting it would give (10 + 1024 × 50) / 1025,
        // just under 50, which truncates to 49.
        Assert.Equal(50, monitor.AverageFPS);
    }

    [Fact]
    public void OverUnevenFramesTheLowsMatchASortOfTheLast1024Readings()
    {
        using var world = OverlayWorld.Start();
        // A fixed seed makes the run repeatable. The upper bound is exclusive, so the rates run
        // from 15 to 239.
        var random = new System.Random(11);
        var readings = new System.Collections.Generic.List<short>();
        for (int frame = 0; frame < 1500; frame++)
        {
            float seconds = 1f / random.Next(15, 240);
            world.Frame(seconds);
            var monitor = world.Component<Performance_FpsMonitor>("Fps");
            // Takes the monitor's own reading, so the comparison tests only the window and the
            // lows, not how a frame time is turned into a whole number.
            readings.Add(monitor.CurrentFPS);
            // Sorting is costly, so the check runs on every 97th frame and on the last. 1500
            // frames pass the 1024 limit, so both a filling and a sliding window are covered.
            if (frame % 97 != 0 && frame != 1499)
                continue;
            // GetRange copies, so sorting the window leaves the readings in frame order for later
            // checks.
            var window = readings.GetRange(System.Math.Max(0, readings.Count - 1024), System.Math.Min(1024, readings.Count));
            window.Sort();
            int lowestTen = 0;
            for (int i = 0; i < System.Math.Min(10, window.Count); i++)
                lowestTen += window[i];
            Assert.True(window[0] == monitor.Zero1PercentFps, $"frame {frame}: 0.1% low {monitor.Zero1PercentFps}, lowest reading {window[0]}");
            // The divisor stays ten while the window is still short: at frame 0 the one reading is
            // divided by ten, as the monitor does.
            Assert.True(lowestTen / 10 == monitor.OnePercentFPS, $"frame {frame}: 1% low {monitor.OnePercentFPS}, lowest ten sum to {lowestTen}");
        }
    }

    [Fact]
    public void TextsRefreshOnTheFirstFrameAfterMoreThanAThirdOfASecondThenStartCountingAgain()
    {
        using var world = OverlayWorld.Start();
        // Three frames total 0.3 s, short of a third of a second, so the text keeps its initial 0.
        // The fourth brings it to 0.4 s and triggers the refresh.
        world.Frames(3, 0.1f);
        Assert.Equal("0", world.TextOf("Fps/FpsValue"));

        world.Frame(0.1f);
        Assert.Equal("10", world.TextOf("Fps/FpsValue"));
        Assert.Equal("100.0", world.TextOf("Fps/Ms/MsValue"));

        world.Frames(3, 0.05f);
        Assert.Equal("10", world.TextOf("Fps/FpsValue"));
        // Counting from the last refresh, 3 + 4 frames of 0.05 s make 0.35 s, again past a third.
        world.Frames(4, 0.05f);
        Assert.Equal("20", world.TextOf("Fps/FpsValue"));
        Assert.Equal("50.0", world.TextOf("Fps/Ms/MsValue"));
    }

    /// <summary>
    /// The reading is rounded to a whole number first and then compared, with both thresholds
    /// inclusive: 59.4 becomes 59 and misses 60, while 29.5 becomes 30 and still counts as caution.
    /// </summary>
    [Theory]
    [InlineData(60f, "good")]
    [InlineData(59.5f, "good")]   // rounds half to even: 60
    [InlineData(59.4f, "caution")]
    [InlineData(30f, "caution")]
    [InlineData(29.5f, "caution")] // 30
    [InlineData(29f, "critical")]
    [InlineData(0f, "critical")]
    public void ReadingsAreColouredAgainstTheThresholds(float fps, string band)
    {
        using var world = OverlayWorld.Running();
        var manager = world.Manager;
        var expected = band switch
        {
            "good" => manager.GoodFPSColor,
            "caution" => manager.CautionFPSColor,
            _ => manager.CriticalFPSColor,
        };

        Assert.Equal(expected, Performance_FpsText.ColorFor(fps, manager));
    }

    [Fact]
    public void TheFrameRateTextTakesTheColourOfItsReading()
    {
        using var world = OverlayWorld.Start();
        // Twelve frames of 1/29 s last about 0.41 s, enough for one text refresh. The reading of
        // 29 is just under the caution threshold of 30, and the milliseconds text takes its colour
        // from the same frame rate.
        world.Frames(12, 1f / 29f);

        Assert.Equal("29", world.TextOf("Fps/FpsValue"));
        Assert.Equal(world.Manager.CriticalFPSColor, world.Component<Text>("Fps/FpsValue").Color);
        Assert.Equal(world.Manager.CriticalFPSColor, world.Component<Text>("Fps/Ms/MsValue").Color);
    }

    [Fact]
    public void ASpikeRaisesTheGraphCeilingAtOnceAndItSinksByOneAFrameOnceScrolledOut()
    {
        using var world = OverlayWorld.Running();
        var graph = world.Component<Performance_FpsGraph>("Fps");
        // The graph spans 150 readings. The opening 60 needs 150 frames to scroll out and ten
        // steps to sink to 50, so 200 frames leave the ceiling settled.
        world.Frames(200, 0.02f);
        Assert.Equal(50, graph.HighestFps);

        world.Frame(0.005f);
        Assert.Equal(200, graph.HighestFps);

        // After 149 more frames the spike is the oldest reading still shown, so the ceiling holds.
        // The next frame pushes it out and the sinking starts, 200 to 199.
        world.Frames(149, 0.02f);
        Assert.Equal(200, graph.HighestFps);
        world.Frame(0.02f);
        Assert.Equal(199, graph.HighestFps);
        world.Frames(10, 0.02f);
        Assert.Equal(189, graph.HighestFps);
    }

    [Fact]
    public void TheGraphMaterialHoldsTheReadingsAgainstTheCeilingWithTheAverageAndThresholds()
    {
        using var world = OverlayWorld.Running();
        world.Frames(200, 0.02f);
        // This frame reads 100 and becomes the ceiling, so everything is divided by 100: the
        // newest value is 1 and the one before it 50 / 100.
        world.Frame(0.01f);

        var material = world.Component<Image>("Fps/Graph/FpsGraph").Material!;
        Assert.Equal(ShaderKind.GraphFull, material.Shader);
        Assert.Equal(150, material.GetInt("GraphValues_Length"));
        var values = material.GetFloatArray("GraphValues");
        Assert.Equal(1f, values[^1]);
        Assert.Equal(0.5f, values[^2]);
        Assert.Equal(60f / 100f, material.GetFloat("_GoodThreshold"), 5);
        Assert.Equal(30f / 100f, material.GetFloat("_CautionThreshold"), 5);
        // The readings are 60, two hundred of 50 and one of 100: 10160 / 202 is about 50.3,
        // truncated to 50 before the division.
        Assert.Equal(50f / 100f, material.GetFloat("Average"), 5);
    }

    [Fact]
    public void TheLightModeSwapsInTheLightShaderAndKeepsTheNewestValuesWithinItsSmallerArray()
    {
        using var world = OverlayWorld.Running();

        // The light array holds 128 values against the full mode's 150, so the graph has to be
        // resized. The newest reading belongs at the last index, 127, and as the highest it is
        // drawn at 1.
        world.Manager.OverlayMode = PerformanceManager.Mode.LIGHT;
        world.Frame(0.01f);

        var material = world.Component<Image>("Fps/Graph/FpsGraph").Material!;
        Assert.Equal(ShaderKind.GraphLight, material.Shader);
        Assert.Equal(128, material.GetInt("GraphValues_Length"));
        Assert.Equal(1f, material.GetFloatArray("GraphValues")[127]);
    }
}
