/*
 * Feeds SoakRun a factory whose games break a rule on purpose, or win at once, and reads the
 * verdict from its return value, writers and records. Sabotaged hooks SceneLoaded, finds the
 * player in the loaded scene and calls Break when the bag's count changes to 2; "stick" instead
 * shortens the referee's frame limit. Faults are plain strings matched in Sabotaged and Break, so
 * a misspelt one leaves the game unharmed and the run has nothing to report. The data folder is
 * made per test and removed in its finally block.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Autoplay;
using Character;
using Constants;
using Content;
using Content.DevConsole;
using Engine;
using Game.Tests.Support;
using OrvoGames.Internal.DataBank;
using TestSupport;
using Trash;

namespace Game.Tests.Autoplay;

/// <summary>The bot plays the tutorial while a fault is slipped into the game; the run must stop at it and say how to repeat it.</summary>
public sealed class AutoplayRefereeTests
{
    const int Seed = 5;

    [Theory]
    [InlineData("lose an item", "is hidden but in no bag: it has left the game")]
    [InlineData("miscount a bag", "the bag of 'Player' counts 2 items but holds 3")]
    [InlineData("save a level", "the saved level is 7 but should be unset")]
    [InlineData("finish twice", "the zone of 'Player' finished a second time")]
    [InlineData("stick", "nobody finished within 60 frames: the level is stuck")]
    [InlineData("throw", "System.InvalidOperationException: a handler failed")]
    public void AFaultStopsTheRunAndTellsHowToRepeatIt(string fault, string expected)
    {
        string folder = GameSession.NewDataFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            var run = new SoakRun((seed, level) => Sabotaged(fault, folder, seed, level), ConsoleContent.StopMeasuring, output, errors);

            bool kept = run.PlayLevels(1, Seed, firstLevel: 0);

            Assert.False(kept, $"the run with the fault '{fault}' kept every rule:\n{output}");
            Assert.Contains(expected, errors.ToString());
            Assert.Contains($"autoplay failed with seed {Seed}, ", errors.ToString());
            // Line endings are made uniform because the writer may use the platform's own;
            // EndsWith requires the command to be the last thing written.
            Assert.EndsWith($"to repeat it: --headless --autoplay --seed {Seed} --level 0\n", errors.ToString().ReplaceLineEndings("\n"));
            Assert.Equal("", output.ToString());
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WinsAtTheHighestLevelNumberKeepTheSavedLevelThereAndTheRules()
    {
        string folder = GameSession.NewDataFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            // The level is stored only when the key is absent, so a later call on the same folder
            // does not overwrite what a win has saved.
            var run = new SoakRun((seed, level) =>
            {
                var runtime = Sabotaged("win at once", folder, seed, level);
                // A player coming back to a game saved one level short of the top.
                if (!runtime.PersistentSettings.HasKey("PREFS_CURRENT_LEVEL"))
                    runtime.PersistentSettings.SetInt("PREFS_CURRENT_LEVEL", int.MaxValue - 1);
                return runtime;
            }, ConsoleContent.StopMeasuring, output, errors);

            // With no first level given, the saved number decides where the run begins, which is
            // why the first record is int.MaxValue - 1.
            bool kept = run.PlayLevels(3, Seed, firstLevel: null);

            Assert.True(kept, $"a win at the top level number broke a rule: {errors}");
            // The first win moves the number up by one to int.MaxValue; the second must leave it
            // there, since one more would not fit in an int.
            Assert.Equal(new[] { int.MaxValue - 1, int.MaxValue, int.MaxValue }, run.Records.ConvertAll(r => r.LevelNumber));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheCommandThatRepeatsAFailureNamesTheHumanLikeBotWhenItPlayed()
    {
        string folder = GameSession.NewDataFolder();
        var errors = new StringWriter();
        try
        {
            // Human is passed twice: through Sabotaged into the game's options, and to SoakRun,
            // whose command must then end in "--bot human". The theory above leaves both out and
            // expects no "--bot".
            var run = new SoakRun((seed, level) => Sabotaged("stick", folder, seed, level, AutoplayBot.Human), ConsoleContent.StopMeasuring, TextWriter.Null, errors, AutoplayBot.Human);

            Assert.False(run.PlayLevels(1, Seed, firstLevel: 0), "the stuck level kept every rule");
            Assert.EndsWith($"to repeat it: --headless --autoplay --seed {Seed} --level 0 --bot human\n", errors.ToString().ReplaceLineEndings("\n"));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // A game that goes wrong as soon as the player's bag holds two items (or, when stuck, never ends in time).
    static Runtime Sabotaged(string fault, string folder, int seed, int? level, AutoplayBot bot = AutoplayBot.Sweeper)
    {
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = seed, StartLevel = level, Autoplay = true, Bot = bot, LogSink = null });
        runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            // The referee is looked for before the early return below, so its limit is set even if
            // its scene holds no player.
            if (fault == "stick" && FindIn<AutoplayReferee>(scene) is { } referee)
                referee.WithLevelFrameLimit(60);
            if (FindIn<PlayerController>(scene) is not { } player)
                return;
            var bag = player.Stickman.TrashBag;
            // One flag per loaded scene: each level gets its own fault, and a bag that reaches two
            // items again, say after recycling, does not set it off twice.
            bool done = false;
            bag.OnTrashAmountChanged += amount =>
            {
                if (amount != 2 || done)
                    return;
                // Set before Break, so a change of the count raised from within the fault cannot
                // start it again.
                done = true;
                Break(fault, runtime, scene, player.Stickman);
            };
        };
        return runtime;
    }

    static void Break(string fault, Runtime runtime, Scene scene, Stickman player)
    {
        // "stick" arrives here too when the bag holds two items, but has no case and does nothing.
        switch (fault)
        {
            case "lose an item":
                LyingItem(scene).SceneObject.SetActive(false);
                break;
            // The item goes straight into the bag's private list, past its counting: the count
            // stays 2 while the list grows to 3, the numbers the expected message quotes.
            case "miscount a bag":
                ((List<TrashItem>)FieldAccess.Read(player.TrashBag, "_trashItemList")!).Add(LyingItem(scene));
                break;
            case "save a level":
                runtime.PersistentSettings.SetInt("PREFS_CURRENT_LEVEL", 7);
                break;
            case "win at once":
                EventProvider<Stickman>.Invoke(EventConstants.EVENT_GAME_FINISH, player);
                break;
            case "finish twice":
                EventProvider<Stickman>.Invoke(EventConstants.EVENT_GAME_FINISH, player);
                EventProvider<Stickman>.Invoke(EventConstants.EVENT_GAME_FINISH, player);
                break;
            case "throw":
                // Leaves through the bag's change event into the code that raised it, so the run
                // has to cope with an exception from the middle of a frame.
                throw new InvalidOperationException("a handler failed");
        }
    }

    /// <summary>
    /// Takes an enabled collider as the sign that an item still lies about, and returns the first
    /// such item. Throwing when there is none keeps a fault from being skipped unnoticed.
    /// </summary>
    static TrashItem LyingItem(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            foreach (var item in root.GetComponentsInChildren<TrashItem>())
            {
                if (item.SceneObject.GetComponent<Engine.Physics.Collider>()!.Enabled)
                    return item;
            }
        }
        throw new InvalidOperationException("No trash lies in the arena.");
    }

    /// <summary>
    /// Searches inactive objects as well; null tells the caller that this scene is not the one it
    /// wants.
    /// </summary>
    static T? FindIn<T>(Scene scene)
        where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        return null;
    }
}
