using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// How a topmost canvas sits on the screen. Its layout is authored for a 1080 x 1920 reference; on the screen it
/// covers the whole screen, scaled uniformly by <see cref="Scale"/> screen pixels per reference pixel, so the
/// canvas is <see cref="Width"/> x <see cref="Height"/> reference pixels: anchors at its edges sit at the
/// screen's edges and what is centred stays centred. The scale is the larger of two: the reference fitted into
/// the screen (a 9:16 screen shows exactly 1080 x 1920, as on a phone), and one that keeps at least 1080
/// reference pixels of width while giving a short, wide screen no more than <see cref="WideHeight"/> of
/// height, so a landscape window's interface is sized by its height and reads as large as a phone's. Canvas
/// space has its origin at the canvas's bottom-left corner with +y up; screen space at the top left, +y down.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Reference pixels of height a wide screen shows at most: 3/4 of the reference height.</summary>
    public const float WideHeight = 1440f;

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    public Vector2 Size => new(Width, Height);

    public static CanvasFit ForScreen(int screenWidth, int screenHeight)
    {
        float fitted = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        float wide = MathF.Min(screenWidth / ReferenceWidth, screenHeight / WideHeight);
        float scale = MathF.Max(fitted, wide);
        if (!(scale > 0f)) scale = 1e-6f;
        return new CanvasFit(scale, 0f, 0f, Math.Max(1, screenWidth) / scale, Math.Max(1, screenHeight) / scale);
    }

    /// <summary>The fit for the current host's screen; the reference itself without a host.</summary>
    public static CanvasFit Current => GameHost.Current is null
        ? new CanvasFit(1f, 0f, 0f, ReferenceWidth, ReferenceHeight)
        : ForScreen(Screen.Width, Screen.Height);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(OffsetX + canvasPoint.X * Scale, OffsetY + (Height - canvasPoint.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        new((screenPoint.X - OffsetX) / Scale, Height - (screenPoint.Y - OffsetY) / Scale);

    public UiRect CanvasToScreen(UiRect canvasRect) =>
        UiRect.FromCorners(CanvasToScreen(canvasRect.Min), CanvasToScreen(canvasRect.Max));
}
