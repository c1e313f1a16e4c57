namespace Stackfire.Engine;

/// <summary>Something whose opacity a fade can animate.</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}
