using System;
using System.IO;

namespace Engine.Storage;

/// <summary>Where the game keeps the player's files on each desktop system.</summary>
public static class DataFolders
{
    /// <summary>The name of the settings file inside the data folder.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The per-user data folder for <paramref name="appFolderName"/>: <c>%LOCALAPPDATA%\app</c> on Windows,
    /// <c>~/Library/Application Support/app</c> on macOS, <c>$XDG_DATA_HOME/app</c> or <c>~/.local/share/app</c>
    /// elsewhere. The folder is not created.
    /// </summary>
    public static string DefaultDataDirectory(string appFolderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", appFolderName);
        return Path.Combine(UnixDataHome(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home), appFolderName);
    }

    /// <summary>
    /// What stops <paramref name="folder"/> from holding the game's files, or null when nothing does: the
    /// folder is created if missing, and a probe file is written in it and removed again.
    /// </summary>
    public static string? CheckWritable(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string? probe = null;
        try
        {
            string full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            probe = Path.Combine(full, $".write-probe-{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (probe != null)
                TryDelete(probe);
            return e.Message;
        }
    }

    /// <summary>
    /// What stops a file from being written in <paramref name="folder"/> later, its missing folders made then,
    /// or null when nothing does. Nothing is made now: a probe file is written in the nearest folder on the way
    /// that exists, and removed again.
    /// </summary>
    public static string? CheckWritableLater(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string existing;
        try
        {
            existing = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        while (!Directory.Exists(existing))
        {
            if (Path.Exists(existing) || new FileInfo(existing).LinkTarget != null)
                return $"'{existing}' is not a folder.";
            string? parent = Path.GetDirectoryName(existing);
            if (parent == null)
                return $"no folder on the way to '{folder}' exists.";
            existing = parent;
        }
        return CheckWritable(existing);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A probe that was never made, or cannot go: nothing of the player's is at stake.
        }
    }

    /// <summary>The XDG data home: the variable when it holds an absolute path (relative ones are ignored), else ~/.local/share.</summary>
    internal static string UnixDataHome(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
}
