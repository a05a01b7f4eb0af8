using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>
/// The engine's log: info, warnings and errors, delivered to listeners (the console's log viewer)
/// and, unless switched off, to standard error.
/// </summary>
public sealed class Log
{
    readonly List<Action<LogEntry>> _listeners = new();
    Action<LogEntry>[] _snapshot = Array.Empty<Action<LogEntry>>();
    readonly Func<double> _clock;

    public Log(Func<double>? clock = null, TextWriter? sink = null)
    {
        _clock = clock ?? (() => 0);
        Sink = sink;
    }

    /// <summary>Where messages are also written as text; null writes nowhere.</summary>
    public TextWriter? Sink { get; set; }

    /// <summary>The lowest level written to the sink; listeners hear everything.</summary>
    public LogLevel SinkLevel { get; set; } = LogLevel.Info;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void AddListener(Action<LogEntry> listener)
    {
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action<LogEntry> listener)
    {
        if (_listeners.Remove(listener))
            _snapshot = _listeners.ToArray();
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _clock());
        if (Sink != null && level >= SinkLevel)
            Sink.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        // Snapshot: a listener may remove itself while hearing a message.
        foreach (var listener in _snapshot)
            listener(entry);
    }
}
