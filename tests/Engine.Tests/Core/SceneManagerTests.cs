/*
 * Tests the scene manager behind game.Scenes: registration, replacing and additive loads,
 * unloading, the active scene, startup hooks and objects kept across loads. Scenes.Load and
 * UnloadInBackground only ask for a change, which happens when the host runs a frame; game.Load is
 * used where the scene has to be loaded on return. Many tests start from ThreeScenes and compare
 * hooks in the call log, which TakeCalls empties.
 */
using System;
using System.Linq;

namespace Engine.Tests.Core;

public sealed class SceneManagerTests
{
    /// <summary>Scenes "Main", "Level" and "Extra", each with one recorded object named after the scene.</summary>
    static TestGame ThreeScenes()
    {
        var game = new TestGame();
        // The order here fixes the build indexes: Main 0, Level 1, Extra 2. Each pass has its own
        // name variable, so a builder that runs later still names its object after its own scene.
        foreach (var name in new[] { "Main", "Level", "Extra" })
            game.WithScene(name, scene => game.Record(scene.CreateObject(name + "Object")));
        return game;
    }

    static string[] LoadedNames(TestGame game) => game.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    [Fact]
    public void ScenesJoinTheBuildListInRegistrationOrderAndLoadByIndex()
    {
        using var game = ThreeScenes();

        Assert.Equal(["Main", "Level", "Extra"], game.Scenes.BuildList);
        var level = game.Scenes.Load(1);
        game.Host.RunFrame();

        Assert.Equal("Level", level.Name);
        Assert.Equal(1, level.BuildIndex);
        // Three scenes give the indexes 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Scenes.Load(3));
    }

    [Fact]
    public void ALoadCompletesOnTheNextFrame()
    {
        using var game = ThreeScenes();
        int builds = 0;
        // Counts how often the builder runs: Load returns a scene at once, but its content isn't
        // built before the next frame.
        game.WithScene("Counted", _ => builds++);

        var scene = game.Scenes.Load("Counted");

        Assert.Equal(SceneState.Loading, scene.State);
        Assert.Equal(0, builds);
        Assert.Empty(game.Scenes.LoadedScenes);
        game.Host.RunFrame();
        Assert.Equal(SceneState.Loaded, scene.State);
        Assert.Equal(1, builds);
        Assert.Same(scene, game.Scenes.ActiveScene);
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheLoadedScenesRunningAndTheActiveSceneInPlace()
    {
        using var game = ThreeScenes();
        var main = game.Load("Main");
        game.Load("Level", SceneLoadMode.Additive);
        game.TakeCalls();
        game.Host.RunFrame();

        Assert.Equal(["Main", "Level"], LoadedNames(game));
        Assert.Same(main, game.Scenes.ActiveScene);
        // The space in " Update" matters: without it the filter would let the LateUpdate entries
        // through as well.
        Assert.Equal(["MainObject Update", "LevelObject Update"], game.TakeCalls(withFrameHooks: true).Where(c => c.EndsWith(" Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReplacingLoadUnloadsEveryOtherSceneButKeepsObjectsKeptAcrossLoads()
    {
        using var game = new TestGame();
        SceneObject keeper = null!, plain = null!;
        game.WithScene("Main", scene =>
        {
            keeper = scene.CreateObject("Keeper");
            game.Record(keeper);
            plain = scene.CreateObject("Plain");
            game.Record(plain);
        });
        game.WithScene("Level", scene => game.Record(scene.CreateObject("LevelObject")));
        game.WithScene("Extra", scene => game.Record(scene.CreateObject("ExtraObject")));
        var main = game.Load("Main");
        game.Load("Level", SceneLoadMode.Additive);
        // Must come before the replacing load, which unloads Main, the scene Keeper was created
        // in.
        game.Scenes.KeepAcrossLoads(keeper);
        game.TakeCalls();

        var next = game.Load("Extra");
        game.Host.RunFrame();

        Assert.Equal(["Extra"], LoadedNames(game));
        Assert.Same(next, game.Scenes.ActiveScene);
        Assert.Equal(SceneState.Unloaded, main.State);
        Assert.True(plain.IsDestroyed && !keeper.IsDestroyed, "the replacing load did not sweep the plain object or swept the kept one");
        var calls = game.TakeCalls(withFrameHooks: true);
        // Teardown goes scene by scene in load order, and Keeper has no entry in it.
        Assert.Equal(
            ["Plain Disable", "Plain Destroy", "LevelObject Disable", "LevelObject Destroy"],
            calls.Where(c => c.EndsWith("Disable", StringComparison.Ordinal) || c.EndsWith("Destroy", StringComparison.Ordinal)));
        // Keeper still gets its updates although the scene it came from is unloaded.
        Assert.Contains("Keeper Update", calls);
        Assert.Null(game.Scenes.GetLoadedScene("Main"));
    }

    [Fact]
    public void UnloadInBackgroundCompletesAtTheEndOfTheFrameAndThenCallsBack()
    {
        using var game = ThreeScenes();
        game.Load("Main");
        var level = game.Load("Level", SceneLoadMode.Additive);
        // Taken while the scene is loaded, so that the callback can ask whether the object is
        // destroyed.
        var levelObject = level.RootObjects[0];
        game.TakeCalls();
        bool destroyedWhenCalledBack = false;

        game.Scenes.UnloadInBackground("Level", () =>
        {
            game.Note("unloaded");
            // Worked out inside the callback and asserted later, because what counts is the state
            // at the moment of the call.
            destroyedWhenCalledBack = levelObject.IsDestroyed && level.State == SceneState.Unloaded && !game.Scenes.LoadedScenes.Contains(level);
        });
        Assert.Equal(SceneState.Unloading, level.State);
        game.Host.RunFrame();

        // Level is already Unloading but still gets its whole frame; its objects go after the late
        // updates, and the callback comes last.
        Assert.Equal(
            ["MainObject Update", "LevelObject Update", "MainObject LateUpdate", "LevelObject LateUpdate", "LevelObject Disable", "LevelObject Destroy", "unloaded"],
            game.TakeCalls(withFrameHooks: true).Where(c => !c.EndsWith("PhysicsStep", StringComparison.Ordinal)));
        Assert.True(destroyedWhenCalledBack, "the completion callback ran before the scene's objects were gone");
        Assert.Equal(["Main"], LoadedNames(game));
    }

    [Fact]
    public void TheActiveSceneMovesToTheFirstLoadedSceneWhenItUnloads()
    {
        using var game = ThreeScenes();
        var main = game.Load("Main");
        var level = game.Load("Level", SceneLoadMode.Additive);
        game.Load("Extra", SceneLoadMode.Additive);
        // Additive loads leave Main active, so Level has to be made active by hand before its
        // unloading can move the active scene.
        Assert.True(game.Scenes.SetActiveScene(level));

        game.Scenes.UnloadInBackground(level);
        game.Host.RunFrame();

        // Main and Extra are both still loaded; the one loaded first is chosen.
        Assert.Same(main, game.Scenes.ActiveScene);
        // Asking for an unloaded scene gives false instead of an exception, and the active scene
        // stays as it was.
        Assert.False(game.Scenes.SetActiveScene(level), "an unloaded scene was made active");
        Assert.Same(main, game.Scenes.ActiveScene);
    }

    [Fact]
    public void LoadedScenesAreListedInLoadOrder()
    {
        using var game = ThreeScenes();
        game.Load("Extra");
        game.Load("Main", SceneLoadMode.Additive);
        game.Load("Level", SceneLoadMode.Additive);
        game.Scenes.UnloadInBackground("Main");
        // Main is asked for again while its unloading is still pending. The old one leaves the
        // list and the new one joins at the end, so Extra, Main, Level becomes Extra, Level, Main.
        game.Load("Main", SceneLoadMode.Additive);

        Assert.Equal(["Extra", "Level", "Main"], LoadedNames(game));
        Assert.Equal(3, game.Scenes.LoadedSceneCount);
        Assert.Equal("Level", game.Scenes.GetLoadedScene(1).Name);
        Assert.Same(game.Scenes.LoadedScenes[2], game.Scenes.GetLoadedScene("Main"));
    }

    [Fact]
    public void StartupHooksRunOnceRightAfterTheFirstLoad()
    {
        using var game = ThreeScenes();
        game.Scenes.AddStartupHook(_ => game.Note("startup"));

        game.Load("Main");
        game.Load("Level");
        game.Load("Extra", SceneLoadMode.Additive);

        // The log hasn't been emptied since the hook was added, so it covers all three loads and
        // may hold just one note.
        Assert.Single(game.TakeCalls(), c => c == "startup");
        // Once the first load is over a new hook could no longer run, so adding one is refused.
        Assert.Throws<InvalidOperationException>(() => game.Scenes.AddStartupHook(_ => { }));
    }

    [Fact]
    public void AnObjectKeptAcrossLoadsByAStartupHookSurvivesEveryLoad()
    {
        using var game = ThreeScenes();
        SceneObject console = null!;
        game.Scenes.AddStartupHook(runtime =>
        {
            // Hooks run after the first load, when there is already an active scene to create the
            // object in.
            console = runtime.Scenes.ActiveScene!.CreateObject("Console");
            game.Record(console);
            runtime.Scenes.KeepAcrossLoads(console);
        });

        game.Load("Main");
        // This load and the next replace what is loaded, so Console outlives its own scene and
        // then another one.
        game.Load("Level");
        game.Load("Extra");

        Assert.False(console.IsDestroyed);
        Assert.True(console.ActiveInHierarchy);
        // One Create, Enable and Start over three loads: the object is carried along, not rebuilt
        // or switched off and on.
        Assert.Equal(["Console Create", "Console Enable", "Console Start"], game.TakeCalls().Where(c => c.StartsWith("Console", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("main")] // names are case-sensitive
    public void AnUnknownSceneNameFailsNamingItAndTheKnownScenes(string name)
    {
        using var game = ThreeScenes();

        var error = Assert.Throws<ArgumentException>(() => game.Scenes.Load(name));

        Assert.Contains($"'{name}'", error.Message);
        // The known names are listed in registration order.
        Assert.Contains("Main, Level, Extra", error.Message);
    }

    [Fact]
    public void UnloadingASceneThatIsNotLoadedOrRegisteringANameTwiceFailsClearly()
    {
        using var game = ThreeScenes();
        game.Load("Main");

        // Level is registered but not loaded, so being known isn't enough to be unloaded.
        Assert.Contains("'Level'", Assert.Throws<ArgumentException>(() => game.Scenes.UnloadInBackground("Level")).Message);
        Assert.Contains("'Main'", Assert.Throws<ArgumentException>(() => game.Scenes.Register("Main", _ => { })).Message);
    }
}
