using System;
using System.Collections.Generic;
using System.IO;
using Content;
using Engine.Hosting;
using Engine.Storage;

namespace App;

/// <summary>The executable: reads the command line, builds the game and hands it to a host.</summary>
static class Program
{
    const int DefaultHeadlessFrames = 600;

    static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the game as the command line asks and returns the process exit code.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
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

        using var runtime = GameContent.CreateRuntime(new GameStartOptions
        {
            DataDirectory = options.DataDirectory ?? DataFolders.DefaultDataDirectory("RecycleRumble"),
            Seed = options.Seed,
            OpenScene = options.OpenScene,
            StartLevel = options.Level,
        });

        // The hosts own the runtime; the using above still frees it if a host cannot be made.
        if (options.Headless)
        {
            using var headless = new HeadlessHost(runtime);
            headless.RunFrames(options.Frames ?? DefaultHeadlessFrames);
            return 0;
        }

        var window = new WindowOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath };
        if (options.Window is { } size)
            window = window with { Width = size.Width, Height = size.Height };
        using var host = new WindowHost(runtime, window);
        return host.Run();
    }

    static int CommandLineMistake(string message, TextWriter errors)
    {
        errors.WriteLine(message);
        errors.WriteLine("Try --help.");
        return 2;
    }
}
