using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A component with a colour, standing in for a UI image.</summary>
sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
