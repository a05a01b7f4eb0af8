using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Trash;

/// <summary>One progress light of a recycler zone: when the zone switches it on, it pops up and glows from dim to bright.</summary>
[Designed]
public sealed partial class RecyclerProgressLight : Component
{
    const float PopStartScale = 0.3f;

    // Set by the zone's scene builder.
    // The bulb renderer's own copy, so lighting one bulb leaves the others (and the shared material) dark.
    Material _material = null!;
    Color _dimColor;
    Color _litColor;
    float _lightUpDuration = 0.35f;

    // Animated here rather than with tweens, which are made afresh each time: a light switching on mid-race allocates nothing.
    Vector3 _restScale;
    float _elapsed;
    bool _lightingUp;

    protected override void OnCreate() => _restScale = Node.LocalScale;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _lightingUp = true;
        Show(0f);
    }

    protected override void OnUpdate()
    {
        if (!_lightingUp)
            return;
        _elapsed += Time.DeltaTime;
        float progress = _lightUpDuration > 0f ? MathF.Min(1f, _elapsed / _lightUpDuration) : 1f;
        Show(progress);
        _lightingUp = progress < 1f;
    }

    void Show(float progress)
    {
        float glow = Easing.Evaluate(Ease.OutQuad, progress);
        _material.SetColor(ShaderProperty.BaseColor, new Color(
            _dimColor.R + (_litColor.R - _dimColor.R) * glow,
            _dimColor.G + (_litColor.G - _dimColor.G) * glow,
            _dimColor.B + (_litColor.B - _dimColor.B) * glow,
            _dimColor.A + (_litColor.A - _dimColor.A) * glow));
        float pop = Easing.Evaluate(Ease.OutBack, progress);
        Node.LocalScale = _restScale * (PopStartScale + (1f - PopStartScale) * pop);
    }
}
