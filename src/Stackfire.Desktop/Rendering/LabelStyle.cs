using System.Numerics;

namespace Stackfire.Desktop;

/// <summary>
/// The geometry of a 3D label's plate, in line heights and world units: a rectangle with cut corners around the
/// whole text.
/// </summary>
internal static class LabelStyle
{
    /// <summary>Half width and half height of the plate around a text block, padding given in line heights.</summary>
    public static Vector2 PlateHalfSize(float textWidth, int lines, float lineHeight, float height, float padding) =>
        new(textWidth * 0.5f + padding * height, (Math.Max(1, lines) * lineHeight) * 0.5f + padding * height * 0.6f);

    /// <summary>How far each corner of the plate is cut, so it reads as a rounded tag without a curve.</summary>
    public static float PlateCorner(Vector2 halfSize) => MathF.Min(halfSize.X, halfSize.Y) * 0.35f;
}
