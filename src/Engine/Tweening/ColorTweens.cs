namespace Engine.Tweening;

/// <summary>Colour and alpha tweens of an <see cref="IColorTarget"/> that is a component in a running scene.</summary>
public static class ColorTweens
{
    /// <summary>Tweens all four channels from the current colour to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this IColorTarget target, Color to, float duration) =>
        new ColorTween(TweenTargets.RunnerOf(target), target, duration, target.Color, to, c => target.Color = c);

    /// <summary>Tweens only the alpha from the current one to <paramref name="to"/>, leaving red, green and blue to others.</summary>
    public static Tween TweenAlpha(this IColorTarget target, float to, float duration) =>
        new FloatTween(TweenTargets.RunnerOf(target), target, duration, target.Color.A, to, a => target.Color = target.Color.WithAlpha(a));
}
