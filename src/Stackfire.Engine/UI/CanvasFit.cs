using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// How the 1080 x 1920 reference canvas sits on the screen: scaled uniformly until it fits (width or
/// height, whichever is tighter) and centred, so a 9:16 play area is covered exactly and any other shape
/// letterboxes. Canvas space has its origin at the canvas's bottom-left corner with +y up; screen space has
/// its origin at the top left with +y down.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    public static CanvasFit ForScreen(int screenWidth, int screenHeight)
    {
        float scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        if (!(scale > 0f)) scale = 1e-6f;
        return new CanvasFit(scale, (screenWidth - ReferenceWidth * scale) * 0.5f, (screenHeight - ReferenceHeight * scale) * 0.5f);
    }

    /// <summary>The fit for the current host's screen.</summary>
    public static CanvasFit Current => ForScreen(Screen.Width, Screen.Height);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(OffsetX + canvasPoint.X * Scale, OffsetY + (ReferenceHeight - canvasPoint.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        new((screenPoint.X - OffsetX) / Scale, ReferenceHeight - (screenPoint.Y - OffsetY) / Scale);

    public UiRect CanvasToScreen(UiRect canvasRect) =>
        UiRect.FromCorners(CanvasToScreen(canvasRect.Min), CanvasToScreen(canvasRect.Max));
}
