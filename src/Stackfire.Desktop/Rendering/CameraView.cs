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

    /// <summary>
    /// Where the horizon (the level line straight ahead) crosses the view, as a fraction of its height from the
    /// top, clamped to 0..1; NaN when the camera looks straight up or down and no direction of it is level.
    /// </summary>
    public float HorizonFraction()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f) return float.NaN;
        var local = Vector3.Transform(Vector3.Normalize(level), Quaternion.Conjugate(Rotation));
        if (local.Z <= 1e-6f) return local.Y > 0f ? 0f : 1f;
        float ndcY = local.Y / (local.Z * MathF.Tan(FieldOfView * MathF.PI / 360f));
        return Math.Clamp((1f - ndcY) * 0.5f, 0f, 1f);
    }
}
