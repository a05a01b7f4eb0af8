/*
 * Turns the argument list into a checked set of options or a one-line error, and builds the help
 * text from the same table. Parse walks the arguments from left to right: Find looks each one up
 * in Options, the loop takes a value if the entry names one, and Apply converts it and stores it.
 * Rules about combinations of options run after the walk, so the order in which the options were
 * typed does not matter to them. A new option needs both an entry in Options and a case in Apply.
 * Bad input comes back as a failure result; an exception means the table and Apply disagree.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Autoplay;

namespace App;

/// <summary>Turns the command line into options, or into a message naming the first mistake.</summary>
static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive and shared by the help line, the range check and its error
    /// message, so a change here reaches all three.
    /// </summary>
    public const int MinimumWindowSide = 200;
    public const int MaximumWindowSide = 8000;

    // As the command line names them, in the order the help lists them.
    static readonly (string Name, AutoplayBot Bot)[] Bots = [("sweeper", AutoplayBot.Sweeper), ("human", AutoplayBot.Human)];
    /// <summary>
    /// Written by hand for the error message, so it has to be kept in step with the names in Bots.
    /// </summary>
    const string BotNames = "sweeper or human";

    /// <summary>
    /// Must stay above Usage: static initializers run in textual order, and BuildUsage reads this
    /// list while Usage is being initialized. A null value name marks a flag, which makes Parse
    /// leave the next argument alone.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--headless", null, "Run without a window or display; stops after 600 frames unless --frames says otherwise."),
        new("--frames", "N", "Stop after N frames (N is 1 or more)."),
        new("--seed", "N", "Seed the random generator, for a run that repeats exactly."),
        new("--data-dir", "DIR", "Keep saved progress and settings in DIR instead of the per-user data folder."),
        new("--screenshot", "FILE", "Save a PNG of the last frame to FILE (needs the window, not --headless)."),
        new("--window", "WxH", $"Open the window W by H pixels, each side {MinimumWindowSide} to {MaximumWindowSide} (default 540x960)."),
        new("--open-scene", "NAME", "Start with the level scene NAME already open beside the main scene."),
        new("--level", "N", "Play level N (0 is the tutorial) without changing the saved progress."),
        new("--autoplay", null, "Let the bot play: in the window as a demo; headless it checks the game every frame and reports each level."),
        new("--levels", "N", "With --headless --autoplay: play N levels, each a fresh game with the next seed, then report (exit 1 on a fault)."),
        new("--bot", "NAME", "With --autoplay: sweeper (the default; full speed, knows where all trash lies) or human (keys, a reaction time)."),
        new("--help", null, "Show this help and exit.", ShortName: "-h"),
    ];

    /// <summary>The help text: how to call the program and one line per option.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Parses <paramref name="args"/>. A help request wins over everything else, so asking for help never
    /// ends in an error; otherwise the first mistake is reported.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        // This pass looks at raw arguments before any are paired with values, so "--data-dir -h"
        // shows the help instead of using "-h" as a folder.
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h")
                return CommandLineParseResult.Success(new CommandLineOptions { ShowHelp = true });
        }

        var options = new CommandLineOptions();
        // Holds the table's names rather than the text typed, so a short and a long form of one
        // option would count as the same.
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            var option = Find(arg);
            // The leading dash only picks the wording: "-x" is reported as an unknown option, "x"
            // as an unexpected argument.
            if (option == null)
                return CommandLineParseResult.Failure(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            if (!seen.Add(option.Name))
                return CommandLineParseResult.Failure($"{option.Name} is given more than once.");
            string? value = null;
            if (option.ValueName != null)
            {
                // A following option means the value was left out; a single dash may start a negative seed.
                if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
                    return CommandLineParseResult.Failure($"{option.Name} needs a value ({option.ValueName}).");
                // Advancing the index here keeps the loop from reading the value as an option.
                // With "--seed -5 --headless", i goes from 0 to 1 for the value, and the next
                // round starts at 2.
                value = args[++i];
            }
            string? error = Apply(option.Name, value, ref options);
            if (error != null)
                return CommandLineParseResult.Failure(error);
        }

        // From here on single values are valid and only combinations are checked; the first rule
        // broken, in this order, is the one reported.
        if (options.Headless && options.ScreenshotPath != null)
            return CommandLineParseResult.Failure("--screenshot needs a window, so it cannot be used with --headless.");
        // An open level scene plays under the saved level's number and target, so --level would title it as another level.
        if (options.OpenScene != null && options.Level != null)
            return CommandLineParseResult.Failure("--open-scene and --level cannot be used together: the open scene would play under another level's number and target.");
        if (options.Levels != null && !(options.Headless && options.Autoplay))
            return CommandLineParseResult.Failure("--levels is for the bot's headless run, so it needs --headless and --autoplay.");
        if (options.Bot != null && !options.Autoplay)
            return CommandLineParseResult.Failure("--bot chooses the bot that plays, so it needs --autoplay.");
        if (options.Levels != null && options.Frames != null)
            return CommandLineParseResult.Failure("--levels plays whole levels, so it cannot be used with --frames.");
        return CommandLineParseResult.Success(options);
    }

    /// <summary>
    /// Matches the whole argument and its case exactly, so "--Seed" and "--seed=5" both give null.
    /// </summary>
    static CommandLineOption? Find(string arg)
    {
        foreach (var option in Options)
        {
            if (arg == option.Name || arg == option.ShortName)
                return option;
        }
        return null;
    }

    // Stores one option; returns what is wrong with its value, or null. Value is null only for flags.
    static string? Apply(string name, string? value, ref CommandLineOptions options)
    {
        switch (name)
        {
            case "--headless":
                options = options with { Headless = true };
                return null;
            case "--frames":
                // NumberStyles.None accepts digits alone, so "-5", "+5" and " 5" fail, as does a
                // number too large for an int. "0" parses and is caught by the second test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    return $"--frames needs a whole number of at least 1, not '{value}'.";
                options = options with { Frames = frames };
                return null;
            case "--seed":
                // Unlike the counts, a seed may carry a sign, so "-5" is accepted; 2147483648 is
                // one past the top of the range and fails.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return string.Create(CultureInfo.InvariantCulture, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'.");
                options = options with { Seed = seed };
                return null;
            case "--data-dir":
                options = options with { DataDirectory = value };
                return null;
            case "--screenshot":
                // The window host picks the image format from the name; anything else would not be the promised PNG.
                if (!Path.GetExtension(value!).Equals(".png", StringComparison.OrdinalIgnoreCase) || Path.EndsInDirectorySeparator(value))
                    return $"--screenshot needs a file name ending in .png, not '{value}'.";
                options = options with { ScreenshotPath = value };
                return null;
            case "--window":
                return ApplyWindow(value!, ref options);
            case "--open-scene":
                options = options with { OpenScene = value };
                return null;
            case "--level":
                // No test for negative numbers is needed, because NumberStyles.None already
                // refuses the minus sign; 0 passes.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                    return $"--level needs a level number of 0 or more, not '{value}'.";
                options = options with { Level = level };
                return null;
            case "--autoplay":
                options = options with { Autoplay = true };
                return null;
            case "--levels":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels < 1)
                    return $"--levels needs a whole number of at least 1, not '{value}'.";
                options = options with { Levels = levels };
                return null;
            case "--bot":
                // Bot names ignore case, unlike option names, so "Human" selects the same bot as
                // "human".
                foreach (var (botName, bot) in Bots)
                {
                    if (string.Equals(value, botName, StringComparison.OrdinalIgnoreCase))
                    {
                        options = options with { Bot = bot };
                        return null;
                    }
                }
                return $"--bot needs {BotNames}, not '{value}'.";
            default:
                // Reached when an entry in Options has no case above, which is a programming
                // mistake and not the user's. "--help" needs no case, since Parse returns before
                // it could get here.
                throw new InvalidOperationException($"Option {name} is listed but has no parser.");
        }
    }

    static string? ApplyWindow(string value, ref CommandLineOptions options)
    {
        // Splits at the first x: "540x960" gives 3, so the sides are "540" and "960". In
        // "540x960x2" the second part is "960x2", which does not parse, and "x960" fails on its
        // empty width.
        int separator = value.IndexOfAny(['x', 'X']);
        if (separator < 0
            || !int.TryParse(value.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(value.AsSpan(separator + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return $"--window needs a size such as 540x960, not '{value}'.";
        // Checked apart from the format so the message can name the limits: "100x960" is well
        // formed but its width is below 200.
        if (!IsWindowSide(width) || !IsWindowSide(height))
            return $"--window sides must each be {MinimumWindowSide} to {MaximumWindowSide} pixels, not '{value}'.";
        options = options with { Window = new WindowSize(width, height) };
        return null;
    }

    static bool IsWindowSide(int pixels) => pixels is >= MinimumWindowSide and <= MaximumWindowSide;

    static string BuildUsage()
    {
        var usage = new StringBuilder();
        usage.AppendLine("Usage: RecycleRumble [options]");
        usage.AppendLine();
        usage.AppendLine("Options:");
        foreach (var option in Options)
        {
            string names = option.ShortName == null ? option.Name : $"{option.ShortName}, {option.Name}";
            string call = option.ValueName == null ? names : $"{names} {option.ValueName}";
            // Pads the call to 20 columns so the descriptions line up: "--window WxH" is 12
            // characters and gets 8 spaces. A longer call is not cut, so one of 20 or more would
            // run straight into its description.
            usage.AppendLine($"  {call,-20}{option.Description}");
        }
        return usage.ToString();
    }
}
