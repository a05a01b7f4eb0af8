/*
 * Tests the manager that drives the overlay's modules together: presets, hotkeys, the shared
 * corner, hiding and restoring, focus and lifetime. Tests act on a running world through the
 * manager or through simulated keys, then compare the modules' current states through the States
 * helper. A fresh world starts with the three modules FULL while CurrentPreset is
 * FPS_BASIC_ADVANCED_FULL, and many expected values build on that. The state a module shows and
 * the state the manager stores can differ, and some tests tell them apart.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Audio;
using OrvoGames.OrvoConsole.Performance.Fps;
using OrvoGames.OrvoConsole.Performance.Ram;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;
using Preset = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModulePreset;
using State = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModuleState;

namespace Game.Tests.Console.Performance;

/// <summary>The overlay manager: presets and their order, the hotkeys, hiding and restoring, one overlay per game, focus.</summary>
public sealed class PerformanceManagerTests
{
    [Theory]
    [InlineData(Preset.FPS_BASIC, State.BASIC, State.OFF, State.OFF)]
    [InlineData(Preset.FPS_TEXT, State.TEXT, State.OFF, State.OFF)]
    [InlineData(Preset.FPS_FULL, State.FULL, State.OFF, State.OFF)]
    [InlineData(Preset.FPS_TEXT_RAM_TEXT, State.TEXT, State.TEXT, State.OFF)]
    [InlineData(Preset.FPS_FULL_RAM_TEXT, State.FULL, State.TEXT, State.OFF)]
    [InlineData(Preset.FPS_FULL_RAM_FULL, State.FULL, State.FULL, State.OFF)]
    [InlineData(Preset.FPS_TEXT_RAM_TEXT_AUDIO_TEXT, State.TEXT, State.TEXT, State.TEXT)]
    [InlineData(Preset.FPS_FULL_RAM_TEXT_AUDIO_TEXT, State.FULL, State.TEXT, State.TEXT)]
    [InlineData(Preset.FPS_FULL_RAM_FULL_AUDIO_TEXT, State.FULL, State.FULL, State.TEXT)]
    [InlineData(Preset.FPS_FULL_RAM_FULL_AUDIO_FULL, State.FULL, State.FULL, State.FULL)]
    [InlineData(Preset.FPS_FULL_RAM_FULL_AUDIO_FULL_ADVANCED_FULL, State.FULL, State.FULL, State.FULL)]
    [InlineData(Preset.FPS_BASIC_ADVANCED_FULL, State.BASIC, State.OFF, State.OFF)]
    public void EachPresetSetsTheModuleStates(Preset preset, State fps, State ram, State audio)
    {
        using var world = OverlayWorld.Running();

        world.Manager.SetPreset(preset);

        Assert.Equal((fps, ram, audio), States(world));
        Assert.Equal(preset, world.Manager.CurrentPreset);
        // A supported preset must not log the warning. For the two ADVANCED presets, only the
        // three modules that States reads are checked.
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void CtrlGStepsThroughEveryPresetStartingFromTheFirst()
    {
        using var world = OverlayWorld.Running();

        // The presets have the values 0 to 11. The starting preset is not FPS_BASIC, so the first
        // press already has to reach 0, and after 11 one more press, this time with the right
        // control key, wraps back to 0.
        for (int expected = 0; expected <= 11; expected++)
        {
            world.Press(Key.LeftControl, Key.G);
            Assert.Equal((Preset)expected, world.Manager.CurrentPreset);
        }
        world.Press(Key.RightControl, Key.G);
        Assert.Equal(Preset.FPS_BASIC, world.Manager.CurrentPreset);
        Assert.Equal((State.BASIC, State.OFF, State.OFF), States(world));
    }

    [Fact]
    public void AnUnsupportedPresetWarnsChangesNoModuleAndTheNextStepStartsOver()
    {
        using var world = OverlayWorld.Running();

        // The value 12 is one past the last preset. It is still stored as CurrentPreset, although
        // the modules stay as they were, and the next step has to land on 0, not on 13.
        world.Manager.SetPreset((Preset)12);

        Assert.Equal(new[] { PerformanceManager.UnsupportedPresetWarning }, world.Warnings);
        Assert.Equal("[PerformanceManager]::SetPreset - Tried to set a preset that is not supported.", PerformanceManager.UnsupportedPresetWarning);
        Assert.Equal((State.FULL, State.FULL, State.FULL), States(world));
        Assert.Equal((Preset)12, world.Manager.CurrentPreset);

        world.Manager.ToggleModes();
        Assert.Equal(Preset.FPS_BASIC, world.Manager.CurrentPreset);
        Assert.Equal((State.BASIC, State.OFF, State.OFF), States(world));
    }

    [Fact]
    public void CtrlHHidesEveryModuleAndASecondPressRestoresEachOnesState()
    {
        using var world = OverlayWorld.Running();
        world.Manager.SetPreset(Preset.FPS_TEXT_RAM_TEXT);
        // RAM now differs from the TEXT its preset gave it, so the restore below has to bring back
        // the state each module was last in, not reapply the preset.
        world.Manager.SetModuleMode(PerformanceManager.ModuleType.RAM, State.FULL);

        world.Press(Key.LeftControl, Key.H);
        Assert.False(world.Manager.IsActive);
        Assert.Equal((State.OFF, State.OFF, State.OFF), States(world));
        Assert.False(world.Object("Fps").ActiveInHierarchy);
        Assert.False(world.Object("Ram").ActiveInHierarchy);

        world.Press(Key.LeftControl, Key.H);
        Assert.True(world.Manager.IsActive);
        Assert.Equal((State.TEXT, State.FULL, State.OFF), States(world));
        Assert.True(world.Object("Ram/Graph").ActiveInHierarchy);
    }

    [Fact]
    public void PressingTheKeyFirstAndControlSecondFiresOnTheFrameControlGoesDown()
    {
        using var world = OverlayWorld.Running();
        var input = world.Runtime.Input;

        // G alone does nothing. The hotkey fires when control completes the pair, and five more
        // frames with both held must not step the preset again.
        input.SetKey(Key.G, true);
        world.Frame();
        Assert.Equal(Preset.FPS_BASIC_ADVANCED_FULL, world.Manager.CurrentPreset);
        input.SetKey(Key.RightControl, true);
        world.Frame();
        Assert.Equal(Preset.FPS_BASIC, world.Manager.CurrentPreset);
        world.Frames(5);
        Assert.Equal(Preset.FPS_BASIC, world.Manager.CurrentPreset);
    }

    /// <summary>
    /// Each row gives the keys already down, the keys that go down in the tested frame, the
    /// modifiers asked for and the expected answer. For example, with G held and RightControl new,
    /// a Ctrl hotkey fires, while with only LeftControl held, a new G does not fire one that asks
    /// for Alt.
    /// </summary>
    [Theory]
    // key held before, modifiers held before, what goes down this frame, ctrl, alt → fires
    [InlineData("", "G", false, false, true)]
    [InlineData("LeftControl", "G", false, false, true)] // no modifier asked: the key alone
    [InlineData("", "G", true, false, false)]
    [InlineData("LeftControl", "G", true, false, true)]
    [InlineData("G", "RightControl", true, false, true)]
    [InlineData("G LeftControl", "", true, false, false)] // all held already: it fired earlier
    [InlineData("LeftAlt", "G", false, true, true)]
    [InlineData("LeftControl", "G", false, true, false)]
    [InlineData("LeftControl LeftAlt", "G", true, true, true)]
    [InlineData("G RightAlt", "RightControl", true, true, true)]
    [InlineData("G RightControl", "LeftAlt", true, true, true)]
    [InlineData("G LeftControl", "RightAlt", true, true, true)]
    [InlineData("LeftControl", "G", true, true, false)]
    public void HotkeysFireOnTheFrameTheirLastKeyGoesDown(string heldBefore, string goesDown, bool ctrl, bool alt, bool fires)
    {
        var input = new InputState();
        foreach (var name in heldBefore.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
            input.SetKey(System.Enum.Parse<Key>(name), true);
        // This frame step turns the first keys into keys held from before. After the second one,
        // only the keys set in between count as newly pressed.
        input.NextFrame();
        foreach (var name in goesDown.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
            input.SetKey(System.Enum.Parse<Key>(name), true);
        input.NextFrame();

        Assert.Equal(fires, PerformanceManager.HotkeyFired(input.Keyboard, Key.G, ctrl, alt));
    }

    [Fact]
    public void AllModulesShareOneCornerAndOnlyTheirOwnTypesMoveThem()
    {
        using var world = OverlayWorld.Running();
        var fps = world.Component<UIRect>("Fps");
        var ram = world.Component<UIRect>("Ram");
        var audio = world.Component<UIRect>("Audio");

        // Placing the ADVANCED type must leave the other modules and the reported position alone.
        // An anchor of one on both axes is the top right corner.
        world.Manager.SetModulePosition(PerformanceManager.ModuleType.ADVANCED, PerformanceManager.ModulePosition.TOP_LEFT);
        Assert.Equal(Vector2.One, fps.AnchorMin);
        Assert.Equal(PerformanceManager.ModulePosition.TOP_RIGHT, world.Manager.GraphModulePosition);

        // Moving RAM alone moves all three, since they share one corner. On the left side the
        // offsets grow to the right, so the order check reads Fps, Ram, Audio by rising x.
        world.Manager.SetModulePosition(PerformanceManager.ModuleType.RAM, PerformanceManager.ModulePosition.TOP_LEFT);
        Assert.Equal(new Vector2(0f, 1f), fps.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), ram.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), audio.AnchorMin);
        Assert.True(fps.AnchoredPosition.X > 0f && ram.AnchoredPosition.X > fps.AnchoredPosition.X && audio.AnchoredPosition.X > ram.AnchoredPosition.X, "the modules keep their order out from the corner");
        Assert.Equal(PerformanceManager.ModulePosition.TOP_LEFT, world.Manager.GraphModulePosition);
    }

    [Fact]
    public void SetModuleModeSwitchesAModuleButKeepsItsStoredState()
    {
        using var world = OverlayWorld.Running();

        world.Manager.SetModuleMode(PerformanceManager.ModuleType.FPS, State.BASIC);
        world.Manager.SetModuleMode(PerformanceManager.ModuleType.ADVANCED, State.OFF);

        Assert.Equal((State.BASIC, State.FULL, State.FULL), States(world));
        // The module itself now shows BASIC, yet the manager's FpsModuleState keeps FULL, so the
        // mode call is not written back as a setting.
        Assert.Equal(State.FULL, world.Manager.FpsModuleState);
    }

    [Fact]
    public void ChangingASettingWhileHiddenShowsThatModuleAgain()
    {
        using var world = OverlayWorld.Running();
        world.Manager.Disable();

        world.Manager.GoodFPSColor = Color.White;

        // The colour belongs to the frame-rate module, so its setter brings back only that one, in
        // its FULL state, while RAM and audio stay off.
        Assert.Equal((State.FULL, State.OFF, State.OFF), States(world));
    }

    [Fact]
    public void SwitchedOffAtStartupTheOverlayWaitsHiddenUntilTheFirstCtrlH()
    {
        using var world = OverlayWorld.Running(m => m.WithEnableOnStartup(false));
        world.Frames(3);

        Assert.False(world.Manager.IsActive);
        Assert.False(world.Object("Fps").ActiveInHierarchy);
        Assert.False(world.Object("Ram").ActiveInHierarchy);
        Assert.False(world.Object("Audio").ActiveInHierarchy);

        world.Press(Key.LeftControl, Key.H);

        Assert.True(world.Manager.IsActive);
        Assert.Equal((State.FULL, State.FULL, State.FULL), States(world));
        Assert.True(world.Object("Fps/Graph").ActiveInHierarchy);
    }

    [Fact]
    public void WithoutFocusTheHotkeysRestAndRegainingItReappliesTheSettingsKeepingTheStates()
    {
        using var world = OverlayWorld.Running();
        world.Manager.SetPreset(Preset.FPS_FULL_RAM_TEXT);

        // The keys are set after focus is lost, so the pair goes down freshly in the next frame
        // and would otherwise step the preset.
        world.Runtime.NotifyFocusChanged(false);
        world.Runtime.Input.SetKey(Key.LeftControl, true);
        world.Runtime.Input.SetKey(Key.G, true);
        world.Frame();
        Assert.Equal(Preset.FPS_FULL_RAM_TEXT, world.Manager.CurrentPreset);

        world.Runtime.Input.ReleaseAll();
        world.Frame();
        world.Runtime.NotifyFocusChanged(true);

        Assert.Equal((State.FULL, State.TEXT, State.OFF), States(world));
        // Hiding and showing again proves that the states remembered for a restore survived the
        // focus change too, not just the ones on display.
        world.Manager.Disable();
        world.Manager.Enable();
        Assert.Equal((State.FULL, State.TEXT, State.OFF), States(world));
    }

    [Fact]
    public void ASecondOverlayInTheSameGameRemovesItselfAndLeavesTheFirstWorking()
    {
        using var world = OverlayWorld.Running();
        var scene = world.Runtime.Scenes.LoadedScenes[0];
        var duplicate = OverlayWorld.BuildOverlay(scene);
        world.Frames(2);

        Assert.True(duplicate.SceneObject.IsDestroyed);
        // The number table belongs to the game, so the duplicate must not release it when it goes.
        // Getting the same string object twice for 1500 shows that the table is still there.
        Assert.Same(Performance_IntString.ToStringNonAlloc(1500), Performance_IntString.ToStringNonAlloc(1500));
        world.Press(Key.LeftControl, Key.G);
        Assert.Equal(Preset.FPS_BASIC, world.Manager.CurrentPreset);
    }

    [Fact]
    public void TheOverlayStaysAcrossSceneLoadsAndReleasesTheNumberTablesWhenDestroyed()
    {
        using var world = OverlayWorld.Running();
        world.Runtime.Scenes.Register("Other", _ => { });
        world.Runtime.Scenes.Load("Other");
        world.Frame();
        Assert.False(world.Manager.IsDestroyed);

        world.Runtime.Destroy(world.Manager.SceneObject);
        world.Frame();

        // Without the table each call makes a new string. The value 1500 is above the small
        // numbers whose texts the runtime itself caches, which would hide the difference.
        Assert.NotSame(Performance_IntString.ToStringNonAlloc(1500), Performance_IntString.ToStringNonAlloc(1500));
        using var next = OverlayWorld.Running();
        Assert.True(next.Manager.IsActive);
    }

    /// <summary>
    /// Reads the states from the module managers, in the order frame rate, memory, audio, and not
    /// from the settings stored in PerformanceManager. Component throws if a module object or its
    /// manager is missing.
    /// </summary>
    static (State Fps, State Ram, State Audio) States(OverlayWorld world) =>
        (world.Component<Performance_FpsManager>("Fps").CurrentState, world.Component<Performance_RamManager>("Ram").CurrentState,
            world.Component<Performance_AudioManager>("Audio").CurrentState);
}
