using System;
using Engine;
using Engine.Particles;
using Trash;

namespace OrvoGames.Particles;

/// <summary>Streams a trail behind a bag while its swing is armed, so a player sees the moment a hit is possible.</summary>
[Designed]
public sealed partial class SwingTrail : Component
{
    // Set by the bag's scene builder.
    TrashBagCollider _bagCollider = null!;
    ParticleSystem _trail = null!;

    [NonSerialized]
    bool _streaming;

    protected override void OnUpdate()
    {
        bool armed = _bagCollider.IsArmed;
        if (armed == _streaming)
            return;
        _streaming = armed;
        if (armed)
            _trail.Play();
        else
            _trail.Stop();
    }

    protected override void OnDisable()
    {
        _streaming = false;
        _trail.Stop();
    }
}
