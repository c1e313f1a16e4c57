namespace Stackfire.Engine;

public enum ImageType
{
    /// <summary>Draws the whole rectangle; the fill amount is ignored.</summary>
    Simple,

    /// <summary>Draws the part of the rectangle given by the fill amount, from the fill direction's start.</summary>
    Filled,
}
