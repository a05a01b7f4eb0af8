using Engine;
using Engine.Particles;
using Trash;

namespace OrvoGames.Particles;

/// <summary>A small burst of sparks over a recycler zone for every item it recycles, so each one is seen to count.</summary>
[Designed]
public sealed partial class RecycleSparkle : Component
{
    // Set by the zone's scene builder.
    RecyclerZone _zone = null!;
    ParticleSystem _sparkle = null!;

    protected override void OnEnable() => _zone.OnTrashRecycled += Sparkle;

    protected override void OnDisable() => _zone.OnTrashRecycled -= Sparkle;

    void Sparkle() => _sparkle.Play();
}
