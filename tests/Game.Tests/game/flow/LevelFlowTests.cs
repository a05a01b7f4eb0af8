using Content;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class LevelFlowTests
{
    [Fact]
    public void FreshInstallStartsAtTheTutorialAndWaitsForThePlayer()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);

        Assert.Equal(new[] { SceneNames.Main, SceneNames.Tutorial }, game.LoadedSceneNames);
        Assert.Equal(0, game.CurrentLevel);
        Assert.Equal(10, game.TargetTrashAmount);
        Assert.Equal("Ready", game.CurrentState);
        Assert.False(game.Player.MoveEnabled, "stickmen stand still until play begins");

        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        Assert.True(game.Player.MoveEnabled);
        Assert.True(game.FirstRival.MoveEnabled);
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
        Assert.Equal(1, new PersistentSettings(System.IO.Path.Combine(game.DataDirectory, DataFolders.SettingsFileName), new Engine.Log()).GetInt("PREFS_CURRENT_LEVEL"));
        Assert.False(game.Player.MoveEnabled, "movement stops when the level ends");

        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level01 }, game.LoadedSceneNames);
        Assert.Equal("Ready", game.CurrentState);
        Assert.Equal(25, game.TargetTrashAmount);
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
        Assert.Equal(-1, game.SavedLevel);

        game.TapWhenReady();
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

        game.Finish(game.FirstRival);
        game.Finish(game.Player);

        Assert.Equal("Win", game.CurrentState);
        Assert.Equal(1, game.SavedLevel);
    }

    [Theory]
    [InlineData(1, SceneNames.Level01)]
    [InlineData(3, SceneNames.Level03)]
    [InlineData(4, SceneNames.Level01)] // the list repeats; the tutorial never does
    [InlineData(8, SceneNames.Level02)]
    public void SavedLevelNumberPicksTheLevelScene(int savedLevel, string expectedScene)
    {
        var folder = GameSession.NewDataFolder();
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
            game.Find<Levels.LevelManager>().ClearLevelPrefs();
            Assert.Equal(1, game.CurrentLevel);
            Assert.Equal(-1, game.SavedLevel);
        }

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
        levels.LoadLevel();
        levels.LoadLevel();
        game.RunUntilLevelLoaded(SceneNames.Level01);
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
        Assert.Equal(10, game.TargetTrashAmount); // the target follows the saved level number (the tutorial's)

        game.TapWhenReady();
        game.Finish(game.Player);
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Level01 }, game.LoadedSceneNames);
    }

    [Fact]
    public void StartLevelOptionPlaysThatLevelAndLeavesTheSaveAlone()
    {
        using var game = new GameSession(startLevel: 3);

        game.RunUntilLevelLoaded(SceneNames.Level03);
        Assert.Equal(3, game.CurrentLevel);
        Assert.Equal(-1, game.SavedLevel);
    }
}
