namespace Stackfire.Engine;

/// <summary>What a shape's flat colour is overlaid with, so a look does not rely on hue alone.</summary>
public enum ShapePattern
{
    Plain,

    /// <summary>Diagonal bands of a darker shade across the shape, fixed in the world.</summary>
    Stripes,
}
