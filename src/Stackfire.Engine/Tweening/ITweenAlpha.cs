namespace Stackfire.Engine;

/// <summary>Something with an opacity that a fade can animate (an opacity group, for one).</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}
