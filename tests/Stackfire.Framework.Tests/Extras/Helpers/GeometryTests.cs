/*
 * Checks the geometry and random helpers: closest points on lines and segments, random numbers and
 * list elements, and points on or in a sphere. Exact results are compared with a small tolerance
 * for float rounding. Random results are drawn many times and checked for their bounds, and for
 * small sets also for completeness. The stage captures the warning that an empty collection
 * causes.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;
using Tamo.Math;
using TamoCore;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class GeometryTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// In the first row the line runs along z at x = 0, so the point at x = 2, z = 3 lands on x =
    /// 0, z = 3, beyond the end at z = 1, with height (0 + 2) / 2 = 1. In the last row the ends
    /// share x and z, which leaves no direction in the plane; the result is that spot at height 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> LinePoints => new()
    {
        // The line is unbounded and lies at the mean height of its ends; the point's own height is ignored.
        { V(2f, 5f, 3f), V(0f, 0f, 0f), V(0f, 2f, 1f), V(0f, 1f, 3f) },
        { V(3f, 0f, -4f), V(-1f, 0f, 0f), V(1f, 0f, 0f), V(3f, 0f, 0f) },
        { V(1f, 1f, 1f), V(1f, 2f, 1f), V(1f, 4f, 1f), V(1f, 3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LinePoints))]
    public void The_closest_point_of_a_line_is_found_in_the_ground_plane(Vector3 pos, Vector3 p1, Vector3 p2, Vector3 expected)
    {
        var point = MathExtension.closestPointOnLine(pos, p1, p2);
        Assert.True(Vector3.Distance(expected, point) < 1e-5f, "got " + point);
        // The distance does count height, unlike the search for the point. For the first row it
        // runs from (2, 5, 3) to (0, 1, 3), the root of 4 + 16, about 4.472.
        Assert.Equal(Vector3.Distance(pos, expected), MathExtension.distanceToLine(pos, p1, p2), 4);
    }

    /// <summary>
    /// The segment runs from x = 0 to x = 2. A point at x = 1 projects inside it, x = -5 is held at
    /// the start and x = 9 at the end.
    /// </summary>
    public static TheoryData<Vector3, Vector3> SegmentPoints => new()
    {
        { V(1f, 3f, 0f), V(1f, 0f, 0f) },
        { V(-5f, 1f, 0f), V(0f, 0f, 0f) },
        { V(9f, -1f, 0f), V(2f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SegmentPoints))]
    public void A_point_projects_onto_the_segment_and_no_further_than_its_ends(Vector3 point, Vector3 expected)
    {
        var start = V(0f, 0f, 0f);
        var end = V(2f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, MathExtension.projectPointLine(point, start, end)) < 1e-5f);
        Assert.Equal(Vector3.Distance(point, expected), MathExtension.distanceToLinePart(point, start, end), 4);
        // A segment of no length has no direction to project on, so its start is the answer.
        Assert.Equal(start, MathExtension.projectPointLine(point, start, start));
    }

    /// <summary>
    /// Both bounds are included and may come in either order, so (3, 1) gives 1 to 3. Fractions are
    /// dropped: 2.9 and 2.2 both become 2, leaving one possible value.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1, 3)]
    [InlineData(3f, 1f, 1, 3)]
    [InlineData(2.9f, 2.2f, 2, 2)]
    [InlineData(-1f, 1f, -1, 1)]
    public void A_random_whole_number_takes_every_value_between_its_bounds_and_no_other(float x, float y, int low, int high)
    {
        var seen = new HashSet<int>();
        // With at most three possible values, 300 draws make a missed one practically impossible,
        // so the set can be compared exactly.
        for (int i = 0; i < 300; i++) seen.Add(new Vector2(x, y).randomBetweenXYInt());
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void A_random_float_stays_in_its_bounds_and_an_element_comes_from_the_list()
    {
        for (int i = 0; i < 100; i++) Assert.InRange(new Vector2(-2f, 0.5f).randomBetweenXY(), -2f, 0.5f);
        string[] list = ["a", "b", "c"];
        Assert.Equal(list, Enumerable.Range(0, 200).Select(_ => list.getRandomElement()!).Distinct().Order());
    }

    [Fact]
    public void An_element_of_an_empty_list_is_refused_with_a_warning()
    {
        Assert.Null(Array.Empty<string>().getRandomElement());
        Assert.Contains("[RandomExtensions::getRandomElement] The collection of String is empty; there is no element to choose.", _stage.LogLines.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4.5f)]
    public void Random_sphere_points_lie_on_or_in_the_sphere(float radius)
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(radius, TrigonometryUtils.randomPosOnSphere(radius).Length(), 3);
            // The slack above the radius allows for float rounding in the length of a point close
            // to the surface.
            Assert.InRange(TrigonometryUtils.randomPosInSphere(radius).Length(), 0f, radius + 1e-4f);
        }
    }

    /// <summary>
    /// Counts 0, 1 and 2 are the edge cases: no points, a single point with no spacing to divide,
    /// and just the two ends of the spiral.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void Spread_points_lie_on_the_sphere_and_the_spiral_runs_from_top_to_bottom(int count)
    {
        const float radius = 2f;
        var spiral = TrigonometryUtils.randomSphere_FibonacciSphereAlgorithm(count, radius);
        var golden = TrigonometryUtils.randomSphere_GoldenRatio(count, radius);
        Assert.Equal(count, spiral.Length);
        Assert.Equal(count, golden.Length);
        Assert.All(spiral, p => Assert.Equal(radius, p.Length(), 3));
        Assert.All(golden, p => Assert.Equal(radius, p.Length(), 3));
        if (count == 0) return;
        Assert.Equal(radius, spiral[0].Y, 4);
        Assert.Equal(V(0f, 0f, radius), golden[0]);
        // With one point the spiral has only its top, so the bottom is checked from two points on.
        if (count > 1) Assert.Equal(-radius, spiral[^1].Y, 4);
    }
}
