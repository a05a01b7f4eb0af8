using Autoplay;

namespace Content;

/// <summary>How the app asks for a game to be set up.</summary>
public sealed class GameStartOptions
{
    /// <summary>The per-user data folder (saved settings and other files).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Seeds the shared random generator; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>A level scene to open beside the main scene at start, as if the level had been open in the editor.</summary>
    public string? OpenScene { get; init; }

    /// <summary>A level number to play instead of the saved one; the saved progress is left alone for the whole run, wins included.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Lets the bot play the player's stickman, tap through the screens between levels and check the game as it goes.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Which bot plays under <see cref="Autoplay"/>.</summary>
    public AutoplayBot Bot { get; init; } = AutoplayBot.Sweeper;

    /// <summary>Called with the game's log as soon as its data folder is held, before anything in it is read or written.</summary>
    public System.Action<Engine.Log>? DataFolderTaken { get; init; }

    /// <summary>Where log text goes; standard error unless set.</summary>
    public System.IO.TextWriter? LogSink { get; init; } = System.Console.Error;
}
