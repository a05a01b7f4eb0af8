using System;
using Constants;
using Engine;
using Engine.Audio;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;
using UI.Panels;

namespace Managers;

/// <summary>
/// The main scene's sound: it loops the music for the whole run, keeps the mixer's volumes on the saved
/// settings, and plays the sounds of the bus's bag hits, the end screens, button presses and the win
/// screen's coin count-up and the race bar's warning of a rival near the finish. The stickmen's own sounds come from their <see cref="StickmanSounds"/>.
/// </summary>
public sealed class SoundManager : Component
{
    public const string PREFS_MASTER_VOLUME = "PREFS_MASTER_VOLUME";
    public const string PREFS_MUSIC_VOLUME = "PREFS_MUSIC_VOLUME";
    public const string PREFS_EFFECTS_VOLUME = "PREFS_EFFECTS_VOLUME";

    // Set by the main scene's builder.
    GameSounds _gameSounds = null!;
    WinPanel _winPanel = null!;

    [NonSerialized]
    AudioMixer _mixer = null!;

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

    public void PlayWinJingle() => _mixer.PlayOneShot(_gameSounds.WinJingle);

    public void PlayLoseTone() => _mixer.PlayOneShot(_gameSounds.LoseTone);

    public void PlayClick() => _mixer.PlayOneShot(_gameSounds.UIClick);

    public void PlayRivalWarning() => _mixer.PlayOneShot(_gameSounds.RivalWarning);

    protected override void OnCreate() => _mixer = AudioWorld.Of(Runtime).Mixer;

    protected override void OnEnable() => _winPanel.OnCurrencyCounted += PlayCountdownTick;

    protected override void OnStart()
    {
        ApplyVolumes();
        _mixer.PlayMusic(_gameSounds.BackgroundLoop);
        EventProvider<ParticleData>.RegisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnShowParticle);
    }

    // Read every frame, so a volume changed anywhere (the console, a reset of the saved data) is heard at once.
    protected override void OnUpdate() => ApplyVolumes();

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
