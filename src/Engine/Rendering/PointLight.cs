using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A light that glows out from the object's node and fades to nothing at <see cref="Range"/>, such as a
/// lamp. Toon-shaded surfaces take it on top of the sun; only the first
/// <see cref="RenderWorld.MaxPointLights"/> live lights whose reach the camera sees are drawn.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>How bright the light is at its middle; 1 adds its colour once over a surface's base colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World units from the node at which the light has faded out.</summary>
    public float Range { get; set; } = 5f;

    internal Vector3 Position => Node.Position;

    protected internal override void OnEnable() => Runtime.Rendering.AddPointLight(this);

    protected internal override void OnDisable() => Runtime.Rendering.RemovePointLight(this);
}
