namespace Stackfire.Desktop;

/// <summary>A rectangle of the desktop in screen coordinates (a monitor, or where a window sits).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>Width and height of the part both rectangles cover (0 when they do not meet).</summary>
    public (int Width, int Height) Overlap(ScreenRect other)
    {
        int w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        int h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return (Math.Max(0, w), Math.Max(0, h));
    }
}
