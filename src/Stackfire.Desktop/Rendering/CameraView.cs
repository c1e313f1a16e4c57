using System.Numerics;

namespace Stackfire.Desktop;

/// <summary>A camera as one frame draws it, in engine space.</summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float Aspect)
{
    /// <summary>
    /// Depth of a sphere's centre along the view, or NaN when the sphere lies wholly outside the view volume.
    /// Conservative: a sphere near a corner may pass.
    /// </summary>
    public float DepthIfVisible(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - Position, Quaternion.Conjugate(Rotation));
        if (local.Z + radius < Near || local.Z - radius > Far) return float.NaN;
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float tanX = tanY * Aspect;
        // Distance to a side plane through the eye grows with sqrt(1 + tan^2) per unit of offset.
        if (MathF.Abs(local.X) - radius * MathF.Sqrt(1f + tanX * tanX) > local.Z * tanX) return float.NaN;
        if (MathF.Abs(local.Y) - radius * MathF.Sqrt(1f + tanY * tanY) > local.Z * tanY) return float.NaN;
        return local.Z;
    }
}
