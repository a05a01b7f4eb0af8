using System;
using Engine;
using Engine.Rendering;
using Trash;

namespace OrvoGames.Particles;

/// <summary>
/// Lights a bag up while its swing is armed: the sack wears a bright material and a wider rim, so a player
/// sees at a glance which bag can strike, their own or a rival's.
/// </summary>
[Designed]
public sealed partial class SwingGlow : Component
{
    // Set by the bag's scene builder.
    TrashBagCollider _bagCollider = null!;
    MeshRenderer _sack = null!;
    Material _glowMaterial = null!;
    float _glowOutlineWidth = 0.06f;

    [NonSerialized]
    Material? _restMaterial;

    [NonSerialized]
    float _restOutlineWidth;

    [NonSerialized]
    bool _glowing;

    protected override void OnUpdate()
    {
        if (_bagCollider.IsArmed != _glowing)
            SetGlowing(!_glowing);
    }

    protected override void OnDisable()
    {
        if (_glowing)
            SetGlowing(false);
    }

    void SetGlowing(bool glowing)
    {
        _glowing = glowing;
        if (glowing)
        {
            // Kept at the moment of lighting up, so a theme that recoloured the bag's material meanwhile still shows.
            _restMaterial = _sack.SharedMaterial;
            _restOutlineWidth = _sack.OutlineWidth;
            _sack.SharedMaterial = _glowMaterial;
            _sack.OutlineWidth = _glowOutlineWidth;
            return;
        }
        _sack.SharedMaterial = _restMaterial;
        _sack.OutlineWidth = _restOutlineWidth;
    }
}
