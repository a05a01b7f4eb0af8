/*
 * Runs a whole game through ConsoleSession to check the console's outer behaviour: its survival
 * across scene loads, the ways it opens and closes, its menu slide, and which pages stay on
 * screen. Each test builds its own session, acts through keys, widget toggles or direct calls, and
 * runs frames or seconds where the game needs time to react. The session is released by `using`,
 * so it ends even when an assertion fails.
 */
using System.Linq;
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;
using TestSupport;

namespace Game.Tests.Console;

public class ConsoleShellTests
{
    [Fact]
    public void TheConsoleAndCreativeToolsComeUpOnceAndOutliveSceneLoads()
    {
        using var game = new ConsoleSession(startLevel: 0);
        var shell = game.Shell;
        var camera = game.Game.Find<CreativeCamera>();
        Assert.Equal("Orvo Creative Camera", camera.Name);
        Assert.Equal("Orvo Creative Object Picker", game.Game.Find<CreativeObjectPicker>().Name);
        Assert.False(OrvoConsole.IsOpen);
        Assert.Equal("Console v0.1.1", ((Text)FieldAccess.Read(shell, "versionFooter")!).Value);

        // The reload must be a second load, so the first has to finish before it is asked for.
        // Both waits name the same scene, and the two frames between them give the reload time to
        // begin before the second wait looks for it.
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        DebugConsole.Invoke("General", "ReloadFirstScene", null);
        game.Frames(2);
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);

        // These compare references, so a console or camera rebuilt by the reload would fail even
        // if it looked identical.
        Assert.Same(shell, OrvoConsole.Instance);
        Assert.Same(camera, game.Game.Find<CreativeCamera>());
        // Kept across loads: no loaded scene holds a console of its own.
        Assert.DoesNotContain(game.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects), o => o.GetComponentInChildren<OrvoConsole>(includeInactive: true) != null);
        // The session adds its log listener once the game is built, so this covers errors logged
        // from then on, through both loads.
        Assert.DoesNotContain(game.Logged, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void BackquoteOpensAndClosesTheConsoleButNotWhileTyping()
    {
        using var game = new ConsoleSession();
        game.Game.Tap(Key.Grave);
        Assert.True(OrvoConsole.IsOpen);
        Assert.True(game.Shell.ConsoleRoot.SceneObject.ActiveInHierarchy);

        // The logs page is not selected yet, so the viewer is looked up with inactive objects
        // included. The field search below takes active children only, which is why the logs
        // module is selected before it.
        var search = game.Runtime.FindFirstObjectOfType<LogViewer>(includeInactive: true)!;
        game.Select<LogsModule>();
        var field = search.SceneObject.GetComponentsInChildren<TextField>().First();
        field.ActivateInputField();
        game.Game.Tap(Key.Grave);
        Assert.True(OrvoConsole.IsOpen, "Typing a backquote into a field closed the console.");

        field.DeactivateInputField();
        game.Game.Tap(Key.Grave);
        Assert.False(OrvoConsole.IsOpen);
        Assert.False(game.Shell.ConsoleRoot.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// In the last case the third tap, at 0.4, opens the console and the fourth, at 0.6, closes it
    /// again, because the taps at 0.2, 0.4 and 0.6 also fall within one second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0f, 0.3f, 0.6f }, true)]      // three taps within a second
    [InlineData(new[] { 0.0f, 0.6f, 1.2f }, false)]     // spread over more than a second
    [InlineData(new[] { 0.0f, 0.2f, 0.4f, 0.6f }, false)] // a fourth quick tap toggles again
    public void ThreeQuickTapsOnTheActivatorToggleTheConsole(float[] tapTimes, bool openAfter)
    {
        using var game = new ConsoleSession();
        var activator = game.Game.Find<ConsoleActivator>();
        float now = 0f;
        foreach (float at in tapTimes)
        {
            // Tap times count from the start of the test while Seconds takes a length, so each
            // step runs the difference: 0, 0.3 and 0.3 for the first case.
            game.Seconds(at - now);
            now = at;
            activator.OnClicked();
        }
        Assert.Equal(openAfter, OrvoConsole.IsOpen);
    }

    [Fact]
    public void WithTimeStoppedEveryTapFromTheThirdCountsAsQuick()
    {
        using var game = new ConsoleSession();
        var activator = game.Game.Find<ConsoleActivator>();
        CreativeDefaultDebugs.TimeStop = true;
        try
        {
            // Taps five seconds apart would normally be far too slow. With time stopped the third
            // still opens the console, and the fourth closes it at once instead of starting a new
            // count of three.
            activator.OnClicked();
            game.Seconds(5f);
            activator.OnClicked();
            game.Seconds(5f);
            activator.OnClicked();
            Assert.True(OrvoConsole.IsOpen);
            game.Seconds(5f);
            activator.OnClicked();
            Assert.False(OrvoConsole.IsOpen);
        }
        finally
        {
            // Cleared in `finally` so that time runs again even if an assertion above fails; the
            // check below then confirms that the scale is back to 1.
            CreativeDefaultDebugs.TimeStop = false;
        }
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheMenuSlidesToItsEndValuesEvenWhenToggledMidSlide()
    {
        using var game = new ConsoleSession();
        game.Open();
        var root = game.Shell.ConsoleRoot;
        game.Shell.ToggleMenu();
        game.Seconds(0.3f);
        // Left and right offsets move by the same 400, so the panel shifts sideways and keeps its
        // width.
        Assert.Equal(new Vector2(400f, 400f), new Vector2(root.OffsetMin.X, root.OffsetMax.X));

        game.Shell.ToggleMenu();
        game.Frames(2);
        float partway = root.OffsetMin.X;
        // Two frames into the way back the panel must be strictly between its end values, or the
        // next toggle would not interrupt a slide.
        Assert.InRange(partway, 1f, 399f);
        game.Shell.ToggleMenu();
        game.Frames();
        // One frame later the panel is heading for 400 again. A slide that restarted from 0 would
        // put it below `partway`.
        Assert.True(root.OffsetMin.X >= partway, "A new slide must start from where the panel is.");
        game.Seconds(0.3f);
        Assert.Equal(400f, root.OffsetMin.X);
        game.Shell.ToggleMenu();
        game.Seconds(0.3f);
        Assert.Equal((0f, 0f), (root.OffsetMin.X, root.OffsetMax.X));
        Assert.Equal(Vector2.Zero, new Vector2(root.OffsetMin.Y, root.OffsetMax.Y));
    }

    [Fact]
    public void APinnedModuleStaysInGameAfterClosingAndUnpinnedOnesHide()
    {
        using var game = new ConsoleSession();
        game.Play();
        game.Open();
        var liveDebug = game.Module<LiveDebugModule>();
        var logs = game.Module<LogsModule>();
        Assert.Same(liveDebug, game.Shell.CurrentModule);
        Assert.True(liveDebug.IsVisible);
        Assert.False(logs.IsVisible);

        // The pin toggle acts on the current module, which is the live-debug page here without any
        // selection.
        game.Shell.ModulePinToggle.IsOn = true;
        Assert.True(liveDebug.KeepInGame);
        game.Game.Tap(Key.Grave);

        Assert.True(liveDebug.IsVisible);
        // IsVisible alone would miss an inactive parent, so the whole chain of parents is checked
        // too. Pinning works by moving the page under another parent while the console is closed,
        // and opening the console moves it back.
        Assert.True(liveDebug.SceneObject.ActiveInHierarchy, "The pinned page is not on screen with the console closed.");
        Assert.Equal("LiveDebugInGame", liveDebug.Node.Parent!.SceneObject.Name);
        Assert.False(logs.IsVisible);

        game.Open();
        Assert.Equal("Pages", liveDebug.Node.Parent!.SceneObject.Name);
    }

    [Fact]
    public void ThePinToggleHidesWhileTheSystemPageIsCurrent()
    {
        using var game = new ConsoleSession();
        game.Open();
        game.Select<SystemInfoModule>();
        Assert.Same(game.Module<SystemInfoModule>(), game.Shell.CurrentModule);
        Assert.False(game.Shell.ModulePinToggle.SceneObject.ActiveSelf);
        Assert.False(game.Module<LiveDebugModule>().IsVisible);
        game.Select<LogsModule>();
        Assert.True(game.Shell.ModulePinToggle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ResetAllSavedDataDeletesEverySavedSetting()
    {
        using var game = new ConsoleSession();
        game.Runtime.PersistentSettings.SetInt("PREFS_CURRENT_LEVEL", 4);
        game.Runtime.PersistentSettings.SetInt("PREFS_CURRENCY", 300);
        DebugConsole.Invoke("General", "ResetAllSavedData", null);
        // HasKey tells a deleted setting from one merely set back to zero.
        Assert.False(game.Runtime.PersistentSettings.HasKey("PREFS_CURRENT_LEVEL"));
        Assert.False(game.Runtime.PersistentSettings.HasKey("PREFS_CURRENCY"));
    }
}
