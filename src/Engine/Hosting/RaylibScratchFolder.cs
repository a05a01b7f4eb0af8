using System;
using System.IO;

namespace Engine.Hosting;

/// <summary>A folder of this process's own under the temporary folder, where raylib may write what it likes.</summary>
static class RaylibScratchFolder
{
    static readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"RecycleRumble-{Environment.ProcessId}");

    /// <summary>Makes the scratch folder current and returns the folder that was; null if it could not be made.</summary>
    public static string? Enter()
    {
        try
        {
            string current = Environment.CurrentDirectory;
            Directory.CreateDirectory(Path);
            Environment.CurrentDirectory = Path;
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Delete()
    {
        try
        {
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only stray screenshots of raylib's own; the temporary folder is cleared in time anyway.
        }
    }
}
