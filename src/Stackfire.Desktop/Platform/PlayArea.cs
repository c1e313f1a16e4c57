namespace Stackfire.Desktop;

/// <summary>
/// The part of the window the game draws into, in window pixels: the whole window when its shape lies between
/// 9:16 (a phone held upright) and 21:9 (an ultra-wide monitor); otherwise the largest centred rectangle of the
/// nearer of those two shapes, the rest letterbox.
/// </summary>
public readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    /// <summary>The narrowest shape filled, width over height.</summary>
    public const float MinAspect = 9f / 16f;

    /// <summary>The widest shape filled, width over height.</summary>
    public const float MaxAspect = 21f / 9f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float aspect = (float)windowWidth / windowHeight;
        int width = windowWidth, height = windowHeight;
        if (aspect < MinAspect) height = Math.Max(1, Math.Min(windowHeight, (int)MathF.Round(windowWidth / MinAspect)));
        else if (aspect > MaxAspect) width = Math.Max(1, Math.Min(windowWidth, (int)MathF.Round(windowHeight * MaxAspect)));
        return new PlayArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Share of the window's pixels outside the play area.</summary>
    public static float LetterboxShare(int windowWidth, int windowHeight)
    {
        var area = Fit(windowWidth, windowHeight);
        return 1f - (float)area.Width * area.Height / (Math.Max(1, windowWidth) * (float)Math.Max(1, windowHeight));
    }
}
