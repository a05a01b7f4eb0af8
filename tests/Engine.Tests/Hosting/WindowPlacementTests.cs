/*
 * Checks the rules for the window's size and place: the minimum size, fitting to a monitor,
 * limiting to a screen, and saving to and loading from the settings. The sizing tests call
 * WindowPlacement with plain numbers and need no window. The two settings tests write a real file
 * in a folder with a unique name and remove it in a finally block.
 */
using System;
using System.IO;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Hosting;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Width and height are raised separately: in the second row 1280 is kept while only the height
    /// grows.
    /// </summary>
    [Theory]
    [InlineData(100, 100, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight)]
    [InlineData(1280, 200, 1280, WindowPlacement.MinimumHeight)]
    [InlineData(540, 960, 540, 960)]
    public void TheWindowIsNeverSmallerThanTheMinimum(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowPlacement.AtLeastMinimum(width, height));

    /// <summary>
    /// On this 1920 by 1080 monitor 80 pixels stay reachable: x 5000 becomes 1920 - 80 = 1840, y
    /// 3000 becomes 1080 - 80 = 1000, and x -2000 becomes 80 - 540 = -460. A negative y becomes 0,
    /// which keeps the window's top edge on the screen.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)] // fits: kept as it was
    [InlineData(5000, 3000, 540, 960, 1840, 1000, 540, 960)] // on a monitor that is gone: pulled back on screen
    [InlineData(-2000, -300, 540, 960, -460, 0, 540, 960)] // far off the left: a strip stays visible
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)] // bigger than the monitor: shrunk to it
    [InlineData(0, 0, 10, 10, 0, 0, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight)]
    public void ARememberedPlacementIsFittedToTheMonitor(int x, int y, int width, int height, int fx, int fy, int fw, int fh) =>
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh), new WindowPlacement(x, y, width, height).FitTo(1920, 1080));

    /// <summary>
    /// The rows pin the size limit from both sides: 8000 is kept and 8001 is forgotten. Being off
    /// screen is no reason to forget a placement, since FitTo can bring it back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 32767, 32767, false)]
    [InlineData(0, 0, int.MaxValue, int.MaxValue, false)]
    [InlineData(0, 0, 65536, 960, false)]
    [InlineData(0, 0, 540, 8001, false)]
    [InlineData(int.MaxValue, 0, 540, 960, false)] // a place no screen reaches
    [InlineData(0, int.MinValue, 540, 960, false)]
    [InlineData(-3000, 2000, 8000, 8000, true)] // large, and off screen, but a screen can take it once fitted
    public void ASavedPlacementNoScreenCouldHoldIsForgottenWithAWarning(int x, int y, int width, int height, bool kept)
    {
        // A fresh name for each run keeps the saved settings of one case out of the next.
        string folder = Path.Combine(Path.GetTempPath(), "window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log(() => 0);
            var warnings = new System.Collections.Generic.List<string>();
            log.AddListener(e => warnings.Add(e.Message));
            var settings = new PersistentSettings(Path.Combine(folder, DataFolders.SettingsFileName), log);
            new WindowPlacement(x, y, width, height).Save(settings);

            var loaded = WindowPlacement.Load(settings, log);

            Assert.Equal(kept ? new WindowPlacement(x, y, width, height) : null, loaded);
            // Checks both directions: a forgotten placement must log something and a kept one must
            // log nothing.
            Assert.True(kept == (warnings.Count == 0), $"kept {kept}, warnings: {string.Join(" | ", warnings)}");
        }
        finally
        {
            // The test does not create the folder itself, so it may be missing if a step failed
            // before anything was written.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each side is limited separately, so 540 by 2000 on a 1280 by 1024 screen becomes 540 by
    /// 1024. A screen size of 0 by 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(8000, 8000, 1280, 1024, 1280, 1024)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(540, 2000, 1280, 1024, 540, 1024)]
    [InlineData(8000, 8000, 0, 0, 8000, 8000)] // the screen is not known: fitted once open
    public void AWindowOpensNoBiggerThanTheScreen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowPlacement.AtMostScreen(width, height, screenWidth, screenHeight));

    [Fact]
    public void APlacementIsRememberedInTheSettingsAndADamagedOneIsForgotten()
    {
        string folder = Path.Combine(Path.GetTempPath(), "window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log(() => 0);
            var file = Path.Combine(folder, DataFolders.SettingsFileName);
            var settings = new PersistentSettings(file, log);
            // With nothing saved yet the answer is null, not a placement full of zeros.
            Assert.Null(WindowPlacement.Load(settings));

            new WindowPlacement(30, 40, 800, 600).Save(settings);
            // A second PersistentSettings on the same file proves that the values reached the disk
            // and are not just held in memory.
            Assert.Equal(new WindowPlacement(30, 40, 800, 600), WindowPlacement.Load(new PersistentSettings(file, log)));

            // Only the width is spoilt. One bad value is enough to discard the whole placement,
            // although the other three are still good.
            settings.SetInt("WINDOW_WIDTH", -5);
            Assert.Null(WindowPlacement.Load(settings));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
