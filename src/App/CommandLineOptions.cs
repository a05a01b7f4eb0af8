using Autoplay;

namespace App;

/// <summary>What the command line asked for; unset values fall back to the game's defaults.</summary>
sealed record CommandLineOptions
{
    public bool ShowHelp { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }
    public WindowSize? Window { get; init; }
    public string? OpenScene { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public AutoplayBot? Bot { get; init; }
}
