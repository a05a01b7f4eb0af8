using System;
using Constants;
using Engine;
using Engine.Audio;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;
using UI.Panels;

namespace Managers;

/// <summary>
/// The main scene's sound: it plays the music of play while a level is played and the calmer music of the
/// menus everywhere else (the ready screen, the pause menu, the end screens), crossfading between them;
/// keeps the mixer's volumes on the saved settings; and plays the sounds of the bus's bag hits, the end
/// screens, the menus' clicks (through <see cref="MenuClicks"/>), the win screen's coin count-up and the
/// race bar's warning of a rival near the finish. The stickmen's own sounds come from their <see cref="StickmanSounds"/>.
/// </summary>
[Designed]
public sealed partial class SoundManager : Component
{
    public const string PREFS_MASTER_VOLUME = "PREFS_MASTER_VOLUME";
    public const string PREFS_MUSIC_VOLUME = "PREFS_MUSIC_VOLUME";
    public const string PREFS_EFFECTS_VOLUME = "PREFS_EFFECTS_VOLUME";

    // Set by the main scene's builder.
    GameSounds _gameSounds = null!;
    WinPanel _winPanel = null!;
    PauseManager _pauseManager = null!;
    float _musicCrossfade = 1.2f;

    [NonSerialized]
    AudioMixer _mixer = null!;

    [NonSerialized]
    bool _isPlaying;

    /// <summary>The saved master volume, 0 to 1 (1 when never set).</summary>
    public float MasterVolume
    {
        get => ReadVolume(PREFS_MASTER_VOLUME);
        set => WriteVolume(PREFS_MASTER_VOLUME, value);
    }

    /// <summary>The saved music volume, 0 to 1 (1 when never set).</summary>
    public float MusicVolume
    {
        get => ReadVolume(PREFS_MUSIC_VOLUME);
        set => WriteVolume(PREFS_MUSIC_VOLUME, value);
    }

    /// <summary>The saved volume of every sound but the music, 0 to 1 (1 when never set).</summary>
    public float EffectsVolume
    {
        get => ReadVolume(PREFS_EFFECTS_VOLUME);
        set => WriteVolume(PREFS_EFFECTS_VOLUME, value);
    }

    /// <summary>Play began (true) or ended (false): while it lasts, and is not paused, the music of play plays.</summary>
    public void SetPlaying(bool isPlaying) => _isPlaying = isPlaying;

    public void PlayWinJingle() => _mixer.PlayOneShot(_gameSounds.WinJingle);

    public void PlayLoseTone() => _mixer.PlayOneShot(_gameSounds.LoseTone);

    public void PlayClick() => _mixer.PlayOneShot(_gameSounds.UIClick);

    public void PlayRivalWarning() => _mixer.PlayOneShot(_gameSounds.RivalWarning);

    protected override void OnCreate() => _mixer = Runtime.Audio.Mixer;

    protected override void OnEnable() => _winPanel.OnCurrencyCounted += PlayCountdownTick;

    protected override void OnStart()
    {
        ApplyVolumes();
        FollowScreen();
        EventProvider<ParticleData>.RegisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnShowParticle);
    }

    // Read every frame, so a volume changed anywhere (the console, a reset of the saved data) is heard at once.
    protected override void OnUpdate()
    {
        ApplyVolumes();
        FollowScreen();
    }

    protected override void OnDisable() => _winPanel.OnCurrencyCounted -= PlayCountdownTick;

    // The bus outlives every scene; a replaced main scene must not leave a handler behind.
    protected override void OnDestroy()
    {
        EventProvider<ParticleData>.UnregisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnShowParticle);
        _mixer.StopMusic();
    }

    // The bag-hit burst goes out at the moment of the strike; the thump goes with it.
    void OnShowParticle(ParticleData particleData)
    {
        if (particleData.ParticleType == ParticleType.TRASH_BAG_HIT)
            _mixer.PlayOneShot(_gameSounds.BagHitThump);
    }

    // Each music keeps its place while the other plays, so play's music carries on after a pause or a level swap.
    void FollowScreen()
    {
        var music = _isPlaying && !_pauseManager.IsPaused ? _gameSounds.PlayMusic : _gameSounds.MenuMusic;
        if (_mixer.Music != music)
            _mixer.PlayMusic(music, fadeSeconds: _musicCrossfade);
    }

    void PlayCountdownTick() => _mixer.PlayOneShot(_gameSounds.CountdownTick);

    void ApplyVolumes()
    {
        _mixer.MasterVolume = MasterVolume;
        _mixer.MusicVolume = MusicVolume;
        _mixer.EffectsVolume = EffectsVolume;
    }

    // A hand-edited settings file may hold anything; out-of-range values are heard clamped.
    float ReadVolume(string key)
    {
        float volume = PersistentSettings.GetFloat(key, 1f);
        return float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
    }

    void WriteVolume(string key, float volume) => PersistentSettings.SetFloat(key, float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f));
}
