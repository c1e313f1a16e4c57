using System.Numerics;

namespace Tamo.Math;

/// <summary>Nearest points on lines: an unbounded line in the ground plane, and a segment in space.</summary>
public static class MathExtension
{
    /// <summary>The point of the unbounded line through p1 and p2 nearest to pos in the ground plane (x, z), at the line's mean height.</summary>
    public static Vector3 closestPointOnLine(Vector3 pos, Vector3 p1, Vector3 p2)
    {
        float h = (p1.Y + p2.Y) / 2f;
        float dx = p2.X - p1.X, dz = p2.Z - p1.Z;
        float lengthSquared = dx * dx + dz * dz;
        if (lengthSquared < float.Epsilon) return new Vector3(p1.X, h, p1.Z);
        float t = ((pos.X - p1.X) * dx + (pos.Z - p1.Z) * dz) / lengthSquared;
        return new Vector3(p1.X + t * dx, h, p1.Z + t * dz);
    }

    public static float distanceToLine(Vector3 pos, Vector3 p1, Vector3 p2) => Vector3.Distance(pos, closestPointOnLine(pos, p1, p2));

    /// <summary>The point of the segment from lineStart to lineEnd nearest to point.</summary>
    public static Vector3 projectPointLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var direction = lineEnd - lineStart;
        float length = direction.Length();
        if (length > 0.000001f) direction /= length;
        float t = System.Math.Clamp(Vector3.Dot(point - lineStart, direction), 0f, length);
        return lineStart + direction * t;
    }

    public static float distanceToLinePart(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(point, projectPointLine(point, lineStart, lineEnd));
}
