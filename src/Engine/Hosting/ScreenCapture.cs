using System;
using System.IO;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Writes what has been drawn so far this frame to image files.</summary>
static class ScreenCapture
{
    /// <summary>
    /// Reads the frame being drawn into an image; unload it when done. Call it between drawing and the
    /// end of the frame: once the buffers swap, the back buffer is undefined.
    /// </summary>
    public static Image Grab()
    {
        // Flush the pending draw batch so the read sees everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>
    /// Writes the image to exactly <paramref name="path"/>, creating its folder, and logs the outcome.
    /// Raylib's own screenshot call keeps only the file name, hence the detour through an image.
    /// </summary>
    public static bool Export(Image image, string path, Log log)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }

        if (!Raylib.ExportImage(image, fullPath))
        {
            log.Error($"Screenshot '{fullPath}' could not be written.");
            return false;
        }
        log.Info($"Screenshot saved to {fullPath}");
        return true;
    }
}
