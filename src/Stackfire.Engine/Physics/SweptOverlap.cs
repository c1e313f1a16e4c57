using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Exact overlap tests along one step's straight travel. Shapes are placed where the step left them; the
/// moving one started <c>travel</c> behind. Each test also gives when, as a fraction of the step, the two
/// first shared volume, so a fast body's contacts can be reported in the order it met them.
/// </summary>
internal static class SweptOverlap
{
    private const int SearchIterations = 40;

    /// <param name="travel">How far <paramref name="a"/> moved relative to <paramref name="b"/> this step.</param>
    /// <param name="enter">0 at the start of the step, 1 at its end.</param>
    public static bool Test(in WorldShape a, in WorldShape b, Vector3 travel, out float enter)
    {
        enter = 0f;
        if (travel == Vector3.Zero) return Overlap.Shapes(a, b);
        if (a.IsSphere && b.IsSphere) return Spheres(a.Center - travel, travel, b.Center, a.Radius + b.Radius, out enter);
        if (a.IsSphere) return SphereBox(a, b, travel, out enter);
        if (b.IsSphere) return SphereBox(b, a, -travel, out enter);
        return Boxes(a, b, travel, out enter);
    }

    /// <summary>A point moving from <paramref name="start"/> by <paramref name="travel"/> against a ball of radius <paramref name="reach"/>.</summary>
    private static bool Spheres(Vector3 start, Vector3 travel, Vector3 centre, float reach, out float enter)
    {
        enter = 0f;
        var d = start - centre;
        float aa = travel.LengthSquared();
        float bb = 2f * Vector3.Dot(d, travel);
        float cc = d.LengthSquared() - reach * reach;
        if (cc < 0f) return true;
        float closest = Math.Clamp(-bb / (2f * aa), 0f, 1f);
        if (Vector3.DistanceSquared(start + travel * closest, centre) >= reach * reach) return false;
        float root = MathF.Sqrt(MathF.Max(0f, bb * bb - 4f * aa * cc));
        enter = Math.Clamp((-bb - root) / (2f * aa), 0f, closest);
        return true;
    }

    /// <summary>
    /// The squared distance from the sphere's centre to the box is convex along a straight path, so its
    /// least value is found by a ternary search and the first crossing below the radius by bisection.
    /// </summary>
    private static bool SphereBox(in WorldShape sphere, in WorldShape box, Vector3 travel, out float enter)
    {
        enter = 0f;
        var d = sphere.Center - travel - box.Center;
        var start = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var move = new Vector3(Vector3.Dot(travel, box.AxisX), Vector3.Dot(travel, box.AxisY), Vector3.Dot(travel, box.AxisZ));
        var half = box.HalfExtents;
        float r2 = sphere.Radius * sphere.Radius;
        if (Outside(start, half) < r2) return true;

        float lo = 0f, hi = 1f;
        for (int i = 0; i < SearchIterations; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (Outside(start + move * m1, half) <= Outside(start + move * m2, half)) hi = m2;
            else lo = m1;
        }
        float least = 0.5f * (lo + hi);
        if (Outside(start + move * least, half) >= r2) return false;

        // Before its least value the distance only falls: bisect for where it drops below the radius.
        float outside = 0f, inside = least;
        for (int i = 0; i < SearchIterations; i++)
        {
            float mid = 0.5f * (outside + inside);
            if (Outside(start + move * mid, half) < r2) inside = mid;
            else outside = mid;
        }
        enter = inside;
        return true;
    }

    private static float Outside(Vector3 local, Vector3 half) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half));

    /// <summary>
    /// Separating axes under translation: on each candidate axis the projections overlap during one open
    /// interval of the step, and the boxes share volume exactly when all those intervals meet.
    /// </summary>
    private static bool Boxes(in WorldShape a, in WorldShape b, Vector3 travel, out float enter)
    {
        float from = float.NegativeInfinity, to = float.PositiveInfinity;
        var offset = b.Center - a.Center + travel; // from a to b at the start of the step
        enter = 0f;
        if (a.IsAxisAligned && b.IsAxisAligned)
        {
            var reach = a.HalfExtents + b.HalfExtents;
            if (!Narrow(offset.X, travel.X, reach.X, ref from, ref to)) return false;
            if (!Narrow(offset.Y, travel.Y, reach.Y, ref from, ref to)) return false;
            if (!Narrow(offset.Z, travel.Z, reach.Z, ref from, ref to)) return false;
        }
        else
        {
            if (!Narrow(a.AxisX, a, b, offset, travel, ref from, ref to)) return false;
            if (!Narrow(a.AxisY, a, b, offset, travel, ref from, ref to)) return false;
            if (!Narrow(a.AxisZ, a, b, offset, travel, ref from, ref to)) return false;
            if (!Narrow(b.AxisX, a, b, offset, travel, ref from, ref to)) return false;
            if (!Narrow(b.AxisY, a, b, offset, travel, ref from, ref to)) return false;
            if (!Narrow(b.AxisZ, a, b, offset, travel, ref from, ref to)) return false;
            if (!Crossed(a.AxisX, a, b, offset, travel, ref from, ref to)) return false;
            if (!Crossed(a.AxisY, a, b, offset, travel, ref from, ref to)) return false;
            if (!Crossed(a.AxisZ, a, b, offset, travel, ref from, ref to)) return false;
        }
        if (from >= to || from >= 1f || to <= 0f) return false;
        enter = MathF.Max(0f, from);
        return true;
    }

    private static bool Crossed(Vector3 axisOfA, in WorldShape a, in WorldShape b, Vector3 offset, Vector3 travel, ref float from, ref float to)
    {
        // Parallel edges give no axis; the face axes already cover them.
        var x = Vector3.Cross(axisOfA, b.AxisX);
        if (x.LengthSquared() > 1e-10f && !Narrow(x, a, b, offset, travel, ref from, ref to)) return false;
        var y = Vector3.Cross(axisOfA, b.AxisY);
        if (y.LengthSquared() > 1e-10f && !Narrow(y, a, b, offset, travel, ref from, ref to)) return false;
        var z = Vector3.Cross(axisOfA, b.AxisZ);
        return z.LengthSquared() <= 1e-10f || Narrow(z, a, b, offset, travel, ref from, ref to);
    }

    /// <summary>Cuts [from, to] down to the part of the step where the projections on <paramref name="axis"/> overlap.</summary>
    private static bool Narrow(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 offset, Vector3 travel, ref float from, ref float to) =>
        Narrow(Vector3.Dot(offset, axis), Vector3.Dot(travel, axis), Radius(a, axis) + Radius(b, axis), ref from, ref to);

    /// <summary>The gap along an axis starts at <paramref name="start"/> and falls by <paramref name="rate"/> over the step.</summary>
    private static bool Narrow(float start, float rate, float reach, ref float from, ref float to)
    {
        if (MathF.Abs(rate) < 1e-9f) return MathF.Abs(start) < reach;
        float s1 = (start - reach) / rate, s2 = (start + reach) / rate;
        if (s1 > s2) (s1, s2) = (s2, s1);
        from = MathF.Max(from, s1);
        to = MathF.Min(to, s2);
        return from < to;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
