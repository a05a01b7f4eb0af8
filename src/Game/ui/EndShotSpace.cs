using System;
using Engine;
using Engine.UI;

namespace UI.Panels;

/// <summary>
/// The stretch of an end screen that its panel leaves to the finisher: below what stands over the
/// finisher's head (caption, face) and above what stands under its feet (reward, button). The final
/// camera frames the finisher in it.
/// </summary>
[Designed]
public sealed partial class EndShotSpace : Component
{
    // Set by the panel's builder.
    UIRect[] _above = Array.Empty<UIRect>();
    UIRect[] _below = Array.Empty<UIRect>();
    float _largestScale = 1.1f;

    /// <summary>
    /// The free band in window pixels from the top of the window: where the elements above it end and
    /// where those below it begin. The elements count as laid out and at the largest they pulse to, so
    /// the band is the same while they pop in.
    /// </summary>
    public (float Top, float Bottom) FreeBand()
    {
        float top = 0f;
        float bottom = Runtime.UI.ScreenSize.Y;
        foreach (var element in _above)
            top = MathF.Max(top, ScreenBounds(element).Max.Y);
        foreach (var element in _below)
            bottom = MathF.Min(bottom, ScreenBounds(element).Y);
        return (top, bottom);
    }

    /// <summary>The element's rectangle on screen at <see cref="_largestScale"/> of its size about its pivot, whatever its scale now.</summary>
    Rect ScreenBounds(UIRect element)
    {
        var parent = element.ParentRect ?? throw new InvalidOperationException($"'{element.Name}' lies on no panel.");
        var rect = element.Rect;
        var position = element.LocalPosition;
        var a = position + rect.Min * _largestScale;
        var b = position + rect.Max * _largestScale;
        var cornerA = parent.LocalToScreen(a);
        var cornerB = parent.LocalToScreen(b);
        float left = MathF.Min(cornerA.X, cornerB.X);
        float up = MathF.Min(cornerA.Y, cornerB.Y);
        return new Rect(left, up, MathF.Abs(cornerB.X - cornerA.X), MathF.Abs(cornerB.Y - cornerA.Y));
    }
}
