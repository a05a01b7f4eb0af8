using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>
/// The engine's log: info, warnings and errors, delivered to listeners (the console's log viewer)
/// and, unless switched off, to standard error. The last <see cref="BacklogCapacity"/> entries are kept
/// from the first line on, so a listener that comes later can hear what it missed.
/// </summary>
public sealed class Log
{
    /// <summary>The most entries kept for listeners that come later; older ones are dropped first.</summary>
    public const int BacklogCapacity = 2000;

    readonly List<Action<LogEntry>> _listeners = new();
    readonly LogEntry[] _backlog = new LogEntry[BacklogCapacity];
    int _backlogStart;
    int _backlogCount;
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

    /// <summary>Entries kept so far, at most <see cref="BacklogCapacity"/>.</summary>
    public int BacklogCount => _backlogCount;

    public void AddListener(Action<LogEntry> listener) => AddListener(listener, hearBacklog: false);

    /// <summary>Adds <paramref name="listener"/>; with <paramref name="hearBacklog"/> it first hears the kept entries, oldest first.</summary>
    public void AddListener(Action<LogEntry> listener, bool hearBacklog)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (hearBacklog)
        {
            for (int i = 0; i < _backlogCount; i++)
                listener(_backlog[(_backlogStart + i) % BacklogCapacity]);
        }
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
        Keep(entry);
        // Snapshot: a listener may remove itself while hearing a message.
        foreach (var listener in _snapshot)
            listener(entry);
    }

    void Keep(LogEntry entry)
    {
        if (_backlogCount == BacklogCapacity)
        {
            _backlog[_backlogStart] = entry;
            _backlogStart = (_backlogStart + 1) % BacklogCapacity;
            return;
        }
        _backlog[(_backlogStart + _backlogCount) % BacklogCapacity] = entry;
        _backlogCount++;
    }
}
