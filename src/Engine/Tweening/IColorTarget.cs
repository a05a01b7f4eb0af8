namespace Engine.Tweening;

/// <summary>Something with a colour that colour and alpha tweens can drive, such as a UI image.</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included, that the tween reads once at creation and then writes every frame.</summary>
    Color Color { get; set; }
}
