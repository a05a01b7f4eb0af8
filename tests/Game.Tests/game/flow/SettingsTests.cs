/*
 * Drives SettingsManager and the keyboard shortcuts in a headless game, then compares the live
 * display and clock with what is stored. Started brings each session to the loaded tutorial, so
 * the manager is there to be found. Restart behaviour is tested with two sessions in turn on one
 * folder.
 */
using System.IO;
using Content;
using Engine.Input;
using Engine.Storage;
using Feedback;
using Game.Tests.Support;
using Managers;

namespace Game.Tests.Flow;

/// <summary>The settings screen's values: saved at once, applied live, and applied again at the next start.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void EveryChangeIsSavedAtOnceAndAppliedLive()
    {
        using var game = Started();
        var settings = game.Find<SettingsManager>();
        var display = game.Runtime.Display;
        // The starting cap is 60, and NextFrameCap cycles 60, 120, 0 and back to 60.
        Assert.Equal(60, game.Runtime.Clock.TargetFrameRate);

        settings.ToggleFullscreen();
        settings.ToggleVSync();
        settings.NextFrameCap();
        settings.ToggleCameraShake();

        Assert.True(display.Fullscreen && display.VSync, "fullscreen and vsync apply at once");
        Assert.Equal(120, game.Runtime.Clock.TargetFrameRate);
        var saved = new PersistentSettings(Path.Combine(game.DataDirectory, DataFolders.SettingsFileName), new Engine.Log());
        Assert.Equal(1, saved.GetInt(SettingsManager.PREFS_FULLSCREEN));
        Assert.Equal(1, saved.GetInt(SettingsManager.PREFS_VSYNC));
        Assert.Equal(120, saved.GetInt(SettingsManager.PREFS_FRAME_CAP));
        // The fallback of 1 makes a missing key fail; with a fallback of 0 it would look like a
        // saved "off".
        Assert.Equal(0, saved.GetInt(DesktopHapticsBackend.PREFS_HAPTICS_ENABLED, 1));

        settings.NextFrameCap();
        Assert.Equal(0, game.Runtime.Clock.TargetFrameRate);
        settings.NextFrameCap();
        Assert.Equal(60, game.Runtime.Clock.TargetFrameRate);
    }

    [Theory]
    [InlineData(120, 120)]
    [InlineData(0, 0)]
    [InlineData(75, 60)] // hand-edited to a cap not on offer: the default
    [InlineData(-3, 60)]
    public void TheSavedSettingsApplyAtTheNextStart(int savedCap, int expectedCap)
    {
        string folder = GameSession.NewDataFolder();
        try
        {
            using (var first = Started(folder))
            {
                // Writing to the store directly bypasses the manager, which is how a value it
                // never offers, such as 75, gets into the save.
                first.Runtime.PersistentSettings.SetInt(SettingsManager.PREFS_FRAME_CAP, savedCap);
                first.Find<SettingsManager>().ToggleFullscreen();
            }

            // The first session is already disposed here. This one is disposed on leaving the try
            // block, before the finally block deletes the folder.
            using var second = Started(folder);

            Assert.Equal(expectedCap, second.Runtime.Clock.TargetFrameRate);
            Assert.True(second.Runtime.Display.Fullscreen);
            Assert.False(second.Runtime.Display.VSync);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void F11AndAltEnterSwitchFullscreenAndAltEnterDoesNotStartPlay()
    {
        using var game = Started();
        var input = game.Runtime.Input;

        game.Tap(Key.F11);
        Assert.True(game.Runtime.Display.Fullscreen);

        // Alt is held across the whole tap, so Enter is seen as part of the shortcut. The frame
        // after its release gives a stray start of play the chance to show.
        input.SetKey(Key.RightAlt, true);
        game.Tap(Key.Enter);
        input.SetKey(Key.RightAlt, false);
        game.Host.RunFrame();

        Assert.False(game.Runtime.Display.Fullscreen);
        Assert.Equal("Ready", game.CurrentState);
        // The fallback of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, game.Runtime.PersistentSettings.GetInt(SettingsManager.PREFS_FULLSCREEN, -1));
    }

    static GameSession Started(string? folder = null)
    {
        var game = new GameSession(folder);
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        return game;
    }
}
