using System;
using System.Collections.Generic;
using System.IO;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Storage;

namespace App;

/// <summary>The executable: reads the command line, builds the game and hands it to a host.</summary>
static class Program
{
    const int DefaultHeadlessFrames = 600;

    const string Title = "Recycle Rumble";

    // The per-user data folder's name on every system.
    const string DataFolderName = "RecycleRumble";

    // Where the window library's own files go while the window is open; see the data folder's table in the README.
    const string RaylibScratchFolderName = "raylib-scratch";

    /// <summary>Printed when there is no display to open the window on.</summary>
    internal const string NoDisplayMessage = "Recycle Rumble needs a display. Run with --headless, or under xvfb-run.";

    static int Main(string[] args) => Run(args, Console.Out, Console.Error, ownsProcess: true);

    /// <summary>
    /// Runs the game as the command line asks and returns the process exit code. <paramref name="ownsProcess"/>
    /// keeps the start's compiled-method list in the data folder and turns the signals that ask the process to
    /// end into the game's quit; a process has one list and one set of signals, so only the executable asks.
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, bool ownsProcess = false)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsSuccess)
            return CommandLineMistake(parsed.Error, errors);
        var options = parsed.Options;
        if (options.ShowHelp)
        {
            output.Write(CommandLineParser.Usage);
            return 0;
        }
        // The parser knows no scenes, so the scene name is checked here, before anything is built.
        var levelScenes = GameContent.LevelSceneNames();
        if (options.OpenScene != null && Array.IndexOf(levelScenes, options.OpenScene) < 0)
            return CommandLineMistake($"--open-scene needs a level scene ({string.Join(", ", levelScenes)}), not '{options.OpenScene}'.", errors);

        // The bot's games keep their wins and coins out of the player's own saved progress.
        string? botFolder = options.Autoplay && options.DataDirectory == null ? BotDataFolder.Create() : null;
        try
        {
            return Start(options, botFolder, ownsProcess, output, errors);
        }
        finally
        {
            BotDataFolder.Delete(botFolder);
        }
    }

    static int Start(CommandLineOptions options, string? botFolder, bool ownsProcess, TextWriter output, TextWriter errors)
    {
        // Checked before anything runs: a folder that cannot take a file would lose the run's progress, or its screenshot.
        if (options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } screenshotProblem)
            return CommandLineMistake(screenshotProblem, errors);
        // Without a display the window library crashes the process.
        if (!options.Headless && !WindowHost.HasDisplay)
        {
            errors.WriteLine(NoDisplayMessage);
            return 2;
        }
        string dataDirectory = options.DataDirectory ?? botFolder ?? DataFolders.DefaultDataDirectory(DataFolderName);
        if (DataFolders.CheckWritable(dataDirectory) is { } dataProblem)
            return CommandLineMistake($"The data folder '{dataDirectory}' cannot hold saved progress: {dataProblem}", errors);
        // Started once the game holds the folder, so a game refused for another's folder leaves that one's list
        // alone. The bot's folder is thrown away when the run ends, so a list kept there would never be read.
        Action<Log>? dataFolderTaken = ownsProcess && botFolder == null ? log => BeginJitProfile(dataDirectory, log) : null;
        // Listening from before the game is made, so a signal while it loads is a quit too. The bot's headless
        // runs make a game per level and keep the signals' usual meaning.
        using var signals = ownsProcess && !(options.Headless && options.Autoplay) ? new QuitSignals() : null;

        Runtime runtime;
        try
        {
            if (options.Headless && options.Autoplay)
                return HeadlessAutoplay.Run(options, dataDirectory, dataFolderTaken, output, errors);
            runtime = GameContent.CreateRuntime(new GameStartOptions
            {
                DataDirectory = dataDirectory,
                Seed = options.Seed,
                OpenScene = options.OpenScene,
                StartLevel = options.Level,
                Autoplay = options.Autoplay,
                Bot = options.Bot ?? Autoplay.AutoplayBot.Sweeper,
                DataFolderTaken = dataFolderTaken,
            });
        }
        catch (DataFolderInUseException e)
        {
            return CommandLineMistake($"{e.Message} Close that game first, or give this one its own folder with --data-dir.", errors);
        }
        catch (DataFolderLockException e)
        {
            return CommandLineMistake($"{e.Message} It holds nothing: remove it (a run as another user, such as with sudo, may have left it), or give this game its own folder with --data-dir.", errors);
        }

        // The runtime is this method's to dispose, however the host it runs in ends; the hosts only run it.
        using (runtime)
        {
            signals?.Attach(runtime);
            if (options.Headless)
            {
                using var headless = new HeadlessHost(runtime, ownsRuntime: false);
                headless.RunFrames(options.Frames ?? DefaultHeadlessFrames);
                return 0;
            }

            var window = new WindowOptions
            {
                Title = Title,
                Icon = GameIcon.Create(),
                ScratchFolderName = RaylibScratchFolderName,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            };
            if (options.Window is { } size)
                window = window with { Width = size.Width, Height = size.Height, RememberPlacement = false };
            using var host = new WindowHost(runtime, window, ownsRuntime: false);
            return host.Run();
        }
    }

    static void BeginJitProfile(string dataDirectory, Log log)
    {
        if (StartupJitProfile.Begin(dataDirectory) is { } note)
            log.Warning(note);
    }

    static string? ScreenshotProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"--screenshot names a folder, '{full}', not a file.";
        string folder = Path.GetDirectoryName(full)!;
        // Its missing folders are made when the screenshot is written, so a run that fails first leaves none behind.
        return DataFolders.CheckWritableLater(folder) is { } problem ? $"--screenshot cannot write to the folder '{folder}': {problem}" : null;
    }

    static int CommandLineMistake(string message, TextWriter errors)
    {
        errors.WriteLine(message);
        errors.WriteLine("Try --help.");
        return 2;
    }
}
