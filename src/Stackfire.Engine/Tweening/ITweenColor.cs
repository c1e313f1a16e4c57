namespace Stackfire.Engine;

/// <summary>Something whose colour a colour tween or a fade can animate.</summary>
public interface ITweenColor
{
    Color Color { get; set; }
}
