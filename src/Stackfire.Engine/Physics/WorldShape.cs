/*
 * Box and Sphere turn a transform and local dimensions into world-space values; SweptOverlap then
 * picks its test from IsSphere and IsAxisAligned.
 */
using System.Numerics;

namespace Stackfire.Engine;

/// <summary>A collider's shape placed in the world for one step: an oriented box or a sphere.</summary>
internal struct WorldShape
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public bool IsSphere;

    /// <summary>A box whose axes are the world axes, so its bounds are the box itself.</summary>
    public bool IsAxisAligned;

    /// <summary>
    /// Sums each box axis's absolute reach along the world axes: half extents of 1 turned 45° about
    /// Y reach about 1.414 along X and Z.
    /// </summary>
    public readonly Vector3 BoundsHalfExtents => IsSphere
        ? new Vector3(Radius)
        : Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;

    public static WorldShape Box(Transform transform, Vector3 center, Vector3 size)
    {
        var rotation = transform.Rotation;
        // A mirrored (negative) scale still yields positive half extents: size 2 at scale -3 gives
        // 3.
        var scale = transform.LossyScale;
        // W is ignored, so a identity rotation passes with either sign; a 90° turn does not.
        bool aligned = MathF.Abs(rotation.X) + MathF.Abs(rotation.Y) + MathF.Abs(rotation.Z) < 1e-6f;
        return new WorldShape
        {
            Center = transform.TransformPoint(center),
            AxisX = aligned ? Vector3.UnitX : Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = aligned ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = aligned ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(size * scale) * 0.5f,
            IsAxisAligned = aligned,
        };
    }

    public static WorldShape Sphere(Transform transform, Vector3 center, float radius)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        // Axes and HalfExtents stay zero, so check IsSphere before reading them. Radius 0.5 at
        // scale (1, -3, 2) becomes 1.5.
        return new WorldShape
        {
            Center = transform.TransformPoint(center),
            Radius = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)),
            IsSphere = true,
        };
    }
}
