using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Autoplay;

/// <summary>
/// Lets the bot play headless and reports how it went: one line per level, then a summary. Each level of
/// <see cref="PlayLevels"/> is a fresh game seeded for that level alone, started at the level the previous
/// one led to, so any level of a long run can be played again on its own, exactly, from its seed and
/// number. The first broken rule (see <see cref="AutoplayReferee"/>) or exception ends the run.
/// </summary>
public sealed class SoakRun
{
    // A level that never even begins is caught here; one that begins and sticks is caught by the referee.
    const int FramesToBegin = 600;

    readonly Func<int, int?, Runtime> _createGame;
    readonly Action<Runtime> _stopMeasuring;
    readonly TextWriter _output;
    readonly TextWriter _errors;
    readonly AutoplayBot _bot;

    /// <param name="createGame">Makes a game with the bot on board, from a seed and a level number (null: the saved one).</param>
    /// <param name="stopMeasuring">Switches off, once a game has run its first frame, what measures it for someone looking (the console's overlay, which the game does not know).</param>
    /// <param name="output">Where each level's result line and the run's summary go.</param>
    /// <param name="errors">Where the first broken rule or exception goes, with the command that plays it again.</param>
    /// <param name="bot">The bot that <paramref name="createGame"/> puts on board, named in the command that repeats a failure.</param>
    public SoakRun(Func<int, int?, Runtime> createGame, Action<Runtime> stopMeasuring, TextWriter output, TextWriter errors, AutoplayBot bot = AutoplayBot.Sweeper)
    {
        _createGame = createGame;
        _stopMeasuring = stopMeasuring;
        _output = output;
        _errors = errors;
        _bot = bot;
    }

    /// <summary>The levels played so far, in order.</summary>
    public List<LevelRecord> Records { get; } = new();

    /// <summary>Frames run so far, screens between levels included.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Plays <paramref name="levels"/> levels with <paramref name="seed"/>, each next one with the next seed.
    /// Started from the saved level (<paramref name="firstLevel"/> null), every game goes on from the progress
    /// the last one saved, as a player coming back would, and must begin where the last one led; started
    /// from a chosen level, every game plays the level the last one led to, saving nothing. True when every
    /// level kept the rules.
    /// </summary>
    public bool PlayLevels(int levels, int seed, int? firstLevel)
    {
        int? expected = null;
        for (int i = 0; i < levels; i++)
        {
            int levelSeed = unchecked(seed + i);
            int? level = i == 0 || firstLevel == null ? firstLevel : expected;
            if (!PlayOneLevel(levelSeed, level, expected, out int nextLevel))
                return false;
            expected = nextLevel;
        }
        WriteSummary(levels == 1 ? $"seed {seed}" : $"seeds {seed} to {unchecked(seed + levels - 1)}");
        return true;
    }

    /// <summary>Plays one game for <paramref name="frames"/> frames, level after level. True when every rule was kept.</summary>
    public bool PlayFrames(int frames, int seed, int? level)
    {
        using (var game = new Game(_createGame(seed, level), seed, level, frames))
        {
            for (int frame = 0; frame < frames && !game.Runtime.QuitRequested; frame++)
            {
                if (!RunFrame(game))
                    return false;
                // A level is told once it has been left, when nothing about it can change any more.
                while (Records.Count < game.Referee!.LevelsLeft && Records.Count < game.Referee.Levels.Count)
                    Report(game.Referee.Levels[Records.Count], seed: null);
            }
            while (Records.Count < game.Referee!.Levels.Count)
                Report(game.Referee.Levels[Records.Count], seed: null);
        }
        WriteSummary($"seed {seed}");
        return true;
    }

    bool PlayOneLevel(int seed, int? level, int? expectedLevel, out int nextLevel)
    {
        nextLevel = 0;
        using var game = new Game(_createGame(seed, level), seed, level, frames: null);
        for (int frame = 0; ; frame++)
        {
            if (!RunFrame(game))
                return false;
            var referee = game.Referee!;
            if (referee.LevelsBegun == 1 && expectedLevel is int expected && referee.LevelNumber != expected)
                return Fail(game, $"the game began at level {referee.LevelNumber}, but the last one led on to level {expected}.");
            // Played on until the end screen has led out of the level, so that way out is tried too.
            if (referee.Levels.Count > 0 && referee.LevelsLeft > 0)
            {
                Report(referee.Levels[0], seed);
                nextLevel = referee.NextLevelNumber;
                return true;
            }
            if (referee.LevelsBegun == 0 && frame >= FramesToBegin)
                return Fail(game, $"no level began within {FramesToBegin} frames.");
        }
    }

    // One frame, then the referee's verdict; false (with the failure written) when a rule broke or the frame threw.
    bool RunFrame(Game game)
    {
        try
        {
            game.Host.RunFrame();
            FramesRun++;
            if (game.Referee == null)
            {
                game.Referee = game.Runtime.FindFirstObjectOfType<AutoplayReferee>()
                    ?? throw new InvalidOperationException("The game has no autoplay referee; it must be made with autoplay on.");
                // What measures for someone looking at the game is of no use here: nobody is.
                _stopMeasuring(game.Runtime);
            }
            // A failure is repeated from the level the game began with, named outright in case the saved one moves on.
            if (game.Level == null && game.Referee.LevelsBegun > 0)
                game.Level = game.Referee.LevelNumber;
        }
        catch (Exception exception)
        {
            var referee = game.Referee;
            string where = referee == null || referee.LevelsBegun == 0 ? "before the first level began" : $"in level {referee.LevelNumber} ({referee.LevelSceneName}), frame {referee.PlayFrame} of play";
            return Fail(game, $"{where}: {exception}");
        }
        if (game.Referee.Violation != null)
            return Fail(game, game.Referee.Violation);
        return true;
    }

    bool Fail(Game game, string message)
    {
        _errors.WriteLine($"autoplay failed with seed {game.Seed}, {message}");
        var command = new StringBuilder($"to repeat it: --headless --autoplay --seed {game.Seed}");
        if (game.Level is int level)
            command.Append($" --level {level}");
        if (game.Frames is int frames)
            command.Append($" --frames {frames}");
        if (_bot == AutoplayBot.Human)
            command.Append(" --bot human");
        _errors.WriteLine(command.ToString());
        return false;
    }

    // A level's own seed is told only when the level began a game of its own, so the two repeat it.
    void Report(LevelRecord record, int? seed)
    {
        Records.Add(record);
        _output.WriteLine(FormatLevel(record, seed));
    }

    void WriteSummary(string seeds)
    {
        int playerWins = 0;
        long playFrames = 0;
        int knockDowns = 0;
        foreach (var record in Records)
        {
            if (record.PlayerWon)
                playerWins++;
            playFrames += record.PlayFrames;
            foreach (int count in record.KnockDowns)
                knockDowns += count;
        }
        string levels = Records.Count == 1 ? "1 level" : $"{Records.Count} levels";
        _output.WriteLine($"{levels} played ({seeds}): player won {playerWins}, rivals won {Records.Count - playerWins}; {playFrames} frames of play; {knockDowns} knock-downs");
    }

    /// <summary>
    /// One level's line: number and scene, its seed when it began a game of its own, winner and frames of
    /// play (and whether the player still won by finishing later), then each stickman's items recycled and
    /// times knocked down at the first finish, for example
    /// <c>level 1 Level01 seed 7: Player won in 1520 frames | Player 25 recycled, 0 down | Rival1 3 recycled, 1 down</c>.
    /// </summary>
    public static string FormatLevel(LevelRecord record, int? seed)
    {
        var line = new StringBuilder($"level {record.LevelNumber} {record.SceneName}");
        if (seed is int levelSeed)
            line.Append($" seed {levelSeed}");
        line.Append($": {record.Winner} won in {record.PlayFrames} frames");
        if (record.PlayerFinishedLate)
            line.Append(", then the player finished too and won");
        for (int i = 0; i < record.Stickmen.Count; i++)
            line.Append($" | {record.Stickmen[i]} {record.Recycled[i]} recycled, {record.KnockDowns[i]} down");
        return line.ToString();
    }

    /// <summary>One game being played: what runs it, and what it takes to start it again. Disposing it frees the game.</summary>
    sealed class Game : IDisposable
    {
        public Game(Runtime runtime, int seed, int? level, int? frames)
        {
            // Nobody watches or listens to these games, and the game's rules read neither the picture nor the sound.
            runtime.Rendering.CullsWithoutHost = false;
            runtime.Audio.MixesWithoutDevice = false;
            Runtime = runtime;
            Host = new HeadlessHost(runtime, ownsRuntime: true);
            Seed = seed;
            Level = level;
            Frames = frames;
        }

        public Runtime Runtime { get; }

        public HeadlessHost Host { get; }

        public int Seed { get; }

        public int? Level { get; set; }

        public int? Frames { get; }

        public AutoplayReferee? Referee { get; set; }

        public void Dispose() => Host.Dispose();
    }
}
