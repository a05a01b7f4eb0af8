using System;
using System.IO;

namespace App;

/// <summary>
/// A throwaway data folder for the bot's games, so its wins and coins never touch the player's saved
/// progress, and every run without --data-dir starts from a fresh install.
/// </summary>
static class BotDataFolder
{
    public static string Create() => Directory.CreateTempSubdirectory("recycle-rumble-autoplay-").FullName;

    public static void Delete(string? folder)
    {
        if (folder != null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
