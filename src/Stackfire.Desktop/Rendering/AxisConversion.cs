using System.Numerics;

namespace Stackfire.Desktop;

/// <summary>
/// The engine's world is left-handed (+x right, +y up, +z forward); raylib's is right-handed. Mirroring z
/// maps one onto the other: points and directions negate z, and a rotation q = (x, y, z, w) becomes
/// (-x, -y, z, w). Only the renderer converts; the scene never sees raylib's axes.
/// </summary>
internal static class AxisConversion
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Quaternion Rotation(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>The model matrix raylib wants (column-major, as its C struct lays it out).</summary>
    public static Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) * Matrix4x4.CreateTranslation(Point(position));
        return Matrix4x4.Transpose(m);
    }
}
