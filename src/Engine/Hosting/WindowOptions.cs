using System;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    /// <summary>Initial client width in pixels; portrait, like the phone the game was made for.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial client height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The window's title; also names the program in the host's messages.</summary>
    public required string Title { get; init; }

    /// <summary>The window's icon; null keeps the desktop's own.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>
    /// A folder in the data folder that the window is opened from, so whatever raylib writes to the current
    /// folder (its own F12 screenshots) lands there; removed when the window closes, and one left by a killed
    /// run when the next window opens. Null opens the window from the current folder.
    /// </summary>
    public string? ScratchFolderName { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a screenshot of the last frame; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>Opens where and as big as the window was last closed, and remembers it again on close; off when a size was asked for.</summary>
    public bool RememberPlacement { get; init; } = true;

    /// <summary>How edges are softened; hard edges by default, which a software rasteriser draws fastest.</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.None;

    /// <summary>
    /// Called each frame after the window's own input is read, with the frame number, to press keys or
    /// steer as a benchmark or demo script would; null leaves the input to the player.
    /// </summary>
    public Action<InputState, int>? InputScript { get; init; }

    /// <summary>
    /// Advance the game by this many seconds every frame instead of the real frame time, so a seeded run
    /// plays out the same however fast it draws (benchmarks compare like with like); null uses real time.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Called after each presented frame with where its time went; null measures nothing.</summary>
    public Action<FrameTimings>? FrameMeasured { get; init; }
}
