/*
 * Hands SoakRun a factory that creates a game runtime for the seed and level it is given; the runs
 * made by one instance share a single temp folder, which Dispose deletes.
 */
using System;
using System.IO;
using Autoplay;
using Content;
using Content.DevConsole;

namespace Benchmarks;

/// <summary>The bot's headless run as the executable makes it, on a throwaway data folder.</summary>
sealed class AutoplayGames : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));

    public SoakRun NewRun(TextWriter output, AutoplayBot bot = AutoplayBot.Sweeper) => new((seed, level) => GameContent.CreateRuntime(new GameStartOptions
    {
        DataDirectory = _folder,
        Seed = seed,
        StartLevel = level,
        Autoplay = true,
        Bot = bot,
        LogSink = null,
    }), ConsoleContent.StopMeasuring, output, Console.Error, bot);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and this class never creates it itself.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
