/*
 * Runs whole game sessions and checks what reaches the mixer: which music is set, the three
 * volumes, and the one-shot sounds caught by a SoundLog. Music and volumes are read straight from
 * the mixer after enough frames have run for the game to act. The sound tests create their log
 * only once the game is in the state they need, so comparing the whole Names string also proves
 * that no other sound was started.
 */
using System;
using Constants;
using Content;
using Engine.Audio;
using Engine.Input;
using Game.Tests.Support;
using Managers;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;
using UI.Panels;

namespace Game.Tests.Feedback;

/// <summary>The main scene's sound in a whole game: the music, the saved volumes and the sounds of the bus and the end screens.</summary>
public sealed class SoundManagerTests
{
    static AudioMixer MixerOf(GameSession game) => game.Runtime.Audio.Mixer;

    [Fact]
    public void PlayHasItsOwnMusicTheMenusTheirsAndPlaysCarriesOnWhereItLeftOff()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        var mixer = MixerOf(game);
        Assert.Equal("MenuMusic", mixer.Music?.Name);

        game.TapWhenReady();
        game.Host.RunSeconds(5f);
        var play = Assert.IsType<MusicSequencer>(mixer.Music);
        Assert.Equal("PlayMusic", play.Name);
        // The count of bars begun stands for the place in the music: it grows while the piece is
        // heard and should hold still under a menu.
        long bars = play.BarsBegun;

        game.Tap(Key.Escape);
        Assert.Equal("MenuMusic", mixer.Music?.Name);
        game.Host.RunSeconds(6f);
        // It fades out over a little more than a second, in which it may begin one more bar, and then holds its place.
        Assert.True(play.BarsBegun <= bars + 1, $"play's music went on from bar {bars} to {play.BarsBegun} under the pause menu");
        // Takes the count again, since the fade may have added a bar, so the last check measures
        // only progress made after the pause.
        bars = play.BarsBegun;
        game.Tap(Key.Escape);
        // The same instance must come back, because a new sequencer would begin again from its
        // first bar.
        Assert.Same(play, mixer.Music);

        game.Finish(game.Player);
        game.Host.RunFrame();
        Assert.Equal("MenuMusic", mixer.Music?.Name);
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        game.TapWhenReady();
        Assert.Same(play, mixer.Music);
        game.Host.RunSeconds(3f);
        Assert.True(play.BarsBegun > bars, $"play's music stood still at bar {play.BarsBegun} on the next level");
    }

    /// <summary>
    /// The first three values are saved as master, music and effects; the last three are what the
    /// mixer must then use. In the second row 5 comes down to 1, -1 comes up to 0 and NaN becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.3f, 0.5f, 0.8f, 0.3f, 0.5f)]
    [InlineData(5f, -1f, float.NaN, 1f, 0f, 1f)]   // a hand-edited file: clamped, NaN heard as the default
    public void TheMixerFollowsTheSavedVolumes(float master, float music, float effects, float heardMaster, float heardMusic, float heardEffects)
    {
        using var game = new GameSession();
        game.Host.RunFrames(2);
        var mixer = MixerOf(game);
        // With nothing saved yet, all three volumes are 1.
        Assert.Equal((1f, 1f, 1f), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));

        game.Runtime.PersistentSettings.SetFloat(SoundManager.PREFS_MASTER_VOLUME, master);
        game.Runtime.PersistentSettings.SetFloat(SoundManager.PREFS_MUSIC_VOLUME, music);
        game.Runtime.PersistentSettings.SetFloat(SoundManager.PREFS_EFFECTS_VOLUME, effects);
        // One frame is enough for a changed setting to reach the mixer, with no restart or call to
        // the manager.
        game.Host.RunFrame();
        Assert.Equal((heardMaster, heardMusic, heardEffects), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
    }

    [Fact]
    public void VolumesSetInTheGameAreSavedForTheNextRun()
    {
        string folder = GameSession.NewDataFolder();
        // The first session is disposed before the second opens the same folder, so the volumes
        // can only arrive there by way of the saved data.
        using (var game = new GameSession(folder))
        {
            game.Host.RunFrames(2);
            var manager = game.Find<SoundManager>();
            manager.MasterVolume = 0.4f;
            manager.MusicVolume = 2f;
            manager.EffectsVolume = 0.25f;
            // The setter clamps 2 to 1 at once, and 1 is also what the next run must load.
            Assert.Equal(1f, manager.MusicVolume);
        }
        using (var game = new GameSession(folder))
        {
            game.Host.RunFrames(2);
            var mixer = MixerOf(game);
            Assert.Equal((0.4f, 1f, 0.25f), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
        }
        System.IO.Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ABagHitThumpsTheMomentItsBurstIsShown()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        using var sounds = new SoundLog(game.Runtime);
        // No frame runs between the request and the check, so the thump must start during the
        // Invoke call itself.
        EventProvider<ParticleData>.Invoke(EventConstants.EVENT_SHOW_PARTICLE, new ParticleData(ParticleType.TRASH_BAG_HIT, game.Player.StickmanPosition));
        Assert.Equal("BagHitThump", sounds.Names);
    }

    [Fact]
    public void AWinPlaysTheJingleTicksThroughTheCountUpAndTheButtonClicks()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        // Created after the tap that starts play, so that any sound of that tap stays out of the
        // log.
        using var sounds = new SoundLog(game.Runtime);

        game.Finish(game.Player);
        Assert.Equal("WinJingle", sounds.Names);
        // The reward is saved as the win is decided; the count-up then shows it 30 coins a step, ending by 4 s.
        int reward = game.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY);
        Assert.True(reward > 0, "the win saved no reward");
        game.Host.RunSeconds(4f);
        // Integer division counts full steps of 30 only: a reward of 100 would expect 3 ticks.
        Assert.Equal(reward / 30, sounds.Count("CountdownTick"));

        // Drops the jingle and the ticks, so the next check covers the button's tap alone.
        sounds.Clear();
        game.Tap();
        Assert.Equal("UIClick", sounds.Names);
    }

    [Fact]
    public void ALossPlaysTheLoseToneAndTheRetryButtonClicks()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        using var sounds = new SoundLog(game.Runtime);

        game.Finish(game.FirstRival);
        Assert.Equal("LoseTone", sounds.Names);
        game.TapWhenReady();
        // The log is not cleared here, so this checks the order as well: the tone once, then the
        // click, with nothing between.
        Assert.Equal("LoseTone, UIClick", sounds.Names);
    }
}
