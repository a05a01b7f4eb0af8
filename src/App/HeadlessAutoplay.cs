using System;
using System.IO;
using Autoplay;
using Content;
using Content.DevConsole;

namespace App;

/// <summary>
/// The bot's headless run (--headless --autoplay): whole levels (one by default, or --levels N), or a
/// single game for --frames frames, checked every frame and reported level by level.
/// </summary>
static class HeadlessAutoplay
{
    /// <summary>
    /// Plays as the options ask and returns the exit code: 0 when the game kept every rule, 1 when it broke one
    /// or threw. <paramref name="dataFolderTaken"/> goes to every game, each as it takes the folder.
    /// </summary>
    public static int Run(CommandLineOptions options, string dataDirectory, Action<Engine.Log>? dataFolderTaken, TextWriter output, TextWriter errors)
    {
        // An unseeded run still plays from a seed, and reports it, so any of its levels can be played again.
        int seed = options.Seed ?? Random.Shared.Next();
        string? openScene = options.OpenScene;
        var bot = options.Bot ?? AutoplayBot.Sweeper;
        var run = new SoakRun((levelSeed, level) =>
        {
            // Only the first game starts with the scene open, as the command line asked.
            var game = GameContent.CreateRuntime(new GameStartOptions
            {
                DataDirectory = dataDirectory,
                Seed = levelSeed,
                StartLevel = level,
                OpenScene = openScene,
                Autoplay = true,
                Bot = bot,
                LogSink = errors,
                DataFolderTaken = dataFolderTaken,
            });
            openScene = null;
            return game;
        }, ConsoleContent.StopMeasuring, output, errors, bot);

        bool kept = options.Frames is int frames
            ? run.PlayFrames(frames, seed, options.Level)
            : run.PlayLevels(options.Levels ?? 1, seed, options.Level);
        return kept ? 0 : 1;
    }
}
