/*
 * Tries the full window width first and falls back to the full height when the matching height
 * would not fit.
 */
namespace Stackfire.Desktop;

/// <summary>The largest 9:16 rectangle centred in the window, in window pixels; the rest is letterbox.</summary>
public readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / Aspect);
        // For 1280x720 the full width needs 2276 rows, so the area becomes 405x720 at X 437, Y 0.
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        return new PlayArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
