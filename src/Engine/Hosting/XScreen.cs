using System;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// A connection to the X server that <c>DISPLAY</c> names, made before any window is opened, to learn whether
/// it answers and how big its screen is: the window library crashes the process when the server is not
/// there, or when a window is far bigger than it can take. Keep it open until the window is: an X server
/// that loses its last client resets, and a window opened meanwhile fails.
/// </summary>
sealed class XScreen : IDisposable
{
    readonly CloseDisplay _close;
    nint _display;

    XScreen(nint display, CloseDisplay close, int width, int height)
    {
        _display = display;
        _close = close;
        Width = width;
        Height = height;
    }

    /// <summary>The screen's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The screen's height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// False when <c>DISPLAY</c> names a server that does not answer. Otherwise true, with the open connection,
    /// or null when there is nothing to ask (not X, or no X library).
    /// </summary>
    public static bool TryOpen(out XScreen? screen)
    {
        screen = null;
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        // Left loaded: the window library loads it again in a moment anyway.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return true;
        try
        {
            var open = Function<OpenDisplay>(library, "XOpenDisplay");
            var close = Function<CloseDisplay>(library, "XCloseDisplay");
            var defaultScreen = Function<DefaultScreen>(library, "XDefaultScreen");
            var width = Function<ScreenSide>(library, "XDisplayWidth");
            var height = Function<ScreenSide>(library, "XDisplayHeight");
            // Null: the display named by DISPLAY.
            nint display = open(0);
            if (display == 0)
                return false;
            int number = defaultScreen(display);
            screen = new XScreen(display, close, width(display, number), height(display, number));
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        if (_display == 0)
            return;
        _close(_display);
        _display = 0;
    }

    static T Function<T>(nint library, string name)
        where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint OpenDisplay(nint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int CloseDisplay(nint display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int DefaultScreen(nint display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ScreenSide(nint display, int screen);
}
