using System;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Asks the X server that <c>DISPLAY</c> names, before any window is opened, whether it answers and how big
/// its screen is: the window library crashes the process when the server is not there, or when a window is
/// far bigger than it can take.
/// </summary>
static class XDisplayProbe
{
    /// <summary>
    /// False when <c>DISPLAY</c> names a server that does not answer. Otherwise true, with the screen's size in
    /// pixels, or 0 × 0 when there is nothing to ask (not X, or no X library).
    /// </summary>
    public static bool TryReach(out int screenWidth, out int screenHeight)
    {
        screenWidth = 0;
        screenHeight = 0;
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
            int screen = defaultScreen(display);
            screenWidth = width(display, screen);
            screenHeight = height(display, screen);
            close(display);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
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
