using System.IO;

namespace Engine;

/// <summary>What a runtime is started with.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The per-user data folder: saved settings and other files the game writes.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Seeds the shared random generator for a reproducible run; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Called with the runtime's log as soon as the data folder is held for this game, before anything in it is
    /// read or written: what must not touch a folder another game holds starts here. Null calls nothing.
    /// </summary>
    public System.Action<Log>? DataFolderTaken { get; init; }

    /// <summary>Where log text goes besides the listeners; standard error unless set.</summary>
    public TextWriter? LogSink { get; init; } = System.Console.Error;
}
