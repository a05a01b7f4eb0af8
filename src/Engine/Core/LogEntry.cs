namespace Engine;

/// <summary>One message written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double Time);
