using System;
using System.Buffers;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Publisher;

/// <summary>
/// The publisher SDK, reached through its one shared <see cref="Instance"/>. This build keeps the
/// analytics events on disk: each one is a JSON line in <c>analytics.jsonl</c> in the data folder,
/// <c>{"time":"2025-05-01T09:30:00.000Z","status":"Start","name":"Level 3","score":0}</c>, and is
/// logged too. Each event goes on as one whole line, never through a link out of the folder. Nothing the
/// SDK does with an event, failures included, reaches the game.
/// </summary>
public sealed class Quillon
{
    /// <summary>The file, inside the data folder, that holds the analytics events.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    readonly TextWriter _earlyWarnings;
    string? _analyticsPath;
    Log? _log;
    bool _warnedNotStarted;

    internal Quillon(TextWriter earlyWarnings) => _earlyWarnings = earlyWarnings;

    /// <summary>The SDK's shared instance: the running game's own (see <see cref="Runtime.Current"/>).</summary>
    public static Quillon Instance => Runtime.Current.State<Shared>().Sdk;

    /// <summary>
    /// Starts the shared instance: events go to <paramref name="dataDirectory"/> and <paramref name="log"/>
    /// from now on. Events tracked before this are dropped. A later call moves the SDK to the new folder and log.
    /// </summary>
    public static void Initialize(string dataDirectory, Log log) => Instance.Start(dataDirectory, log);

    internal void Start(string dataDirectory, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        _analyticsPath = Path.Combine(dataDirectory, AnalyticsFileName);
        _log = log;
    }

    /// <summary>Reports a step of the progression <paramref name="progression01"/> (such as "Level 3") with a score.</summary>
    public void TrackProgressionEvent(ProgressionStatus progressionStatus, string progression01, int score)
    {
        if (_analyticsPath == null || _log == null)
        {
            // Nothing to write to yet; the engine's log does not exist before the SDK is started.
            if (!_warnedNotStarted)
                _earlyWarnings.WriteLine($"Warning: Quillon analytics is not initialized; dropping events until it is (first: {progressionStatus} '{progression01}').");
            _warnedNotStarted = true;
            return;
        }

        string description = $"{progressionStatus} '{progression01}' (score {score.ToString(CultureInfo.InvariantCulture)})";
        try
        {
            if (Append(_analyticsPath, EventLine(DateTime.UtcNow, progressionStatus, progression01, score)))
                _log.Warning($"Analytics: '{_analyticsPath}' was a link; replaced it by a file of its own so that nothing outside the data folder is written.");
            _log.Info($"Analytics: {description}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: could not write {description} to '{_analyticsPath}': {e.Message}");
        }
    }

    static byte[] EventLine(DateTime utcNow, ProgressionStatus status, string name, int score)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("status", status.ToString());
            json.WriteString("name", name);
            json.WriteNumber("score", score);
            json.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        return line;
    }

    // Adds the line whole or not at all; returns whether a link had to be replaced first.
    static bool Append(string path, byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = DataFile.OpenForAppending(path, out bool replacedLink);
        long end = file.Length;
        try
        {
            // A line torn by an earlier failure (a full disk, a crash) must not swallow this event.
            if (end > 0 && !EndsWithNewLine(file))
                file.WriteByte((byte)'\n');
            file.Write(line);
            file.Flush();
        }
        catch (IOException)
        {
            TryCutBack(file, end);
            throw;
        }
        return replacedLink;
    }

    static bool EndsWithNewLine(FileStream file)
    {
        file.Seek(-1, SeekOrigin.End);
        bool endsWithNewLine = file.ReadByte() == '\n';
        file.Seek(0, SeekOrigin.End);
        return endsWithNewLine;
    }

    static void TryCutBack(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (IOException)
        {
            // The next event starts on a new line anyway.
        }
    }

    sealed class Shared
    {
        public Quillon Sdk { get; } = new(Console.Error);
    }
}
