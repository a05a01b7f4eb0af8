/*
 * Tests LevelManager in a small headless world instead of the full game, and the mapping from
 * index to level on its own. ManagerWorld registers and loads the scenes, builds a manager whose
 * tutorial is "Lake", and exposes the shared level number and target. Tests call LoadSceneEditor
 * or LoadLevel, run frames so the load can finish, then inspect the active scene. Catalogue builds
 * the level list for both kinds of test.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Levels;
using Levels.Data;
using OrvoGames.Internal.DataBank.BasicTypes;
using TestSupport;

namespace Game.Tests.Flow;

public sealed class LevelManagerTests
{
    [Theory]
    [InlineData("MainScene", "Forest", "Forest")]
    [InlineData("MAIN", "Forest", "Forest")]       // letter case is ignored
    [InlineData("my_main_menu", "Forest", "Forest")]
    [InlineData("Forest", "MainScene", "Forest")]  // the first name lacks "main", so it is the level
    public void OpenedLevelSceneIsAdoptedWithoutLoading(string first, string second, string expectedLevel)
    {
        using var world = new ManagerWorld(first, second);

        world.Manager.LoadSceneEditor();
        world.Host.RunFrames(2);

        Assert.Equal(expectedLevel, world.Runtime.Scenes.ActiveScene?.Name);
        // The private field is read by name, so renaming it in LevelManager breaks this check at
        // run time, not at compile time.
        Assert.Equal(expectedLevel, FieldAccess.Read(world.Manager, "_currentScene"));
        // A count of two shows that "Lake" was not loaded on top of the adopted scene.
        Assert.Equal(2, world.Runtime.Scenes.LoadedSceneCount);
        // Catalogue gives 7 to each entry, so this shows that the target is published even when
        // nothing had to be loaded.
        Assert.Equal(7, world.Target.Value);
    }

    [Fact]
    public void WithOnlyTheMainSceneOpenTheLevelLoadsAsUsual()
    {
        using var world = new ManagerWorld("MainScene", second: null);

        world.Manager.LoadSceneEditor();
        world.Host.RunFrames(1);

        Assert.Equal("Lake", world.Runtime.Scenes.ActiveScene?.Name);
    }

    [Theory]
    [InlineData("a level scene that is not registered")]
    [InlineData("a catalogue without levels")]
    [InlineData("the manager disabled while its level loads")]
    public void AFailedOrUnheardLoadNeverBlocksTheNextOne(string mishap)
    {
        // "Ghost" is in the catalogue but no scene of that name exists.
        using var world = new ManagerWorld("MainScene", second: null, levels: mishap == "a catalogue without levels" ? [] : ["Ghost"]);
        world.Manager.LoadLevel();
        world.Host.RunFrame();
        // The tutorial is loaded again later under the same name, so the instance is kept to tell
        // the two apart.
        var firstLake = world.Runtime.Scenes.ActiveScene;
        Assert.Equal("Lake", firstLake?.Name);

        if (mishap == "the manager disabled while its level loads")
        {
            // The request is made first and the manager disabled before a frame runs, so the load
            // ends while it is disabled. It must not go on believing that a load is under way.
            world.Manager.LoadLevel();
            world.Manager.Enabled = false;
            world.Host.RunFrames(2);
            world.Manager.Enabled = true;
        }
        else
        {
            // Level 1 is the first entry after the tutorial: "Ghost", or nothing in the empty
            // catalogue. LoadLevel has to throw during the call itself, before it unloads "Lake".
            world.Level.Value = 1;
            var error = Assert.ThrowsAny<Exception>(world.Manager.LoadLevel);
            Assert.Contains(mishap == "a catalogue without levels" ? "has no levels" : "'Ghost'", error.Message);
            Assert.True(world.Runtime.Scenes.GetLoadedScene("Lake") is { State: SceneState.Loaded }, "the level in play was unloaded for a level that cannot load");
            world.Level.Value = 0;
        }

        var warnings = new List<string>();
        // Attached after the mishap, so messages caused by the mishap do not count. Messages of
        // every level are recorded, which means the reload must log nothing at all.
        world.Runtime.Log.AddListener(e => warnings.Add(e.Message));
        world.Manager.LoadLevel();
        Assert.True(world.Host.RunUntil(() => world.Runtime.Scenes.ActiveScene is { Name: "Lake" } lake && lake != firstLake, maxFrames: 5),
            $"the tutorial was not loaded again; warnings: {string.Join(" | ", warnings)}");
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Index -1 is the tutorial, one below the level number used by the manager. From 0 up the
    /// three levels repeat: 3 % 3 = 0 gives "A", and 20 % 3 = 2 gives "C".
    /// </summary>
    [Theory]
    [InlineData(-1, "Tutorial")]
    [InlineData(0, "A")]
    [InlineData(2, "C")]
    [InlineData(3, "A")]
    [InlineData(20, "C")]
    public void CatalogueMapsIndexesOntoTheRepeatingList(int index, string expectedScene)
    {
        var catalogue = Catalogue("Tutorial", "A", "B", "C");
        Assert.Equal(expectedScene, catalogue.GetLevelDataByIndex(index).Scene.SceneName);
    }

    [Fact]
    public void CatalogueWithoutLevelsFailsClearlyPastTheTutorial()
    {
        var catalogue = Catalogue("Tutorial");
        Assert.Equal("Tutorial", catalogue.GetLevelDataByIndex(-1).Scene.SceneName);
        // Assert.Throws accepts this exact type only, so a DivideByZeroException from taking a
        // remainder by an empty list's count would fail.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => catalogue.GetLevelDataByIndex(0));
        Assert.Contains("has no levels", error.Message);
    }

    static LevelDataCollection Catalogue(string tutorial, params string[] levels)
    {
        var list = new List<LevelData>();
        foreach (var name in levels)
            list.Add(new LevelData { Scene = new SceneReference(name), TargetTrashAmount = 7 });
        return new LevelDataCollection { Name = "TestCatalogue" }
            .WithTutorialLevelData(new LevelData { Scene = new SceneReference(tutorial), TargetTrashAmount = 7 })
            .WithLevelDataList(list);
    }

    /// <summary>A level manager in the first of two open scenes, with a one-level catalogue ("Lake").</summary>
    sealed class ManagerWorld : IDisposable
    {
        readonly HeadlessStage _stage = new();

        public ManagerWorld(string first, string? second, string[]? levels = null)
        {
            // A fresh key per world keeps data objects of different worlds from having the same
            // name.
            var key = Guid.NewGuid().ToString("N");
            Target = new IntScriptableData { Name = "Target" + key };
            Level = new IntScriptableData { Name = "Level" + key };
            var level = Level;
            var catalogue = Catalogue("Lake", levels ?? []);
            LevelManager manager = null!;
            // The callback runs when the scene is built, not when it is registered, so the local
            // stays null until the load below.
            Runtime.Scenes.Register(first, scene => manager = scene.CreateObject("Levels").AddComponent<LevelManager>(c => c
                .WithLevelDataCollection(catalogue)
                .WithSharedTargetTrashAmount(Target)
                .WithCurrentLevel(level)));
            if (second != null)
                Runtime.Scenes.Register(second, _ => { });
            Runtime.Scenes.Register("Lake", _ => { });
            Runtime.Scenes.Load(first);
            // Additive loading keeps the first scene, and the manager in it, open beside the
            // second.
            if (second != null)
                Runtime.Scenes.Load(second, SceneLoadMode.Additive);
            Host.RunFrame();
            Manager = manager;
        }

        public Runtime Runtime => _stage.Runtime;

        public HeadlessHost Host => _stage.Host;

        public LevelManager Manager { get; }

        public IntScriptableData Target { get; }

        public IntScriptableData Level { get; }

        public void Dispose() => _stage.Dispose();
    }
}
