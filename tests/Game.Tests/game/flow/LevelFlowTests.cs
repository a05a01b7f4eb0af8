/*
 * Plays the whole game headless through GameSession and checks how the end of a level changes the
 * flow state, the saved level number and the loaded scenes. A typical test runs until the level
 * scene is loaded, taps to begin, forces an end by passing a stickman to Finish, and then reads
 * the session's state. Saves live in a data folder. Tests that need a save before the start, or
 * across two starts, make that folder first, hand it to the session and delete it themselves.
 */
using Content;
using Content.Levels;
using Engine.Storage;
using Game.Tests.Support;
using Levels;
using UI.Panels;

namespace Game.Tests.Flow;

public sealed class LevelFlowTests
{
    [Fact]
    public void FreshInstallStartsAtTheTutorialAndWaitsForThePlayer()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);

        // The arrays are compared in order, so this also rules out a third scene left loaded
        // beside the main scene and the level.
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Tutorial }, game.LoadedSceneNames);
        Assert.Equal(0, game.CurrentLevel);
        Assert.Equal(LevelCatalog.Levels[0].TargetTrashAmount, game.TargetTrashAmount);
        Assert.Equal("Ready", game.CurrentState);
        Assert.False(game.Player.MoveEnabled, "stickmen stand still until play begins");

        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        Assert.True(game.Player.MoveEnabled);
        Assert.False(game.FirstRival.MoveEnabled, "the tutorial's rival waits until the player's first item is recycled");
    }

    [Fact]
    public void PlayerFinishSavesTheNextLevelAndLoadsItAfterTheWinScreen()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        game.Finish(game.Player);

        Assert.Equal("Win", game.CurrentState);
        Assert.Equal(1, game.CurrentLevel);
        Assert.Equal(1, game.SavedLevel);
        // A second PersistentSettings reads the file itself, so this proves the number reached the
        // disk. The key is spelled out, so changing the constant's value would fail here.
        Assert.Equal(1, new PersistentSettings(System.IO.Path.Combine(game.DataDirectory, DataFolders.SettingsFileName), new Engine.Log()).GetInt("PREFS_CURRENT_LEVEL"));
        Assert.False(game.Player.MoveEnabled, "movement stops when the level ends");

        // The same tap that starts play also leaves the win screen; without it the next level is
        // not asked for.
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level01 }, game.LoadedSceneNames);
        Assert.Equal("Ready", game.CurrentState);
        Assert.Equal(LevelCatalog.Levels[1].TargetTrashAmount, game.TargetTrashAmount);
    }

    [Fact]
    public void AWinsCoinsAreOnDiskWithItsLevelTheMomentTheWinIsDecided()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        // A known balance before the win lets the reward be separated from it: 1500 on disk
        // afterwards means a reward of 900.
        game.Runtime.PersistentSettings.SetInt(WinPanel.PREFS_CURRENCY, 600);
        string path = System.IO.Path.Combine(game.DataDirectory, DataFolders.SettingsFileName);

        game.Finish(game.Player);

        // What a kill on the win screen, before any further frame, leaves for the next start.
        string onDisk = System.IO.File.ReadAllText(path);
        // This instance shares no memory with the running session, so it can return only what the
        // file holds.
        var afterKill = new PersistentSettings(path, new Engine.Log());
        Assert.Equal(1, afterKill.GetInt(LevelManager.PREFS_CURRENT_LEVEL));
        int reward = afterKill.GetInt(WinPanel.PREFS_CURRENCY) - 600;
        // Coins come in lots of 30, so the accepted range is 30 lots (900) to 69 lots (2070).
        Assert.True(reward is >= 900 and <= 2070 && reward % 30 == 0, $"the coins of the win are not on disk with its level: {onDisk}");

        // The count-up still shows them arriving, and writes nothing more.
        int steps = 0;
        // The handler is attached before any frame is run here, so no step is missed. A reward of
        // 1200 must raise the event 40 times, and four simulated seconds have to be enough for the
        // largest reward.
        game.Find<WinPanel>().OnCurrencyCounted += () => steps++;
        game.Host.RunSeconds(4f);
        Assert.Equal(reward / 30, steps);
        // Comparing the whole text catches a change to any key, not just the currency.
        Assert.Equal(onDisk, System.IO.File.ReadAllText(path));
    }

    [Fact]
    public void RivalFinishLosesAndReplaysTheSameLevel()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        game.Finish(game.FirstRival);

        Assert.Equal("Lose", game.CurrentState);
        Assert.Equal(0, game.CurrentLevel);
        // -1 stands for no saved level, so a loss on a fresh install must write nothing.
        Assert.Equal(-1, game.SavedLevel);

        game.TapWhenReady();
        // The replay loads a scene of the same name, so waiting for the name alone could be met by
        // the old copy. The state is "Lose" until the new round reaches "Ready", which makes the
        // pair of conditions a sign of the reload.
        Assert.True(game.Host.RunUntil(() => game.LoadedSceneNames.Length == 2 && game.CurrentState == "Ready"));
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Tutorial }, game.LoadedSceneNames);
    }

    [Fact]
    public void PlayerFinishingAfterARivalStillWinsTheLevel()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        // The rival's finish alone ends in "Lose", so the player's later finish has to overturn
        // the state, the save and the camera's target.
        game.Finish(game.FirstRival);
        game.Finish(game.Player);

        Assert.Equal("Win", game.CurrentState);
        Assert.Equal(1, game.SavedLevel);
        Assert.Same(game.Player.Node, FinalCamera(game).Follow);
    }

    [Fact]
    public void ARivalFinishingAfterThePlayerWonLeavesTheEndShotOnTheWinner()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();

        game.Finish(game.Player);
        // The reverse order: a finish that comes after the win must change neither the state nor
        // what the camera follows and looks at.
        game.Finish(game.FirstRival);

        Assert.Equal("Win", game.CurrentState);
        Assert.Same(game.Player.Node, FinalCamera(game).Follow);
        Assert.Same(game.Player.Node, FinalCamera(game).LookAt);
    }

    /// <summary>
    /// Inactive objects are searched too, so the lookup works whether or not the end camera is
    /// switched on. If it is missing, the test stops with a null reference.
    /// </summary>
    static Engine.Rendering.VirtualCamera FinalCamera(GameSession game) =>
        game.Runtime.FindFirstObjectOfType<Managers.FinalCameraFraming>(includeInactive: true)!.GetComponent<Engine.Rendering.VirtualCamera>()!;

    /// <summary>
    /// Numbers from 1 up run through eight scenes and start over: the position is (number - 1) % 8,
    /// so 9 gives 0 and Level01, and 18 gives 17 % 8 = 1 and Level02.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.Level01)]
    [InlineData(3, SceneNames.Level03)]
    [InlineData(8, SceneNames.Level08)]
    [InlineData(9, SceneNames.Level01)] // the list repeats; the tutorial never does
    [InlineData(18, SceneNames.Level02)]
    public void SavedLevelNumberPicksTheLevelScene(int savedLevel, string expectedScene)
    {
        var folder = GameSession.NewDataFolder();
        // The save has to exist before the session is built, so that its start finds it. SetInt
        // alone puts it on disk; no separate save call is needed.
        new PersistentSettings(System.IO.Path.Combine(folder, DataFolders.SettingsFileName), new Engine.Log()).SetInt("PREFS_CURRENT_LEVEL", savedLevel);

        using var game = new GameSession(folder);
        game.RunUntilLevelLoaded(expectedScene);
        Assert.Equal(savedLevel, game.CurrentLevel);
        System.IO.Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ClearingTheSavedLevelRestartsAtTheTutorialButKeepsTheRunningNumber()
    {
        var folder = GameSession.NewDataFolder();
        using (var game = new GameSession(folder))
        {
            game.RunUntilLevelLoaded(SceneNames.Tutorial);
            game.TapWhenReady();
            game.Finish(game.Player);
            // Clearing touches only the stored value: the running number stays 1 while the save
            // reads as absent.
            game.Find<Levels.LevelManager>().ClearLevelPrefs();
            Assert.Equal(1, game.CurrentLevel);
            Assert.Equal(-1, game.SavedLevel);
        }

        // The first session is disposed before this one opens the same folder, so the restart sees
        // only what was left on disk.
        using (var restarted = new GameSession(folder))
        {
            restarted.RunUntilLevelLoaded(SceneNames.Tutorial);
            Assert.Equal(0, restarted.CurrentLevel);
        }
        System.IO.Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AskingForTheNextLevelTwiceLoadsItOnce()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        game.Finish(game.Player);

        var levels = game.Find<Levels.LevelManager>();
        // Both requests are made before another frame runs, so the second arrives while the first
        // is still pending.
        levels.LoadLevel();
        levels.LoadLevel();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        // The extra frames give a wrongly queued second load time to show up as a further scene.
        game.Host.RunFrames(5);

        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level01 }, game.LoadedSceneNames);
    }

    [Fact]
    public void LevelOpenedWithTheGameIsAdoptedThenLaterLevelsLoadAsUsual()
    {
        using var game = new GameSession(openScene: SceneNames.Level02);
        game.Host.RunFrames(3);

        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level02 }, game.LoadedSceneNames);
        Assert.Equal(SceneNames.Level02, game.ActiveSceneName);
        Assert.Equal(LevelCatalog.Levels[0].TargetTrashAmount, game.TargetTrashAmount); // the target follows the saved level number (the tutorial's)

        game.TapWhenReady();
        game.Finish(game.Player);
        game.TapWhenReady();
        // The level number was still 0 while Level02 was open, so the win raises it to 1 and
        // Level01 follows, not Level03.
        game.RunUntilLevelLoaded(SceneNames.Level01);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level01 }, game.LoadedSceneNames);
    }

    [Theory]
    [InlineData(null)] // a fresh install
    [InlineData(5)]
    public void StartLevelOptionPlaysThatLevelAndLeavesTheSaveAloneThroughAWin(int? savedLevel)
    {
        var folder = GameSession.NewDataFolder();
        if (savedLevel is int saved)
            new PersistentSettings(System.IO.Path.Combine(folder, DataFolders.SettingsFileName), new Engine.Log()).SetInt("PREFS_CURRENT_LEVEL", saved);
        using (var game = new GameSession(folder, startLevel: 0))
        {
            game.RunUntilLevelLoaded(SceneNames.Tutorial);
            game.TapWhenReady();
            game.Finish(game.Player);
            game.TapWhenReady();
            game.RunUntilLevelLoaded(SceneNames.Level01);

            Assert.Equal(1, game.CurrentLevel);
            // The running number has moved from 0 to 1, yet the save must still hold 5, or read -1
            // where there was none.
            Assert.Equal(savedLevel ?? -1, game.SavedLevel);
        }
        System.IO.Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(-5, 0, 1, true)]   // below the tutorial: read as the tutorial, with a warning
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, false)] // the highest number stays the highest after a win
    public void SavedLevelNumbersOutOfRangeAreClampedNeverWrapped(int savedLevel, int levelPlayed, int levelAfterAWin, bool warns)
    {
        var folder = GameSession.NewDataFolder();
        new PersistentSettings(System.IO.Path.Combine(folder, DataFolders.SettingsFileName), new Engine.Log()).SetInt("PREFS_CURRENT_LEVEL", savedLevel);
        var warnings = new System.Collections.Generic.List<string>();
        using (var game = new GameSession(folder))
        {
            // The listener can be attached only once the session exists, so it catches the warning
            // because that is logged in the frames run below.
            game.Runtime.Log.AddListener(e =>
            {
                if (e.Level == Engine.LogLevel.Warning)
                    warnings.Add(e.Message);
            });
            // Waits for the count of scenes instead of a name, because the cases state a level
            // number and not the scene it leads to.
            Assert.True(game.Host.RunUntil(() => game.LoadedSceneNames.Length == 2, maxFrames: 120), "no level scene loaded");
            Assert.Equal(levelPlayed, game.CurrentLevel);
            game.TapWhenReady();
            game.Finish(game.Player);

            Assert.Equal(levelAfterAWin, game.CurrentLevel);
            Assert.Equal(levelAfterAWin, game.SavedLevel);
        }
        // The equality checks both directions: a warning naming the key must appear when expected
        // and must be absent otherwise. Other warnings are ignored.
        Assert.True(warns == warnings.Exists(w => w.Contains("PREFS_CURRENT_LEVEL", System.StringComparison.Ordinal)), $"warnings: {string.Join(" | ", warnings)}");
        System.IO.Directory.Delete(folder, recursive: true);
    }
}
