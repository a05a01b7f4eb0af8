using System;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    /// <summary>Initial client width in pixels; portrait, like the phone the game was made for.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial client height in pixels.</summary>
    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Recycle Rumble";

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a screenshot of the last frame; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>Opens where and as big as the window was last closed, and remembers it again on close; off when a size was asked for.</summary>
    public bool RememberPlacement { get; init; } = true;

    /// <summary>
    /// Ask for 4× multisampled edges instead of the default smoothing pass over the drawn scene: on a
    /// software rasteriser multisampling costs about as much as the whole scene again.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>
    /// Called each frame after the window's own input is read, with the frame number, to press keys or
    /// steer as a benchmark or demo script would; null leaves the input to the player.
    /// </summary>
    public Action<InputState, int>? InputScript { get; init; }

    /// <summary>Called after each presented frame with where its time went; null measures nothing.</summary>
    public Action<FrameTimings>? FrameMeasured { get; init; }
}
