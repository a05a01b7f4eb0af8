using System;
using System.IO;

namespace Engine.Storage;

/// <summary>The file operations behind <see cref="PersistentSettings"/>: crash-safe replacement and keeping bad files.</summary>
static class SettingsFile
{
    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/>, creating its folder if
    /// needed. The old file stays whole until the new one is complete on disk; a link at either name is
    /// replaced, never written through.
    /// </summary>
    internal static void Write(string path, byte[] contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = TempPath(path);
        try
        {
            // What a failed save left, or a link planted since the start, goes first (a link itself, never what it
            // leads to); CreateNew then never follows a link.
            if (new FileInfo(temp).LinkTarget != null || File.Exists(temp))
                File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                // On the disk before the rename, or a power cut could leave the new name on an empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Frees the name that saves write to first. The half-written file of a save that crashed (it never holds
    /// anything the real file lacks), a link (the link itself, never what it leads to) or a pipe there is
    /// deleted; a folder is removed when empty and otherwise moved aside like a corrupt file, and its new
    /// path returned. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// name cannot be freed.
    /// </summary>
    internal static string? ClearTemp(string path)
    {
        string temp = TempPath(path);
        if (new FileInfo(temp).LinkTarget != null || !Directory.Exists(temp))
        {
            try
            {
                File.Delete(temp);
            }
            catch (DirectoryNotFoundException)
            {
                // No folder for the file yet: the first save makes it, and nothing can be in its way.
            }
            return null;
        }
        try
        {
            Directory.Delete(temp, recursive: false);
            return null;
        }
        catch (IOException)
        {
            // Something is inside: not ours to delete, so it is kept under another name.
            return DataFile.SetAside(temp);
        }
    }

    /// <summary>The name each save writes before renaming it over the file.</summary>
    internal static string TempPath(string path) => path + ".tmp";

    /// <summary>Copies the file to the first free name <see cref="DataFile.SetAside"/> would use and returns it; the file stays.</summary>
    internal static string CopyAside(string path)
    {
        string copy = DataFile.FreeAsideName(path);
        File.Copy(path, copy, overwrite: false);
        return copy;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cleanup only: a temp file that cannot go is overwritten by the next save.
        }
    }
}
