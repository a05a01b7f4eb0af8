using System;
using System.Globalization;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Where the window sits and how big its client area is, in screen pixels: remembered between runs in the
/// saved settings, and held to a smallest size at which the game's screens still fit.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest client width the window may be dragged to.</summary>
    public const int MinimumWidth = 360;

    /// <summary>The smallest client height: the tallest screen (settings) still fits.</summary>
    public const int MinimumHeight = 540;

    /// <summary>The largest side a window is opened with, saved or asked for; no screen is bigger.</summary>
    public const int MaximumSide = 8000;

    // Beyond this an X window's position no longer fits the protocol's 16 bits.
    const int MaximumCoordinate = 32000;

    // Part of the title bar must stay on the monitor, so a window saved on a monitor that has gone can be grabbed.
    const int VisibleMargin = 80;

    const string KeyX = "WINDOW_X";
    const string KeyY = "WINDOW_Y";
    const string KeyWidth = "WINDOW_WIDTH";
    const string KeyHeight = "WINDOW_HEIGHT";

    /// <summary>The size grown to at least the minimum in each direction.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) =>
        (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));

    /// <summary>
    /// The placement saved by an earlier run, or null if there is none or it is damaged. A placement no screen
    /// could hold (a side past <see cref="MaximumSide"/>, a position far off every screen) is forgotten with a
    /// warning to <paramref name="log"/>, so it can never stop the window from opening.
    /// </summary>
    public static WindowPlacement? Load(PersistentSettings settings, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(KeyWidth) && !settings.HasKey(KeyHeight))
            return null;
        var saved = new WindowPlacement(settings.GetInt(KeyX, 0), settings.GetInt(KeyY, 0), settings.GetInt(KeyWidth, 0), settings.GetInt(KeyHeight, 0));
        if (saved.Width is >= 1 and <= MaximumSide && saved.Height is >= 1 and <= MaximumSide
            && Math.Abs((long)saved.X) <= MaximumCoordinate && Math.Abs((long)saved.Y) <= MaximumCoordinate)
            return saved;
        log?.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The saved window placement ({saved.Width} × {saved.Height} at {saved.X}, {saved.Y}) cannot be fitted to a screen; opening the window at its default size instead."));
        return null;
    }

    /// <summary>
    /// The size no bigger than a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// (left as it is when that is unknown, 0), to open a window at before it can be placed on its monitor.
    /// </summary>
    public static (int Width, int Height) AtMostScreen(int width, int height, int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight > 0 ? (Math.Min(width, screenWidth), Math.Min(height, screenHeight)) : (width, height);

    public void Save(PersistentSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(KeyX, X);
        settings.SetInt(KeyY, Y);
        settings.SetInt(KeyWidth, Width);
        settings.SetInt(KeyHeight, Height);
    }

    /// <summary>
    /// This placement made to fit a monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>
    /// at the origin: at least the minimum size, at most the monitor's, and with the top-left part on screen.
    /// </summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight)
    {
        var (width, height) = AtLeastMinimum(Width, Height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            width = Math.Min(width, Math.Max(monitorWidth, MinimumWidth));
            height = Math.Min(height, Math.Max(monitorHeight, MinimumHeight));
        }
        int x = X, y = Y;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            x = Math.Clamp(x, VisibleMargin - width, monitorWidth - VisibleMargin);
            y = Math.Clamp(y, 0, monitorHeight - VisibleMargin);
        }
        return new WindowPlacement(x, y, width, height);
    }
}
