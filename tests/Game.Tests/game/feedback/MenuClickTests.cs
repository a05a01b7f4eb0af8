/*
 * Drives whole game sessions to each menu and counts the "UIClick" sounds that using its controls
 * makes. Open navigates to a menu and returns its FocusNavigator, Use operates one control by the
 * chosen input, and a SoundLog records what plays. The log is created only after the menu is open,
 * because the way there may click too. Input is set on the runtime and takes effect as frames run,
 * so presses and releases are followed by frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using UI.Utils;

namespace Game.Tests.Feedback;

/// <summary>Every control of every menu in a whole game clicks once when used, by the pointer, the keys and the pad.</summary>
public sealed class MenuClickTests
{
    /// <summary>
    /// The member names double as lookup keys: Navigator compares them with the names of the
    /// FocusNavigator objects, so renaming one side breaks the search.
    /// </summary>
    public enum Menu
    {
        ReadyScreen,
        PauseMenu,
        SettingsPage,
        ControlsPage,
        WinPanel,
        LosePanel,
    }

    public enum Press
    {
        Pointer,
        Keys,
        Pad,
    }

    /// <summary>
    /// Pairs six menus with three ways of pressing, giving 18 cases; a new member of either enum is
    /// picked up without further changes.
    /// </summary>
    public static TheoryData<Menu, Press> EveryMenuEveryWay()
    {
        var data = new TheoryData<Menu, Press>();
        foreach (var menu in Enum.GetValues<Menu>())
        {
            foreach (var press in Enum.GetValues<Press>())
                data.Add(menu, press);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMenuEveryWay))]
    public void EveryControlOfTheMenuClicksOnce(Menu menu, Press press)
    {
        int count;
        // This first game only supplies the number of controls and checks reachability. It is
        // disposed before the loop starts games of its own.
        using (var game = new GameSession())
        {
            var navigator = Open(game, menu);
            count = navigator.Items.Count;
            Assert.True(count > 0, $"the {menu} has no controls");
            // Nothing is left out: each control a finger can reach is one the keys reach, and so has its click.
            foreach (var control in navigator.SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
                Assert.Contains(control, navigator.Items);
        }

        // A fresh game for each control, since using one may leave the menu (Resume, Back, Next level).
        for (int i = 0; i < count; i++)
        {
            using var game = new GameSession();
            // The index stands for the same control only if every new game lists its items in the
            // same order.
            var control = Open(game, menu).Items[i];
            using var sounds = new SoundLog(game.Runtime);

            // The menu is already active, so this second Open returns its navigator at once,
            // without input or frames that could add clicks to the log.
            Use(game, Open(game, menu), control, press);

            Assert.True(sounds.Count("UIClick") == 1, $"{control.Name} on the {menu}, used by {press}, should click once; it played '{sounds.Names}'");
        }
    }

    [Theory]
    [InlineData(Menu.PauseMenu, 1)]
    [InlineData(Menu.SettingsPage, 1)]
    [InlineData(Menu.ControlsPage, 1)]
    [InlineData(Menu.ReadyScreen, 0)]   // nowhere to go back to: no click for a key that does nothing
    [InlineData(Menu.WinPanel, 0)]
    public void GoingBackClicksWhereThereIsSomewhereToGo(Menu menu, int clicks)
    {
        using var game = new GameSession();
        Open(game, menu);
        // Starts listening after the menu is open, so the Escape that opens the pause menu is not
        // counted with the one under test.
        using var sounds = new SoundLog(game.Runtime);

        game.Tap(Key.Escape);

        Assert.True(sounds.Count("UIClick") == clicks, $"Escape on the {menu} should click {clicks} time(s); it played '{sounds.Names}'");
    }

    [Fact]
    public void DraggingASliderClicksAtEachStepItPasses()
    {
        using var game = new GameSession();
        var settings = Open(game, Menu.SettingsPage);
        var slider = FirstSlider(settings);
        var track = UIRect.Require(slider.SceneObject).ScreenRect;
        var y = track.Y + track.Height / 2f;
        using var sounds = new SoundLog(game.Runtime);

        // From full, held at 95 % (still the top step), then dragged down to 42 % over a second.
        game.Runtime.Input.SetPointerPosition(new Vector2(track.X + 0.95f * track.Width, y));
        game.Runtime.Input.SetButton(PointerButton.Primary, true);
        game.Host.RunFrame();
        Assert.True(sounds.Count("UIClick") == 0, $"a press that leaves the slider on its step clicked: '{sounds.Names}'");
        // Each frame moves the pointer by about 0.9 % of the track, far less than a 10 % step, so
        // no step is jumped over. Halfway, at frame 30, it stands at 68.5 %; at frame 60, at 42 %.
        for (int frame = 1; frame <= 60; frame++)
        {
            game.Runtime.Input.SetPointerPosition(new Vector2(track.X + (0.95f - 0.53f * frame / 60f) * track.Width, y));
            game.Host.RunFrame();
        }
        game.Runtime.Input.SetButton(PointerButton.Primary, false);
        // The release gets a frame before the count, so a click caused by letting go would show up
        // as a seventh.
        game.Host.RunFrame();

        // The steps at 90 %, 80 %, … 40 % were passed: six detents.
        Assert.True(sounds.Count("UIClick") == 6, $"dragging from 95 % to 42 % should click six times; it played '{sounds.Names}'");
    }

    /// <summary>Brings the game to <paramref name="menu"/> and returns its navigator; the way there may click, so tests listen afterwards.</summary>
    static FocusNavigator Open(GameSession game, Menu menu)
    {
        // A new session has no scene yet; one frame loads the first, without which the search
        // below would find nothing.
        if (game.Runtime.Scenes.LoadedSceneCount == 0)
            game.Host.RunFrame();
        // Looked up before navigating and returned afterwards, so the menu object must already
        // exist, though inactive, and must survive the steps below.
        var navigator = Navigator(game, menu);
        if (navigator.SceneObject.ActiveInHierarchy)
            return navigator;
        // Menus are reached through one another: ControlsPage opens SettingsPage, which opens
        // ReadyScreen. ReadyScreen calls no further Open, which ends the recursion.
        switch (menu)
        {
            case Menu.ReadyScreen:
                game.RunUntilLevelLoaded(SceneNames.Tutorial);
                game.Host.RunSeconds(0.6f);
                break;
            case Menu.PauseMenu:
                Open(game, Menu.ReadyScreen);
                game.TapWhenReady();
                game.Tap(Key.Escape);
                break;
            case Menu.SettingsPage:
                // Invokes the button's event directly instead of simulating a press, then runs a
                // frame before the check that the page is active.
                ButtonNamed(Open(game, Menu.ReadyScreen), "Settings").OnClick.Invoke();
                game.Host.RunFrame();
                break;
            case Menu.ControlsPage:
                ButtonNamed(Open(game, Menu.SettingsPage), "Controls").OnClick.Invoke();
                game.Host.RunFrame();
                break;
            case Menu.WinPanel:
            case Menu.LosePanel:
                Open(game, Menu.ReadyScreen);
                game.TapWhenReady();
                // Who finishes decides the panel: the player brings up the win panel, a rival the
                // lose panel. The wait afterwards lets the end screen's buttons appear.
                game.Finish(menu == Menu.WinPanel ? game.Player : game.FirstRival);
                game.Host.RunSeconds(GameSession.EndScreenButtonShown);
                break;
        }
        Assert.True(navigator.SceneObject.ActiveInHierarchy, $"the {menu} did not open");
        return navigator;
    }

    /// <summary>
    /// Operates the control once and runs the frames that takes. The navigator must be the one that
    /// holds the control, since keys and pad act on its focus.
    /// </summary>
    static void Use(GameSession game, FocusNavigator navigator, Selectable control, Press press)
    {
        if (press != Press.Pointer)
        {
            navigator.Focus(control);
            // Sliders start full (the default volumes): left moves them a step.
            if (press == Press.Keys)
            {
                game.Tap(control is Slider ? Key.Left : Key.Enter);
                return;
            }
            var button = control is Slider ? PadButton.DPadLeft : PadButton.A;
            // Pressed for one frame and released for the next, so the game sees a complete tap.
            game.Runtime.Input.SetPadButton(button, true);
            game.Host.RunFrame();
            game.Runtime.Input.SetPadButton(button, false);
            game.Host.RunFrame();
            return;
        }
        var rect = UIRect.Require(control.SceneObject).ScreenRect;
        // A slider is pressed a quarter of the way along, well away from where it stands.
        float along = control is Slider ? 0.25f : 0.5f;
        // For a full slider this is a jump from 100 % to 25 %. The caller still expects one click,
        // because the value changes once, unlike in a drag that passes the steps frame by frame.
        var point = new Vector2(rect.X + along * rect.Width, rect.Y + rect.Height / 2f);
        game.Runtime.Input.SetPointerPosition(point);
        // Moving, pressing and releasing each get their own frame, so the pointer is already over
        // the control when the button goes down.
        game.Host.RunFrame();
        game.Runtime.Input.SetButton(PointerButton.Primary, true);
        game.Host.RunFrame();
        game.Runtime.Input.SetButton(PointerButton.Primary, false);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Searches every loaded scene, inactive objects included, because a menu is looked up before
    /// it opens. An unknown name throws and lists the menus found.
    /// </summary>
    static FocusNavigator Navigator(GameSession game, Menu menu)
    {
        var found = new List<FocusNavigator>();
        foreach (var scene in game.Runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
                found.AddRange(root.GetComponentsInChildren<FocusNavigator>(includeInactive: true));
        }
        return found.Find(n => n.Name == menu.ToString()) ?? throw new InvalidOperationException($"No menu named {menu}; menus: {string.Join(", ", found.ConvertAll(n => n.Name))}");
    }

    /// <summary>
    /// Returns the first button with exactly this name, and throws if there is none, so a renamed
    /// button fails here with a clear message.
    /// </summary>
    static Button ButtonNamed(FocusNavigator navigator, string name)
    {
        foreach (var item in navigator.Items)
        {
            if (item is Button button && button.Name == name)
                return button;
        }
        throw new InvalidOperationException($"The {navigator.Name} has no button named {name}.");
    }

    /// <summary>
    /// Takes the first slider in the navigator's item order, so the drag test follows whichever
    /// slider the page lists first.
    /// </summary>
    static Slider FirstSlider(FocusNavigator navigator)
    {
        foreach (var item in navigator.Items)
        {
            if (item is Slider slider)
                return slider;
        }
        throw new InvalidOperationException($"The {navigator.Name} has no slider.");
    }
}
