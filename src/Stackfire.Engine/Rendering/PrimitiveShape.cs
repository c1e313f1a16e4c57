namespace Stackfire.Engine;

/// <summary>
/// Unit shapes centred on their object: box, sphere, cylinder and rounded box fill a 1 x 1 x 1 cube, the
/// capsule is 1 wide and 2 tall, the plane and the disc are 1 x 1 facing +y. The transform's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,

    /// <summary>A soft round blob, its colour at the centre fading to clear at the rim, unlit: a cheap shadow.</summary>
    Disc,

    /// <summary>A box whose edges are bevelled, a tenth of each side.</summary>
    RoundedBox,
}
