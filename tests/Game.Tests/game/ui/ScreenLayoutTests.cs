/*
 * Drives a whole game by key taps from the ready screen through play, pause, win and lose, and
 * inspects at the stops what ScreenLayout captures as seen. One walk gathers layout faults at
 * several window sizes; the other asserts when a pinned console page is hidden and when it
 * returns. Each walk is a single ordered sequence: a tap relies on the screen and focus the
 * previous one left, so adding or dropping a step shifts those after it. Screens are looked up by
 * object name, and pages are pinned through the console's own toggle.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Console;
using OrvoGames.Internal.DataBank;
using OrvoGames.OrvoConsole;
using UI.Utils;

namespace Game.Tests.UI;

/// <summary>
/// Every screen laid out at the window sizes people play at, phone portrait to desktop landscape: each sits on
/// a panel of its own, and no two texts, buttons or text-carrying panels seen at once overlap, the heads-up
/// display and the zones' counters included.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Layout faults are collected in one list and asserted only at the end, so a single run
    /// reports the faults of all the screens it reaches. The state asserts in between stop the run
    /// at once, since later checks would look at the wrong screen.
    /// </summary>
    [Theory]
    [InlineData(360, 540)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryScreenSitsOnItsOwnPanelWithNothingOverlapping(int width, int height)
    {
        // Level 3 has three rivals: the race bar at its tallest.
        using var game = new ConsoleSession(startLevel: 3);
        var session = game.Game;
        game.Runtime.UI.ScreenSize = new Vector2(width, height);
        var faults = new List<string>();
        session.RunUntilLevelLoaded(SceneNames.Level03);
        session.Host.RunSeconds(1f);
        var hudTitle = Screen(game, "LevelTitle");
        // The HUD's title is passed as a second root because it shows together with the ready
        // screen and must also be seen and sit on a panel.
        Check(game, "the ready screen", faults, Screen(game, "ReadyScreen"), hudTitle);

        session.Tap(Key.Down);
        session.Tap(Key.Enter);
        Check(game, "the settings opened from the ready screen", faults, Screen(game, "SettingsPage"));
        session.Tap(Key.Escape);

        session.Tap(Key.Space);
        session.Host.RunSeconds(1f);
        Assert.Equal("Play", session.CurrentState);
        // The bag's "FULL" badge hangs under its counter: the top row at its fullest, the hint still up.
        DataProvider<int>.SetValue("PlayerTrashAmount", 40);
        session.Host.RunFrame();
        Check(game, "play with the console closed", faults, Screen(game, "Hud"));

        session.Tap(Key.Escape);
        Check(game, "the pause menu", faults, Screen(game, "PauseMenu"));
        // Two steps down from Resume land on the settings entry, the same one the other test
        // reaches by going up past Quit.
        session.Tap(Key.Down);
        session.Tap(Key.Down);
        session.Tap(Key.Enter);
        Check(game, "the settings", faults, Screen(game, "SettingsPage"));
        session.Tap(Key.Up);
        session.Tap(Key.Up);
        session.Tap(Key.Enter);
        Check(game, "the controls", faults, Screen(game, "ControlsPage"));
        // One Escape per layer: controls to settings, settings to pause menu, pause menu to play.
        session.Tap(Key.Escape);
        session.Tap(Key.Escape);
        session.Tap(Key.Escape);
        Assert.Equal("Play", session.CurrentState);

        // Pinned pages at the top move down below the hint while it shows, and back up once it has gone.
        foreach (var moment in new[] { "the hint up", "the hint gone" })
        {
            foreach (var module in game.Shell.Modules.Where(m => m.CanBeLocked))
            {
                Pin(game, module, true);
                // The same root serves twice: its pages must be seen and backed by a panel, and
                // they alone may cover the zones' counters. Overlapping the HUD or the hint still
                // counts as a fault.
                Check(game, $"play with {moment} and the {module.moduleName} page pinned", faults, InGameRoot(game), overTheWorld: InGameRoot(game));
                // Unpinned before the next module, so each page is laid out by itself.
                Pin(game, module, false);
            }
            // Lets the hint run out between the first pass and the second.
            session.Host.RunSeconds(3f);
        }

        session.Finish(session.Player);
        session.Host.RunSeconds(Support.GameSession.EndScreenButtonShown + 0.5f);
        Check(game, "the win screen", faults, Screen(game, "WinPanel"));

        session.Tap();
        session.RunUntilLevelLoaded(SceneNames.Level04);
        session.TapWhenReady();
        session.Finish(session.FirstRival);
        session.Host.RunSeconds(Support.GameSession.EndScreenButtonShown + 0.5f);
        Check(game, "the lose screen", faults, Screen(game, "LosePanel"));

        Assert.True(faults.Count == 0, $"At {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void APinnedPageGivesWayToEveryMenuAndComesBackAfter()
    {
        using var game = new ConsoleSession(startLevel: 1);
        var session = game.Game;
        var liveDebug = game.Module<LiveDebugModule>();
        session.RunUntilLevelLoaded(SceneNames.Level01);
        Pin(game, liveDebug, true);
        var page = liveDebug.SceneObject;

        // Long enough for the veil over the level swap to lift, so the page is not merely hidden
        // behind it.
        session.Host.RunSeconds(0.6f);
        Assert.False(Seen(game, page), "the pinned page shows over the ready screen");
        session.Tap(Key.Down);
        session.Tap(Key.Enter);
        Assert.False(Seen(game, page), "the pinned page shows over the settings");
        session.Tap(Key.Escape);

        session.Tap(Key.Space);
        Assert.Equal("Play", session.CurrentState);
        Assert.True(Seen(game, page), "the pinned page is not back in play");

        // Up from Resume wraps round to Quit, at the foot of the menu, where the page lies.
        session.Tap(Key.Escape);
        session.Tap(Key.Up);
        var quit = Screen(game, "PauseMenu").GetComponentsInChildren<FocusNavigator>().Single().Focused!;
        Assert.Equal("Quit", quit.Name);
        Assert.False(Seen(game, page), "the pinned page shows over the pause menu");
        // Being unseen is not enough: an invisible page could still take the press, so the raycast
        // must reach Quit itself.
        Assert.Same(quit.SceneObject, TopmostAt(game, UIRect.Require(quit.SceneObject).ScreenRect.Center));
        session.Tap(Key.Up);
        session.Tap(Key.Enter);
        Assert.Equal("SettingsPage", Open(game));
        Assert.False(Seen(game, page), "the pinned page shows over the settings");
        session.Tap(Key.Up);
        session.Tap(Key.Up);
        session.Tap(Key.Enter);
        Assert.Equal("ControlsPage", Open(game));
        Assert.False(Seen(game, page), "the pinned page shows over the controls");
        session.Tap(Key.Escape);
        session.Tap(Key.Escape);
        session.Tap(Key.Escape);
        Assert.True(Seen(game, page), "the pinned page is not back after the pause");

        session.Finish(session.Player);
        session.Host.RunSeconds(0.5f);
        Assert.False(Seen(game, page), "the pinned page shows over the win screen");
        session.TapWhenReady();
        session.RunUntilLevelLoaded(SceneNames.Level02);
        session.TapWhenReady();
        session.Finish(session.FirstRival);
        session.Host.RunSeconds(0.5f);
        Assert.False(Seen(game, page), "the pinned page shows over the lose screen");

        // The console opened over a menu still shows its page; closed again, the page waits for the menu to go.
        game.Open();
        // Checks only that the page is active, not that it is seen in the layout.
        Assert.True(page.ActiveInHierarchy, "the open console does not show the selected page over a menu");
        session.Tap(Key.Grave);
        Assert.False(Seen(game, page));
        // The first tap leaves the lose screen, the second starts play from the ready screen.
        session.TapWhenReady();
        session.TapWhenReady();
        Assert.Equal("Play", session.CurrentState);
        Assert.True(Seen(game, page), "the pinned page is not back in play");
        Pin(game, liveDebug, false);
    }

    /// <summary>
    /// Adds faults instead of asserting. Panels are checked only for the given roots, but overlaps
    /// are searched across the whole window, so a clash between two other elements is reported
    /// under this screen's name too.
    /// </summary>
    static void Check(ConsoleSession game, string screen, List<string> faults, SceneObject root, SceneObject? also = null, SceneObject? overTheWorld = null)
    {
        var roots = also == null ? new[] { root } : new[] { root, also };
        game.Frames();
        var layout = ScreenLayout.Capture(game.Runtime);
        foreach (var shown in roots)
        {
            // Without this a hidden screen would pass, having no texts to find bare.
            if (!layout.Shows(shown))
                faults.Add($"{screen}: nothing of '{shown.Name}' is seen");
            foreach (var bare in layout.TextsOffPanel(shown))
                faults.Add($"{screen}: {bare} sits on no panel");
        }
        foreach (var (a, b) in layout.Overlaps(overTheWorld))
            faults.Add($"{screen}: {a} overlaps {b}");
    }

    /// <summary>
    /// Opens the console, sets the toggle of the selected module and closes it again, so the caller
    /// is back in the game with the new state laid out.
    /// </summary>
    static void Pin(ConsoleSession game, OrvoConsoleModule module, bool pinned)
    {
        game.Open();
        game.Select(module);
        game.Shell.ModulePinToggle.IsOn = pinned;
        game.Game.Tap(Key.Grave);
        Assert.False(OrvoConsole.IsOpen, "the console did not close");
        game.Frames();
    }

    /// <summary>
    /// Captures afresh on each call; a page that is active but covered, clipped or clear counts as
    /// unseen.
    /// </summary>
    static bool Seen(ConsoleSession game, SceneObject page) => ScreenLayout.Capture(game.Runtime).Shows(page);

    // The console's root of the pages pinned over the game.
    static SceneObject InGameRoot(ConsoleSession game) => game.Shell.Node.Find("SafeArea")!.Find("InGame")!.SceneObject;

    /// <summary>
    /// Inactive objects are searched as well, so a screen can be fetched before it opens; finding
    /// it says nothing about its being shown. The first match wins, and a missing name throws.
    /// </summary>
    static SceneObject Screen(ConsoleSession game, string name) =>
        game.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<UIRect>(includeInactive: true))
            .FirstOrDefault(r => r.Name == name)?.SceneObject
        ?? throw new InvalidOperationException($"No screen named '{name}' in the loaded scenes.");

    /// <summary>
    /// Single throws when none or several of these pages are active, so the call also proves that
    /// exactly one is open.
    /// </summary>
    static string Open(ConsoleSession game) =>
        new[] { "PauseMenu", "SettingsPage", "ControlsPage" }.Single(n => Screen(game, n).ActiveInHierarchy);

    /// <summary>
    /// Takes the first hit as the topmost and climbs to the nearest Button, so a hit on a button's
    /// label yields the button. With no Button above, the hit object itself is returned; with no
    /// hit, null.
    /// </summary>
    static SceneObject? TopmostAt(ConsoleSession game, Vector2 point)
    {
        var hits = new List<UIRaycastResult>();
        game.Runtime.UI.RaycastAll(point, hits);
        // The button that takes a press there: the one holding the topmost target.
        for (var node = hits.Count > 0 ? hits[0].SceneObject.Node : null; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Button>() != null)
                return node.SceneObject;
        }
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}
