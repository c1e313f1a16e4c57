using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws <see cref="PrimitiveShape.Disc"/> shapes as soft blobs: a fan of triangles whose colour fades from
/// the centre to clear at the rim, unlit, depth tested but not writing depth so overlapping blobs blend.
/// A few dozen vertices each in the immediate batch, far cheaper than real shadows on software GL.
/// </summary>
internal sealed class SoftDiscs
{
    public const int Segments = 20;

    /// <summary>Radius (of the unit disc's 0.5) of the inner ring, and the share of the centre's opacity kept there.</summary>
    public const float InnerRadius = 0.3f;
    public const float InnerOpacity = 0.85f;

    private static readonly Vector2[] Ring = BuildRing();

    /// <summary>Unit circle points, the first repeated at the end so a fan closes.</summary>
    public static ReadOnlySpan<Vector2> UnitRing => Ring;

    public void Draw(ShapeRenderer disc)
    {
        var t = disc.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var color = disc.Color.ToRaylib();
        byte innerAlpha = (byte)(color.A * InnerOpacity);
        var centre = AxisConversion.Point(position);
        Rlgl.CheckRenderBatchLimit(Segments * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (int s = 0; s < Segments; s++)
        {
            var a0 = Ring[s];
            var a1 = Ring[s + 1];
            var i0 = Point(position, rotation, scale, a0 * InnerRadius);
            var i1 = Point(position, rotation, scale, a1 * InnerRadius);
            var o0 = Point(position, rotation, scale, a0 * 0.5f);
            var o1 = Point(position, rotation, scale, a1 * 0.5f);
            Vertex(centre, color, color.A);
            Vertex(i0, color, innerAlpha);
            Vertex(i1, color, innerAlpha);
            Vertex(i0, color, innerAlpha);
            Vertex(o0, color, 0);
            Vertex(o1, color, 0);
            Vertex(i0, color, innerAlpha);
            Vertex(o1, color, 0);
            Vertex(i1, color, innerAlpha);
        }
        Rlgl.End();
    }

    /// <summary>A point of the unit disc (x, z in the disc's plane) in raylib's world.</summary>
    internal static Vector3 Point(Vector3 position, Quaternion rotation, Vector3 scale, Vector2 local) =>
        AxisConversion.Point(position + Vector3.Transform(new Vector3(local.X * scale.X, 0f, local.Y * scale.Z), rotation));

    private static void Vertex(Vector3 p, Raylib_cs.Color color, byte alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector2[] BuildRing()
    {
        var ring = new Vector2[Segments + 1];
        for (int s = 0; s <= Segments; s++)
        {
            float a = MathF.Tau * (s % Segments) / Segments;
            ring[s] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
