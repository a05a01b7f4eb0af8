using System;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Waits until the GL driver has finished everything handed to it so far, so a pass can be timed on its
/// own (a no-op where the GL library cannot be found). Only for measuring: a finish between passes
/// stalls the pipeline that normal frames keep full.
/// </summary>
static unsafe class GpuFence
{
    static readonly delegate* unmanaged<void> Finish = LoadFinish();

    public static void Wait()
    {
        if (Finish != null)
            Finish();
    }

    static delegate* unmanaged<void> LoadFinish()
    {
        // The system GL library the window's context came from; glFinish is core since GL 1.0.
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFinish", out var finish))
            return null;
        return (delegate* unmanaged<void>)finish;
    }
}
