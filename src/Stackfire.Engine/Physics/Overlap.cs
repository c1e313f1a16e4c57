/*
 * Decides whether two placed shapes share volume, choosing the test by their kinds. Shapes
 * dispatches to sphere against sphere, sphere against box or box against box; two axis-aligned
 * boxes take a cheap per-axis test, other pairs the full separating-axis test. Touching counts as
 * apart throughout, and spheres compare squared distances to avoid square roots.
 */
using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Exact overlap tests between placed shapes. Shapes that only touch do not overlap, so boxes laid side by
/// side (a pair of doors, a row of tiles) never report each other.
/// </summary>
internal static class Overlap
{
    public static bool Shapes(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere) return b.IsSphere ? Spheres(a, b) : SphereBox(a, b);
        if (b.IsSphere) return SphereBox(b, a);
        return Boxes(a, b);
    }

    private static bool Spheres(in WorldShape a, in WorldShape b)
    {
        float reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) < reach * reach;
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        var d = sphere.Center - box.Center;
        // The sphere's centre in the box's own axes, where clamping to the half extents yields the
        // box's nearest point. A centre inside clamps to itself, at distance zero.
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) < sphere.Radius * sphere.Radius;
    }

    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        if (a.IsAxisAligned && b.IsAxisAligned)
        {
            var reach = ha + hb;
            // Half extents 1 and 1 with centres 2 apart give 2 < 2, so touching faces do not
            // overlap.
            return MathF.Abs(t.X) < reach.X && MathF.Abs(t.Y) < reach.Y && MathF.Abs(t.Z) < reach.Z;
        }
        return OrientedBoxes(a, b, t);
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    private static bool OrientedBoxes(in WorldShape a, in WorldShape b, Vector3 worldOffset)
    {
        Span<float> ea = stackalloc float[] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<Vector3> axesA = stackalloc Vector3[] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // A small bias keeps near-parallel edge pairs, whose cross products vanish, from faking a separation.
        const float bias = 1e-6f;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            // Row i, column j relates a's axis i to b's axis j; the tests below reuse these
            // products to work in a's frame.
            r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
            absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + bias;
        }
        Span<float> t = stackalloc float[] { Vector3.Dot(worldOffset, axesA[0]), Vector3.Dot(worldOffset, axesA[1]), Vector3.Dot(worldOffset, axesA[2]) };

        for (int i = 0; i < 3; i++)
        {
            // The reach of b along a's axis i; a's own reach there is just its half extent.
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // The centre offset, held in a's axes, projected onto b's axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) >= ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The candidate axis is the cross product of a's axis i and b's axis j. It is
            // perpendicular to both, so only the other two extents of each box contribute.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist >= ra + rb) return false;
            }
        }
        // None of the 3 + 3 + 9 axes separates the boxes, which for convex boxes means they
        // overlap.
        return true;
    }
}
