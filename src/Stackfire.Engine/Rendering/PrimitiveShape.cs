namespace Stackfire.Engine;

/// <summary>
/// Unit shapes centred on their object: box, sphere and cylinder fill a 1 x 1 x 1 cube, the capsule is
/// 1 wide and 2 tall, the plane is a 1 x 1 square facing +y. The transform's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
