/*
 * Turns one typed line into an action on the game and reports the outcome in the log. Execute
 * echoes the line and hands it to Run, which picks a command by its first word; game-wide commands
 * act through the runtime or the two callbacks given to the constructor. The member commands share
 * one path: TryFindMember resolves the key, a check of the entry's accessors follows, TryTarget
 * picks the object, and only then is the registry read, written or invoked. Helpers that return
 * false have already logged their error, except TryWrite and the parsers, whose callers word it.
 * No state is kept between lines.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine;
using OrvoGames.OrvoConsole.Core;
using OrvoGames.OrvoConsole.Performance;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The console's command line: a fixed set of commands, each parsed by hand. Members are reached only
/// through the debuggable registry; nothing typed is compiled or run as code. A command that is unknown
/// or malformed, or whose member fails, prints one error line and changes nothing.
/// </summary>
public sealed class ConsoleCommands
{
    /// <summary>What help prints, a line per command so each fits the log list.</summary>
    public static readonly string[] HelpLines =
    {
        "help - this list",
        "clear - empty the log list",
        "level <n> - play level n (0 is the tutorial) without saving progress",
        "timescale <x> - game speed, 0 to 100",
        "get <group>.<member> - show a debuggable value",
        "set <group>.<member> <value> - change it (x,y,z for vectors, #RRGGBB for colours)",
        "invoke <group>.<member> - press a debuggable action",
        "record - start or stop recording frame times to a CSV file in the data folder (Ctrl+R)",
    };

    // Far beyond any level list; a typo of many digits should not try to load level two billion.
    const int HighestLevel = 9999;
    /// <summary>
    /// Upper bound for timescale, inclusive. The help text states the same range in words, so
    /// change both together.
    /// </summary>
    const float HighestTimeScale = 100f;

    readonly Runtime _runtime;
    /// <summary>
    /// Both callbacks come from the owner: ConsoleCommandLine passes its log viewer's Clear and its
    /// level-loading reaction list, so this class needs no knowledge of the user interface.
    /// </summary>
    readonly Action _clear;
    readonly Action<int> _loadLevel;

    public ConsoleCommands(Runtime runtime, Action clear, Action<int> loadLevel)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _clear = clear ?? throw new ArgumentNullException(nameof(clear));
        _loadLevel = loadLevel ?? throw new ArgumentNullException(nameof(loadLevel));
    }

    Log Log => _runtime.Log;

    /// <summary>Runs one typed line. Never throws: every failure is reported as one error line in the log.</summary>
    public void Execute(string? line)
    {
        // Null and blank lines end here without an echo. Trimming also means the text passed to
        // Run starts with a command word and has no trailing space.
        var text = (line ?? "").Trim();
        if (text.Length == 0)
            return;
        // The echo comes before the command runs, so its results and errors appear beneath it in
        // the log.
        Log.Info("> " + text);
        try
        {
            Run(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A member's own getter, setter or action failed; the game goes on.
            Log.Error($"'{text}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Splits at the first space: "set Cam.speed 2" gives the command "set" and the rest "Cam.speed
    /// 2". Without a space the rest is empty, which the argument commands turn down with their own
    /// message.
    /// </summary>
    void Run(string text)
    {
        int space = text.IndexOf(' ');
        string command = space < 0 ? text : text[..space];
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        // Only the command word is lower-cased; the rest keeps its case because it may hold member
        // names or string values.
        switch (command.ToLowerInvariant())
        {
            // The guard refuses extra words: "help me" matches no case and falls through to the
            // unknown-command error, as it does for clear and record.
            case "help" when rest.Length == 0:
                foreach (var help in HelpLines)
                    Log.Info(help);
                break;
            case "clear" when rest.Length == 0:
                _clear();
                break;
            case "level":
                // NumberStyles.None accepts digits only, so "-1", "+3" and an empty rest all fail
                // to parse and no lower bound is needed. A number too big for an int fails too.
                if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level <= HighestLevel)
                    _loadLevel(level);
                else
                    Mistake($"level needs a level number from 0 to {HighestLevel}, not '{rest}'.");
                break;
            case "timescale":
                // These comparisons also keep out NaN, which fails both, and infinity, which
                // exceeds the upper bound. Exponents are accepted: "1e1" sets 10.
                if (float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= 0f && scale <= HighestTimeScale)
                {
                    _runtime.Clock.TimeScale = scale;
                    Log.Info($"Time scale {scale.ToString(CultureInfo.InvariantCulture)}.");
                }
                else
                {
                    Mistake($"timescale needs a number from 0 to {HighestTimeScale.ToString(CultureInfo.InvariantCulture)}, not '{rest}'.");
                }
                break;
            case "record" when rest.Length == 0:
                ToggleRecording();
                break;
            case "get":
                Get(rest);
                break;
            case "set":
                Set(rest);
                break;
            case "invoke":
                Invoke(rest);
                break;
            default:
                Mistake($"Unknown command '{text}'. Type help for the commands.");
                break;
        }
    }

    void ToggleRecording()
    {
        // The recorder says what it did (started, or the file it wrote) in the log itself.
        if (_runtime.FindFirstObjectOfType<FrameTimeRecorder>() is { } recorder)
            recorder.ToggleRecording();
        else
            Mistake("There is no frame-time recorder in this game.");
    }

    void Get(string key)
    {
        if (!TryFindMember(key, out var group, out var member, out var meta))
            return;
        // Actions are refused even if they carry a getter. CommandCompletion offers members for
        // get by the same condition, so keep the two in step.
        if (meta.Invoke != null || meta.Get == null)
        {
            Mistake($"{key} cannot be read.");
            return;
        }
        if (!TryTarget(meta, key, out var target))
            return;
        Log.Info($"{key} = {Read(group, member, meta.propertyType, target)}");
    }

    void Set(string arguments)
    {
        // Only the first space separates key from value, so the value may hold spaces: "Cam.offset
        // 1, 2, 3" gives the value "1, 2, 3". As the arguments arrive trimmed, a space found here
        // means the value is not empty.
        int space = arguments.IndexOf(' ');
        if (space < 0)
        {
            Mistake("set needs a member and a value: set <group>.<member> <value>.");
            return;
        }
        string key = arguments[..space];
        string value = arguments[(space + 1)..].Trim();
        if (!TryFindMember(key, out var group, out var member, out var meta))
            return;
        if (meta.Set == null)
        {
            Mistake($"{key} cannot be written.");
            return;
        }
        if (!TryTarget(meta, key, out var target))
            return;
        if (!TryWrite(group, member, meta.propertyType, value, target))
        {
            Mistake($"'{value}' is not a value for {key} ({meta.propertyType.Name}).");
            return;
        }
        // Reads the member back instead of repeating the typed text, so a setter that clamps or
        // rounds shows what it really stored.
        Log.Info($"{key} = {Read(group, member, meta.propertyType, target)}");
    }

    void Invoke(string key)
    {
        if (!TryFindMember(key, out var group, out var member, out var meta))
            return;
        if (meta.Invoke == null)
        {
            Mistake($"{key} is not an action.");
            return;
        }
        if (!TryTarget(meta, key, out var target))
            return;
        // An exception from the action travels up to Execute, so "done" is logged only when the
        // call returned normally.
        DebugConsole.Invoke(group, member, target);
        Log.Info($"{key} done.");
    }

    /// <summary>Splits "group.member" at its last dot (group names may hold dots) and looks the member up.</summary>
    bool TryFindMember(string key, out string group, out string member, out DebugConsole.PropertyMeta meta)
    {
        // "Game.Camera.speed" gives the group "Game.Camera" and the member "speed"; "speed" alone
        // gives the unnamed group, whose name is the empty string.
        int dot = key.LastIndexOf('.');
        group = dot < 0 ? "" : key[..dot];
        member = dot < 0 ? key : key[(dot + 1)..];
        meta = default;
        // A space means extra words after get or invoke, and an empty member comes from a key
        // ending in a dot, such as "Camera.".
        if (key.Length == 0 || key.IndexOf(' ') >= 0 || member.Length == 0)
        {
            Mistake($"Name a member as <group>.<member>, not '{key}'.");
            return false;
        }
        if (!DebugConsole.TryGetEntry(group, member, out meta))
        {
            Mistake($"No debuggable member '{key}'.");
            return false;
        }
        return true;
    }

    /// <summary>The live object a member belongs to: none for static members, the first live component of its type otherwise.</summary>
    bool TryTarget(DebugConsole.PropertyMeta meta, string key, out object? target)
    {
        target = null;
        if (meta.isStatic)
            return true;
        // An instance member whose type is not a scene component has no object to be found by, so
        // it ends in the same error as a component with no live instance.
        target = typeof(Component).IsAssignableFrom(meta.targetType) ? _runtime.FindFirstObjectOfType(meta.targetType) : null;
        if (target == null)
            Mistake($"No live {meta.targetType.Name} for {key}.");
        return target != null;
    }

    /// <summary>
    /// Picks the registry's typed getter by the member's exact type and formats with the invariant
    /// culture. 1.5 thus never prints as "1,5", which the vector parser would split into two parts.
    /// </summary>
    static string Read(string group, string member, Type type, object? target)
    {
        var c = CultureInfo.InvariantCulture;
        if (type == typeof(bool))
            return DebugConsole.Get<bool>(group, member, target) ? "true" : "false";
        if (type == typeof(int))
            return DebugConsole.Get<int>(group, member, target).ToString(c);
        if (type == typeof(float))
            return DebugConsole.Get<float>(group, member, target).ToString(c);
        if (type == typeof(Color))
            return HsvColorPicker.ToHex(DebugConsole.Get<Color>(group, member, target));
        if (type == typeof(Vector2))
            return Format(DebugConsole.Get<Vector2>(group, member, target));
        if (type == typeof(Vector3))
            return Format(DebugConsole.Get<Vector3>(group, member, target));
        if (type == typeof(JoystickData))
            return Format(DebugConsole.Get<JoystickData>(group, member, target).value);
        if (type == typeof(ZoomSliderData))
            return DebugConsole.Get<ZoomSliderData>(group, member, target).value.ToString(c);
        // Every other type is read through the registry's shared reader for objects, boxed if need be.
        return Convert.ToString(DebugConsole.Get<object>(group, member, target), c) ?? "null";
    }

    /// <summary>
    /// Parses the text for the member's exact type and writes it only if that succeeds. False
    /// covers both unreadable text and a type with no branch here, so a new editable type needs a
    /// branch in this method. Each call relies on left-to-right argument evaluation: the parser
    /// fills the out variable before it is passed on.
    /// </summary>
    static bool TryWrite(string group, string member, Type type, string text, object? target)
    {
        if (type == typeof(bool))
            return TryWrite(group, member, TryParseBool(text, out bool b), b, target);
        if (type == typeof(int))
            return TryWrite(group, member, int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i), i, target);
        if (type == typeof(float))
            return TryWrite(group, member, TryParseFloat(text, out float f), f, target);
        if (type == typeof(ZoomSliderData))
            return TryWrite(group, member, TryParseFloat(text, out float z), new ZoomSliderData(z), target);
        if (type == typeof(Color))
            return TryWrite(group, member, HsvColorPicker.TryParseHex(text, out var color), color, target);
        if (type == typeof(Vector2) || type == typeof(JoystickData))
        {
            // The array has the requested length even when parsing fails, so its elements can be
            // read before the result is checked.
            bool parsed = TryParseComponents(text, 2, out var v);
            var value = new Vector2(v[0], v[1]);
            return type == typeof(Vector2) ? TryWrite(group, member, parsed, value, target) : TryWrite(group, member, parsed, new JoystickData(value), target);
        }
        if (type == typeof(Vector3))
            return TryWrite(group, member, TryParseComponents(text, 3, out var v3), new Vector3(v3[0], v3[1], v3[2]), target);
        // Text is stored as typed, without quotes or escapes, and passed as a string even for
        // members declared as object.
        if (type == typeof(string) || type == typeof(object))
            return TryWrite<string>(group, member, true, text, target);
        return false;
    }

    /// <summary>
    /// Lets each branch above parse and write in one expression; the value is ignored when parsing
    /// failed.
    /// </summary>
    static bool TryWrite<T>(string group, string member, bool parsed, T value, object? target)
    {
        if (parsed)
            DebugConsole.Set(group, member, value, target);
        return parsed;
    }

    static bool TryParseBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "on" or "1":
                value = true;
                return true;
            case "false" or "off" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    /// <summary>
    /// The finite check refuses "NaN" and "Infinity", as well as numbers beyond float's range such
    /// as 1e39, which parse to infinity.
    /// </summary>
    static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Reads "x,y" or "x,y,z" (spaces allowed); every part must be a finite number.</summary>
    static bool TryParseComponents(string text, int count, out float[] values)
    {
        // Allocated before any check because TryWrite indexes the result even after a failure.
        values = new float[count];
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        // Empty parts are kept by the split, so "1,2," counts as three: too many for two
        // components, and for three the empty last part is not a number.
        if (parts.Length != count)
            return false;
        for (int i = 0; i < count; i++)
        {
            if (!TryParseFloat(parts[i], out values[i]))
                return false;
        }
        return true;
    }

    /// <summary>
    /// string.Create applies the invariant culture to the interpolation, which would otherwise use
    /// the current one. The output, such as "1, 2.5", can be typed back into set.
    /// </summary>
    static string Format(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X}, {v.Y}");

    static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X}, {v.Y}, {v.Z}");

    /// <summary>
    /// Only logs and never throws, so the caller must itself return or report failure afterwards.
    /// </summary>
    void Mistake(string message) => Log.Error(message);
}
