/*
 * Checks AxisConversion against the engine's own transform arithmetic. One point takes two routes,
 * scaled, turned and moved in engine space and then converted, or sent straight through the
 * converted model matrix, and both must end at the same raylib position.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests;

public sealed class AxisConversionTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(1, 1, 1) },
        { new Vector3(-4, 0.5f, 10), new Vector3(30, -45, 10), new Vector3(2, 0.5f, 3) },
        { new Vector3(0, 0, -7), new Vector3(-90, 0, 0), new Vector3(1, 4, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_model_matrix_mirrors_what_the_engine_transform_does(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var rotation = Engine.Rotation.FromEuler(euler);
        // raylib matrices are column-major; transpose back to multiply row vectors.
        var model = Matrix4x4.Transpose(AxisConversion.ModelMatrix(position, rotation, scale));
        foreach (var raylibLocal in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.1f), new Vector3(0, 1, -0.5f) })
        {
            // Point is used in both directions here, raylib to engine and later engine to raylib.
            // That works because it only flips z and so undoes itself.
            var engineLocal = AxisConversion.Point(raylibLocal);
            // The order is scale, rotation, position. With an uneven scale such as (2, 0.5, 3),
            // turning first would give another point.
            var engineWorld = position + Vector3.Transform(engineLocal * scale, rotation);
            var drawn = Vector3.Transform(raylibLocal, model);
            Assert.True(Vector3.Distance(AxisConversion.Point(engineWorld), drawn) < 1e-4f, "expected " + AxisConversion.Point(engineWorld) + ", drawn " + drawn);
        }
    }

    [Fact]
    public void Forward_becomes_raylib_minus_z_and_right_stays_right()
    {
        Assert.Equal(new Vector3(0, 0, -1), AxisConversion.Point(Vector3.UnitZ));
        var turned = Engine.Rotation.FromEuler(0, 90, 0);
        // A quarter turn about up takes engine forward to engine right (+x), and so must the converted rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(new Vector3(0, 0, -1), AxisConversion.Rotation(turned))) < 1e-5f);
    }
}
