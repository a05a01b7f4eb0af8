/*
 * Drives the console's performance page and its overlay through key presses, pointer clicks and
 * the pin toggle, then reads the results from the PerformanceManager, the scene tree and the
 * page's texts. Whether the overlay shows depends on two separate things: its object being active
 * in the hierarchy, which follows the page and the pin, and its own IsActive, which Ctrl+H
 * switches. The Grave key closes an open console, so tests open it, select the page, set the pin
 * and then tap Grave. Overlay, PageObject, States and Text are the shared readers; Hotkey, Pinned
 * and Click do the acting.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Performance;
using Preset = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModulePreset;
using State = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModuleState;

namespace Game.Tests.Console;

/// <summary>The console's performance page: where the overlay is drawn, pinning it over the game, its hotkeys with the console closed, the page's controls.</summary>
public class PerformanceModuleTests
{
    static PerformanceManager Overlay(ConsoleSession game) => game.Module<PerformanceModule>().PerformanceManager;

    /// <summary>
    /// Looks only at the page's direct children, and includes an inactive page because it is off
    /// while the console is closed. Single throws if the name is missing or occurs twice.
    /// </summary>
    static SceneObject PageObject(ConsoleSession game, string name) =>
        game.Runtime.FindFirstObjectOfType<PerformancePage>(includeInactive: true)!.SceneObject.Node.Children.Single(c => c.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// The order is frame rate, memory, audio.
    /// </summary>
    static (State, State, State) States(ConsoleSession game) => Overlay(game).CurrentStates;

    /// <summary>Ctrl and <paramref name="key"/> held for a frame, then let go.</summary>
    static void Hotkey(ConsoleSession game, Key key)
    {
        game.Runtime.Input.SetKey(Key.LeftControl, true);
        game.Runtime.Input.SetKey(key, true);
        // Both keys are down for a whole frame, so the press is seen as a combination. The frame
        // after letting go is needed too: without it, a second call with the same key would not
        // look like a new press.
        game.Frames();
        game.Runtime.Input.SetKey(Key.LeftControl, false);
        game.Runtime.Input.SetKey(key, false);
        game.Frames();
    }

    /// <summary>A game whose performance page has been pinned over it and the console closed again.</summary>
    static ConsoleSession Pinned()
    {
        var game = new ConsoleSession();
        game.Play();
        game.Open();
        game.Select<PerformanceModule>();
        game.Shell.ModulePinToggle.IsOn = true;
        // The console was opened above, so this tap closes it, leaving the pinned overlay over the
        // running game.
        game.Game.Tap(Key.Grave);
        return game;
    }

    [Theory]
    [InlineData(OrvoConsoleModule.DisplayMode.InGame, "PerformanceInGame")]
    [InlineData(OrvoConsoleModule.DisplayMode.InConsole, "OverlayStrip")]
    public void TheDisplayModeMovesTheOverlayUnderItsRootAndFillsIt(OrvoConsoleModule.DisplayMode mode, string root)
    {
        using var game = new ConsoleSession();
        var module = game.Module<PerformanceModule>();
        var rect = Overlay(game).SceneObject.GetComponent<UIRect>()!;
        // Offsets other than zero are set first, so the zeros checked below prove that the move
        // itself stretched the overlay over its new root.
        rect.OffsetMin = new Vector2(30f, 40f);
        rect.OffsetMax = new Vector2(-50f, -60f);

        module.SetDisplayMode(mode);

        Assert.Equal(root, rect.Node.Parent!.SceneObject.Name);
        // Index 0 makes the overlay the first child, ahead of any siblings under that root.
        Assert.Equal(0, rect.Node.GetSiblingIndex());
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        Assert.True(module.CanBeLocked);
    }

    [Fact]
    public void TheOverlayStartsPutAwayShowsOnThePageWhileItIsCurrentAndStaysOverTheGameOnlyPinned()
    {
        using var game = new ConsoleSession();
        game.Play();
        var module = game.Module<PerformanceModule>();
        var overlay = Overlay(game).SceneObject;
        // The strip is a direct child of the page, so its parent is the page object itself.
        var page = PageObject(game, "OverlayStrip").Node.Parent!.SceneObject;
        Assert.False(module.KeepInGame);
        Assert.False(overlay.ActiveInHierarchy, "The overlay is over the game before anyone asked for it.");
        Assert.False(page.ActiveInHierarchy);

        game.Open();
        Assert.False(overlay.ActiveInHierarchy, "The overlay shows while another page is current.");
        game.Select<PerformanceModule>();
        Assert.True(overlay.ActiveInHierarchy && page.ActiveInHierarchy);
        Assert.Equal("OverlayStrip", overlay.Node.Parent!.SceneObject.Name);
        Assert.False(game.Shell.ModulePinToggle.IsOn);

        game.Shell.ModulePinToggle.IsOn = true;
        game.Game.Tap(Key.Grave);
        // Pinned and closed, the two part ways: the overlay stays active over the game while the
        // page that hosted it goes off.
        Assert.True(overlay.ActiveInHierarchy, "The pinned overlay is not over the game.");
        Assert.False(page.ActiveInHierarchy);

        game.Open();
        game.Select<PerformanceModule>();
        // Unpinning while the page is current does not hide the overlay at once as far as this
        // test checks; the checks come after the console is closed.
        game.Shell.ModulePinToggle.IsOn = false;
        game.Game.Tap(Key.Grave);
        Assert.False(module.IsVisible);
        Assert.False(overlay.ActiveInHierarchy, "The unpinned overlay stayed over the game.");
        Assert.False(page.ActiveInHierarchy);
    }

    [Fact]
    public void PinnedOverTheGameTheHotkeysStepThePresetsAndHideAndRestore()
    {
        using var game = Pinned();
        // The overlay starts on the last preset, so the first step wraps round to FPS_BASIC and
        // the second reaches FPS_TEXT, which is text for frame rate and nothing for the other two.
        Hotkey(game, Key.G);
        Assert.Equal(Preset.FPS_BASIC, Overlay(game).CurrentPreset);
        Hotkey(game, Key.G);
        Assert.Equal((State.TEXT, State.OFF, State.OFF), States(game));

        Hotkey(game, Key.H);
        Assert.Equal((State.OFF, State.OFF, State.OFF), States(game));
        // Showing it again has to bring back the preset stepped to before hiding, not the full set
        // it started with.
        Hotkey(game, Key.H);
        Assert.Equal((State.TEXT, State.OFF, State.OFF), States(game));
    }

    [Fact]
    public void UnpinnedAndHiddenWithTheConsoleTheHotkeysPinTheOverlayBackAndDoTheirWorkOnce()
    {
        using var game = Pinned();
        var module = game.Module<PerformanceModule>();
        // Hidden by hotkey first and unpinned afterwards, so the overlay is off for both reasons
        // when the next hotkey arrives.
        Hotkey(game, Key.H);
        Assert.False(Overlay(game).IsActive);
        game.Open();
        game.Select<PerformanceModule>();
        game.Shell.ModulePinToggle.IsOn = false;
        game.Game.Tap(Key.Grave);
        Assert.False(Overlay(game).SceneObject.ActiveInHierarchy);

        // One press has to pin the overlay and show it. If the press were handled twice, the
        // second handling would hide it again and IsActive would be false.
        Hotkey(game, Key.H);
        Assert.True(module.KeepInGame && module.IsVisible);
        Assert.True(Overlay(game).SceneObject.ActiveInHierarchy);
        Assert.True(Overlay(game).IsActive, "Ctrl+H did not show the hidden overlay.");
        // No preset has been stepped in this test, so the full starting states come back.
        Assert.Equal((State.FULL, State.FULL, State.FULL), States(game));

        game.Open();
        // The pin was made by the hotkey, not by the toggle, so the toggle has to take its value
        // from the module.
        Assert.True(game.Shell.ModulePinToggle.IsOn, "The pin toggle does not show the page pinned again.");
        game.Shell.ModulePinToggle.IsOn = false;
        game.Game.Tap(Key.Grave);
        Hotkey(game, Key.G);
        Assert.True(Overlay(game).SceneObject.ActiveInHierarchy);
        Assert.Equal(Preset.FPS_BASIC, Overlay(game).CurrentPreset); // one step from the stored last preset, not two
    }

    [Theory]
    [InlineData(Key.G, Preset.FPS_BASIC, State.BASIC, State.OFF, State.OFF)] // the stored last preset wraps to the first
    [InlineData(Key.H, Preset.FPS_BASIC_ADVANCED_FULL, State.FULL, State.FULL, State.FULL)] // back as it starts
    public void InAFreshGameTheFirstHotkeyBringsTheOverlayBackAndDoesItsOwnStep(Key key, Preset preset, State fps, State ram, State audio)
    {
        using var game = new ConsoleSession();
        // In play: over the ready screen the overlay gives way to the menu.
        game.Play();
        Assert.False(Overlay(game).SceneObject.ActiveInHierarchy);

        Hotkey(game, key);
        game.Frames(2);

        Assert.True(Overlay(game).SceneObject.ActiveInHierarchy, "the hotkey did not bring the overlay back");
        Assert.True(Overlay(game).IsActive);
        Assert.Equal(preset, Overlay(game).CurrentPreset);
        Assert.Equal((fps, ram, audio), States(game));
        // Shows which step the first key took. After Ctrl+G the preset was FPS_BASIC, so another
        // step gives FPS_TEXT; Ctrl+H took no step, so this one wraps from the last preset to
        // FPS_BASIC.
        Hotkey(game, Key.G);
        Assert.Equal(key == Key.G ? Preset.FPS_TEXT : Preset.FPS_BASIC, Overlay(game).CurrentPreset);
    }

    [Fact]
    public void WithTheConsoleOpenOnAnotherPageTheHotkeysLeaveTheOverlayAlone()
    {
        using var game = new ConsoleSession();
        game.Open();
        // The performance page has not been selected, so both hotkeys must be ignored: Ctrl+G
        // would have changed the preset and Ctrl+H would have cleared IsActive.
        Hotkey(game, Key.G);
        Hotkey(game, Key.H);
        Assert.Equal(Preset.FPS_BASIC_ADVANCED_FULL, Overlay(game).CurrentPreset);
        Assert.True(Overlay(game).IsActive);
        Assert.False(Overlay(game).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePageButtonsStepThePresetHideMoveAndRecordAndItsTextsFollow()
    {
        using var game = new ConsoleSession();
        game.Open();
        game.Select<PerformanceModule>();
        Assert.Equal("FPS FULL   RAM FULL   AUDIO FULL", Text(game, "States"));
        // The shown label is not always the enum member's name: an overlay that has not been
        // stepped reports FPS_BASIC_ADVANCED_FULL as its preset, while FPS_TEXT below reads the
        // same in both.
        Assert.Equal("FPS_FULL_RAM_FULL_AUDIO_FULL", Text(game, "Preset"));

        Click(game, "NextPreset");
        Click(game, "NextPreset");
        Assert.Equal(Preset.FPS_TEXT, Overlay(game).CurrentPreset);
        Assert.Equal("FPS_TEXT", Text(game, "Preset"));

        Click(game, "ToggleActive");
        Assert.False(Overlay(game).IsActive);
        Assert.Equal(("Hidden", "Show  Ctrl+H"), (Text(game, "Active"), Text(game, "ToggleActive/Caption")));
        // While hidden the page names no preset, though showing the overlay again restores one.
        Assert.Equal("none", Text(game, "Preset"));
        Click(game, "ToggleActive");
        Assert.True(Overlay(game).IsActive);

        Click(game, "Corner2");
        Assert.Equal(PerformanceManager.ModulePosition.BOTTOM_LEFT, Overlay(game).GraphModulePosition);
        // Each corner button has a child named "Selected", and only the chosen corner's may be
        // switched on of the two compared here.
        Assert.True(PageObject(game, "Corner2").Node.Children.Single(c => c.SceneObject.Name == "Selected").SceneObject.ActiveSelf);
        Assert.False(PageObject(game, "Corner1").Node.Children.Single(c => c.SceneObject.Name == "Selected").SceneObject.ActiveSelf);

        var recorder = game.Game.Find<FrameTimeRecorder>();
        Click(game, "Record");
        Assert.True(recorder.IsRecording);
        // The page counts whole seconds, so 1.2 seconds of recording reads "1".
        game.Seconds(1.2f);
        Assert.Equal(("Stop  Ctrl+R", "1"), (Text(game, "Record/Caption"), Text(game, "RecordSeconds/Value")));
        Click(game, "Record");
        Assert.False(recorder.IsRecording);
        Assert.Equal("Last file: " + recorder.LastFilePath, Text(game, "RecordFile"));
    }

    [Fact]
    public void TheRecordingGoesOnWhileTheOverlayIsHidden()
    {
        using var game = new ConsoleSession();
        var recorder = game.Game.Find<FrameTimeRecorder>();
        recorder.StartRecording();
        // Unpinned, then opened and closed, so the overlay goes off while the recorder, found
        // separately in the game, keeps running.
        game.Module<PerformanceModule>().KeepInGame = false;
        game.Open();
        game.Game.Tap(Key.Grave);
        Assert.False(Overlay(game).SceneObject.ActiveInHierarchy);

        game.Frames(30);
        // Thirty frames have run since the check above, so the file must hold at least 31 lines.
        // StopRecording returns the path that is read here.
        Assert.True(File.ReadAllLines(recorder.StopRecording()!).Length > 30);
    }

    static string Text(ConsoleSession game, string path)
    {
        // The first name is found on the page and each further one among the direct children of
        // the last: "Record/Caption" is the Caption below Record.
        var parts = path.Split('/');
        var current = PageObject(game, parts[0]);
        foreach (var name in parts.Skip(1))
            current = current.Node.Children.Single(c => c.SceneObject.Name == name).SceneObject;
        return current.GetComponent<Text>()!.Value;
    }

    static void Click(ConsoleSession game, string name)
    {
        // A real pointer press at the middle of the control, so the page has to be current and the
        // control must be on screen.
        game.Press(ConsoleSession.CentreOf(PageObject(game, name).GetComponent<UIRect>()!));
        game.Release();
    }
}
