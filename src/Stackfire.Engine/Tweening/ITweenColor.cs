namespace Stackfire.Engine;

/// <summary>Something with a colour that a colour tween or a fade (alpha only) can animate.</summary>
public interface ITweenColor
{
    Color Color { get; set; }
}
