namespace Stackfire.Engine;

/// <summary>Fades and colour tweens as extension methods; the same as the <see cref="Tween"/> entry points.</summary>
public static class ColorTweens
{
    public static TweenHandle TweenFade(this ITweenAlpha target, float to, float duration) => Tween.Fade(target, to, duration);

    /// <summary>Fades the colour's alpha only.</summary>
    public static TweenHandle TweenFade(this ITweenColor target, float to, float duration) => Tween.Fade(target, to, duration);

    public static TweenHandle TweenColor(this ITweenColor target, Color to, float duration) => Tween.ColorTo(target, to, duration);
}
