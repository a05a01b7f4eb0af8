/*
 * Runs the built game on a virtual display with window sizes larger than its screen and checks
 * that it starts and ends up within the screen. One test supplies the size through the saved
 * settings and reads the same file back after the exit; the other asks for it on the command line
 * and measures the screenshot. Both pass without checking anything when no virtual display can be
 * started.
 */
using System;
using System.IO;
using System.Text.Json;

namespace App.Tests;

/// <summary>Window sizes that the window library cannot open, saved or asked for, in the built game on a virtual display.</summary>
public sealed class WindowSizeTests
{
    /// <summary>
    /// The cases include one where just the width is too large: 65536 × 960 on a 1280 × 1024
    /// screen, so each dimension has to be judged separately.
    /// </summary>
    [Theory]
    [InlineData(32767, 32767)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(100000, 100000)]
    [InlineData(65536, 960)]
    [InlineData(5000, 3000)] // fits no screen here, but can be fitted to it
    public void ASavedWindowSizeThatNoScreenHoldsStillOpensTheGame(int width, int height)
    {
        using var display = VirtualDisplay.Start();
        if (display == null)
            return; // no Xvfb here
        var data = Directory.CreateTempSubdirectory("rr-window-tests-");
        try
        {
            string settings = Path.Combine(data.FullName, Engine.Storage.DataFolders.SettingsFileName);
            // Doubled braces stand for literal ones in an interpolated string. The keys must match
            // those the game reads, or the size would be ignored and the test would prove nothing.
            File.WriteAllText(settings, $"{{\"ints\":{{\"WINDOW_X\":0,\"WINDOW_Y\":0,\"WINDOW_WIDTH\":{width},\"WINDOW_HEIGHT\":{height}}}}}");

            var (exitCode, printed) = BuiltGame.Run(["--frames", "3", "--data-dir", data.FullName], display.Name);

            Assert.True(exitCode == 0, $"a saved size of {width} × {height} ended the game with {exitCode}: {printed}");
            using var saved = JsonDocument.Parse(File.ReadAllText(settings));
            var ints = saved.RootElement.GetProperty("ints");
            int savedWidth = ints.GetProperty("WINDOW_WIDTH").GetInt32(), savedHeight = ints.GetProperty("WINDOW_HEIGHT").GetInt32();
            // The file held the oversized values before the run, so this also fails if the game
            // never saved its placement: a leftover 5000 × 3000 is over both limits.
            Assert.True(savedWidth <= VirtualDisplay.Width && savedHeight <= VirtualDisplay.Height,
                $"the window closed at {savedWidth} × {savedHeight}, bigger than the {VirtualDisplay.Width} × {VirtualDisplay.Height} screen");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void AWindowAskedForBiggerThanTheScreenOpensFittedToIt()
    {
        using var display = VirtualDisplay.Start();
        if (display == null)
            return;
        var data = Directory.CreateTempSubdirectory("rr-window-tests-");
        try
        {
            // The screenshot stands in for the window here, since its pixel size shows how large
            // the window was opened.
            string shot = Path.Combine(data.FullName, "shot.png");

            var (exitCode, printed) = BuiltGame.Run(["--frames", "3", "--window", "8000x8000", "--screenshot", shot, "--data-dir", data.FullName], display.Name);

            Assert.True(exitCode == 0, $"--window 8000x8000 ended the game with {exitCode}: {printed}");
            // A PNG's size sits in its header: width, then height, big-endian, from byte 16.
            byte[] png = File.ReadAllBytes(shot);
            int shotWidth = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
            // Each size field is four bytes, so the height starts at 16 + 4 = 20.
            int shotHeight = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
            Assert.True(shotWidth <= VirtualDisplay.Width && shotHeight <= VirtualDisplay.Height, $"the window opened at {shotWidth} × {shotHeight}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
