using System;
using System.IO;
using Engine.Storage;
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

    /// <summary>
    /// Writes the image as a new PNG, named by date and time, in the folder <paramref name="folderName"/> of the
    /// data folder, and logs the outcome. The folder is made a real one of the data folder's own first, and the
    /// file is created without replacing anything or following a link, so nothing lands outside the data folder.
    /// </summary>
    public static bool ExportNew(Image image, string dataDirectory, string folderName, Log log)
    {
        string folder = Path.Combine(dataDirectory, folderName);
        string stem = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string path = Path.Combine(folder, stem + ".png");
        try
        {
            byte[] png = EncodePng(image);
            if (DataFile.MakeOwnFolder(folder) is { } note)
                log.Warning(note);
            using (var file = DataFile.CreateUnique(folder, stem, ".png", out path))
                file.Write(png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        log.Info($"Screenshot saved to {path}");
        return true;
    }

    static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* fileType = ".png\0"u8)
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        if (encoded == null)
            throw new IOException("the image could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
