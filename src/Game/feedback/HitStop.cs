using System;
using Constants;
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;

namespace OrvoGames.Particles;

/// <summary>
/// Gives a bag hit its weight: the game almost stands still for a moment (a hit-stop of real time) when
/// the hit's burst is asked for. A pause that comes during it keeps the clock stopped; the hit-stop waits
/// and ends after it.
/// </summary>
public sealed class HitStop : Component
{
    // Set by the scene's builder.
    float _duration = 0.07f;
    float _timeScale = 0.05f;

    [NonSerialized]
    bool _active;

    [NonSerialized]
    float _remaining;

    [NonSerialized]
    float _timeScaleBefore = 1f;

    protected override void OnEnable() => EventProvider<ParticleData>.RegisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnParticle);

    protected override void OnDisable()
    {
        EventProvider<ParticleData>.UnregisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnParticle);
        if (_active)
            Finish();
    }

    protected override void OnUpdate()
    {
        if (!_active || Time.TimeScale == 0f)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
            Finish();
    }

    void OnParticle(ParticleData data)
    {
        if (data.ParticleType != ParticleType.TRASH_BAG_HIT || Time.TimeScale == 0f)
            return;
        if (!_active)
            _timeScaleBefore = Time.TimeScale;
        _active = true;
        _remaining = _duration;
        Time.TimeScale = Math.Min(_timeScaleBefore, _timeScale);
    }

    void Finish()
    {
        _active = false;
        Time.TimeScale = _timeScaleBefore;
    }
}
