using Engine;
using Engine.Particles;
using OrvoGames.Particles;

namespace Content.Effects;

/// <summary>The particle effects the pools copy: detached templates, made once per game.</summary>
public sealed class EffectTemplates
{
    public EffectTemplates() => BagHit = CreateBagHit();

    /// <summary>The burst of a bag striking a stickman: bright stars with a spray of confetti.</summary>
    public ParticleObjectPoolElement BagHit { get; }

    static ParticleObjectPoolElement CreateBagHit()
    {
        var root = new SceneObject("BagHitBurst");
        var stars = root.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0f;
            p.BurstCount = 12;
            p.StartLifetime = new FloatRange(0.45f, 0.7f);
            p.StartSpeed = new FloatRange(4f, 7f);
            p.StartSize = new FloatRange(0.28f, 0.45f);
            p.StartAngularVelocity = new FloatRange(-360f, 360f);
            p.SpreadAngle = 75f;
            p.Gravity = 0.6f;
            p.Drag = 3f;
            p.SizeOverLifetime = new Curve((0f, 0.4f), (0.15f, 1.2f), (1f, 0f));
            p.StartColor = Color.FromHex("#FFE34D");
            p.ColorOverLifetime = new Gradient([(0f, Color.White), (1f, Color.FromHex("#FF9A3D"))], [(0f, 1f), (0.7f, 1f), (1f, 0f)]);
            p.Visual = ParticleVisual.Star;
        });

        // The confetti dies before the stars, so the stars' stop is the end of the whole effect.
        var confetti = new SceneObject("Confetti");
        confetti.Node.SetParent(root.Node, keepWorldPlacement: false);
        confetti.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0f;
            p.BurstCount = 18;
            p.StartLifetime = new FloatRange(0.3f, 0.42f);
            p.StartSpeed = new FloatRange(3f, 6f);
            p.StartSize = new FloatRange(0.12f, 0.2f);
            p.StartAngularVelocity = new FloatRange(-720f, 720f);
            p.SpreadAngle = 90f;
            p.Gravity = 1.2f;
            p.StartColor = Color.FromHex("#FF5CA8");
            p.ColorOverLifetime = new Gradient([(0f, Color.White), (0.5f, Color.FromHex("#7FE3FF")), (1f, Color.White)], [(0f, 1f), (1f, 0.6f)]);
            p.Visual = ParticleVisual.Confetti;
        });

        return root.AddComponent<ParticleObjectPoolElement>(c => c.WithParticleSystem(stars));
    }
}
