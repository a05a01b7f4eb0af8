using System.IO;

namespace App.Tests;

/// <summary>A window run where there is no display to open it on, in the built game.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null)] // DISPLAY unset
    [InlineData(":239")] // a display no server answers on
    public void AWindowRunWithoutADisplayExitsWithTwoAndTouchesNothing(string? display)
    {
        if (System.OperatingSystem.IsWindows() || File.Exists("/tmp/.X11-unix/X239"))
            return;
        string data = Path.Combine(Path.GetTempPath(), "rr-no-display-" + System.Guid.NewGuid().ToString("N"));

        var (exitCode, printed) = BuiltGame.Run(["--frames", "3", "--data-dir", data], display);

        Assert.True(exitCode == 2, $"with DISPLAY {display ?? "unset"} the game exited with {exitCode}: {printed}");
        Assert.Contains(Program.NoDisplayMessage, printed);
        Assert.False(Path.Exists(data), "the refused run made the data folder");
    }
}
