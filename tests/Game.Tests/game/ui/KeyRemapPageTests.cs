/*
 * Opens the controls page in a whole game session and rebinds keys by tapping them. OpenControls
 * goes through the settings to the page and returns its panel, and the tests then read the row
 * captions, the message and the runtime's KeyBindings. Rows are addressed by index: 0 is steer up,
 * 3 is steer right and 5 is pause.
 */
using System;
using System.Linq;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using UI.Panels;
using UI.Utils;

namespace Game.Tests.UI;

/// <summary>The controls page driven by the keys as a player would: choose an action, press its new key.</summary>
public sealed class KeyRemapPageTests
{
    [Fact]
    public void APressedKeyIsBoundSwappedWithItsHolderAndKeptForTheNextGame()
    {
        // Both sessions use this folder, and the first is disposed at the end of its block before
        // the second opens it.
        string folder = GameSession.NewDataFolder();
        using (var game = new GameSession(folder))
        {
            var page = OpenControls(game);
            game.Tap(Key.Enter); // the first row: steer up
            Assert.Equal("STEER UP: PRESS A KEY", Caption(page, 0));
            game.Tap(Key.D);

            Assert.Equal("STEER UP: D", Caption(page, 0));
            // D was the key for steer right, so taking it for steer up passes the old key, W, the
            // other way and leaves neither action without a key.
            Assert.Equal("STEER RIGHT: W", Caption(page, 3));
            Assert.True(Message(page).Contains("STEER RIGHT", StringComparison.Ordinal), $"the swap was not told: '{Message(page)}'");
            Assert.True(page.SceneObject.ActiveInHierarchy, "the bound key also acted on the page");
        }

        using var next = new GameSession(folder);
        next.Host.RunFrame();
        var bindings = KeyBindings.Of(next.Runtime);
        // Nothing in the second session binds a key, so D and W here can only come from what the
        // first one saved.
        Assert.Equal(Key.D, bindings[KeyAction.SteerUp]);
        Assert.Equal(Key.W, bindings[KeyAction.SteerRight]);
    }

    [Fact]
    public void EscapeWhileWaitingCancelsAndResetRestoresTheDefaults()
    {
        using var game = new GameSession();
        var page = OpenControls(game);
        // Bound directly and not through the page, so that the reset further down has a change to
        // undo.
        KeyBindings.Of(game.Runtime).Bind(KeyAction.Pause, Key.P);
        game.Tap(Key.Enter);
        game.Tap(Key.Escape);

        Assert.True(page.SceneObject.ActiveInHierarchy, "Escape while waiting for a key left the page");
        // The row still shows W because Escape was taken as a cancel and not as the new key.
        Assert.Equal("STEER UP: W", Caption(page, 0));

        ButtonNamed(page.SceneObject, "ResetKeys").OnClick.Invoke();
        Assert.Equal(Key.Escape, KeyBindings.Of(game.Runtime)[KeyAction.Pause]);
        Assert.Equal("PAUSE: ESCAPE", Caption(page, 5));
    }

    static KeyRemapPanel OpenControls(GameSession game)
    {
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Host.RunSeconds(0.6f);
        // Takes the first Settings button that is active in the hierarchy, because the search also
        // returns hidden ones.
        Everywhere<Button>(game).First(b => b.Name == "Settings" && b.SceneObject.ActiveInHierarchy).OnClick.Invoke();
        // A frame runs after the click, before the search for the button of the page it opens.
        game.Host.RunFrame();
        Everywhere<Button>(game).Single(b => b.Name == "Controls").OnClick.Invoke();
        game.Host.RunFrames(2);
        var panel = Everywhere<KeyRemapPanel>(game).Single();
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the controls page did not open");
        return panel;
    }

    /// <summary>
    /// Searches all loaded scenes and includes inactive objects, so a caller that needs something
    /// visible has to check that itself.
    /// </summary>
    static T[] Everywhere<T>(GameSession game)
        where T : Component =>
        game.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    /// <summary>
    /// The row number is the position in which the search finds the row, so reordering the rows on
    /// the page changes what the tests read.
    /// </summary>
    static string Caption(KeyRemapPanel page, int row) =>
        page.SceneObject.GetComponentsInChildren<KeyRemapRow>(includeInactive: true)[row].Node.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Single throws unless exactly one text under the page is named Message.
    /// </summary>
    static string Message(KeyRemapPanel page) =>
        page.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == "Message").Value;

    static Button ButtonNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);
}
