using Engine;
using Engine.Rendering;

namespace Levels;

/// <summary>
/// The level's light, set when the level loads: the sun's colour, the light that reaches the side turned
/// away from it, and the colour of the soft ground shadows. Like the colour theme, it stays until the next
/// level sets its own.
/// </summary>
[Designed]
public sealed partial class LevelLighting : Component
{
    // Set by the level's scene builder.
    Color _sunColor = Color.White;
    Color _ambientColor = new(0.1f, 0.1f, 0.14f);
    Color _shadowColor = new(0.1f, 0.12f, 0.3f, 0.45f);

    protected override void OnCreate()
    {
        var world = Runtime.Rendering;
        world.LightColor = _sunColor;
        world.AmbientColor = _ambientColor;
        world.BlobShadowColor = _shadowColor;
    }
}
