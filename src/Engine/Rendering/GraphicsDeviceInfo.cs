using System;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// What the graphics driver says about itself, read from the GL context once the window has opened. A
/// headless run has no context and reports the null device.
/// </summary>
public static class GraphicsDeviceInfo
{
    const uint GlVendor = 0x1F00;
    const uint GlRenderer = 0x1F01;
    const uint GlVersion = 0x1F02;
    const uint GlShadingLanguageVersion = 0x8B8C;
    const uint GlDedicatedVideoMemoryNvx = 0x9047;
    const uint GlNoError = 0;

    /// <summary>The graphics device's name, such as the card or the software renderer.</summary>
    public static string Name { get; private set; } = "Null Device";

    /// <summary>The graphics interface in use.</summary>
    public static string DeviceType { get; private set; } = "Null";

    public static string Vendor { get; private set; } = "None";

    /// <summary>The interface's version string as the driver gives it.</summary>
    public static string Version { get; private set; } = "None";

    /// <summary>Graphics memory in megabytes, or null where the driver does not report it.</summary>
    public static int? MemoryMegabytes { get; private set; }

    /// <summary>Whether drawing runs on a thread of its own: the game draws on its main thread.</summary>
    public static bool Multithreaded => false;

    /// <summary>The shader capability as one number: GLSL 3.30 is 33, 4.50 is 45.</summary>
    public static int ShaderLevel { get; private set; }

    /// <summary>Reads the values from the current GL context; the window host calls it once its window is open.</summary>
    internal static unsafe void ReadFromContext()
    {
        if (!TryLoadGl(out var gl))
            return;
        try
        {
            var getString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(gl, "glGetString");
            var getIntegerv = (delegate* unmanaged<uint, int*, void>)NativeLibrary.GetExport(gl, "glGetIntegerv");
            var getError = (delegate* unmanaged<uint>)NativeLibrary.GetExport(gl, "glGetError");
            string? version = Read(getString, GlVersion);
            if (version == null)
                return;
            Version = version;
            Name = Read(getString, GlRenderer) ?? Name;
            Vendor = Read(getString, GlVendor) ?? Vendor;
            DeviceType = version.Contains("OpenGL ES", StringComparison.Ordinal) ? "OpenGLES" : MajorVersion(version) >= 3 ? "OpenGLCore" : "OpenGL2";
            ShaderLevel = ShaderLevelOf(Read(getString, GlShadingLanguageVersion));

            while (getError() != GlNoError)
            {
            }
            int kilobytes = 0;
            getIntegerv(GlDedicatedVideoMemoryNvx, &kilobytes);
            MemoryMegabytes = getError() == GlNoError && kilobytes > 0 ? kilobytes / 1024 : null;
        }
        catch (EntryPointNotFoundException)
        {
            // A GL library without the basic entry points: keep the null device's values.
        }
    }

    /// <summary>"4.50 …" gives 45, "OpenGL ES GLSL ES 3.00" gives 30; nothing readable gives 0.</summary>
    public static int ShaderLevelOf(string? shadingLanguageVersion)
    {
        if (shadingLanguageVersion == null)
            return 0;
        for (int i = 0; i + 2 < shadingLanguageVersion.Length; i++)
        {
            char major = shadingLanguageVersion[i];
            if (char.IsAsciiDigit(major) && shadingLanguageVersion[i + 1] == '.' && char.IsAsciiDigit(shadingLanguageVersion[i + 2]))
                return (major - '0') * 10 + (shadingLanguageVersion[i + 2] - '0');
        }
        return 0;
    }

    static int MajorVersion(string version)
    {
        foreach (char c in version)
        {
            if (char.IsAsciiDigit(c))
                return c - '0';
        }
        return 0;
    }

    static unsafe string? Read(delegate* unmanaged<uint, byte*> getString, uint name)
    {
        var text = getString(name);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    static bool TryLoadGl(out IntPtr gl)
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out gl))
                return true;
        }
        gl = IntPtr.Zero;
        return false;
    }
}
