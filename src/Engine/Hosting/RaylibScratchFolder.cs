using System;
using System.IO;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// A folder in the data folder where raylib may write what it likes (its own F12 screenshots). Only the game
/// that holds the data folder uses it, so one left by a game that was killed is removed when the next window
/// opens, and the folder is removed again when the window closes.
/// </summary>
static class RaylibScratchFolder
{
    /// <summary>Makes a fresh scratch folder at <paramref name="path"/> current and returns the folder that was; null if it could not be made.</summary>
    public static string? Enter(string path)
    {
        try
        {
            string current = Environment.CurrentDirectory;
            Delete(path);
            DataFile.MakeOwnFolder(path);
            Environment.CurrentDirectory = path;
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Delete(string path)
    {
        try
        {
            // A link goes by itself; a real folder with all it holds, links inside removed, never followed.
            if (DataFile.KindAt(path) == DataFileKind.Folder)
                Directory.Delete(path, recursive: true);
            else if (DataFile.KindAt(path) != DataFileKind.Nothing)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only stray screenshots of raylib's own; the next window's start tries again.
        }
    }
}
