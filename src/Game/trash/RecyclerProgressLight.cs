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
    MeshRenderer _renderer = null!;
    Color _dimColor;
    Color _litColor;
    float _lightUpDuration = 0.35f;

    protected override void OnEnable()
    {
        // The renderer's own copy, so lighting one bulb leaves the others (and the shared material) dark.
        var material = _renderer.Material!;
        material.SetColor(ShaderProperty.BaseColor, _dimColor);
        Tweens.To(Runtime, () => material.GetColor(ShaderProperty.BaseColor), c => material.SetColor(ShaderProperty.BaseColor, c), _litColor, _lightUpDuration, this);
        Node.TweenScale(Node.LocalScale * PopStartScale, _lightUpDuration).From().SetEase(Ease.OutBack);
    }
}
