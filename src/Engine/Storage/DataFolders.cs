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

    /// <summary>The XDG data home: the variable when it holds an absolute path (relative ones are ignored), else ~/.local/share.</summary>
    internal static string UnixDataHome(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
}
