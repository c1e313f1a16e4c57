namespace Stackfire.Engine;

/// <summary>Where a filled image starts and which way it grows.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
