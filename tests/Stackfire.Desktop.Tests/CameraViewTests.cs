/*
 * Checks which spheres CameraView.DepthIfVisible keeps: it returns the depth along the view
 * direction for a sphere that touches the view, and NaN for one wholly outside.
 */
using System.Numerics;

namespace Stackfire.Desktop.Tests;

public sealed class CameraViewTests
{
    // At the origin looking along +z, 90 degrees high and square: the side planes are |x| = z and |y| = z.
    private static readonly CameraView View = new(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, 100f, 1f);

    /// <summary>
    /// A sphere at (11, 0, 10) lies 1/√2, about 0.71, outside the plane x = z, so radius 0.5 is
    /// dropped and radius 1 kept. At z = -0.5 the near plane is 0.8 away, within radius 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(9.9f, 0f, 10f, 0.1f, true)]
    [InlineData(11f, 0f, 10f, 0.5f, false)]
    [InlineData(11f, 0f, 10f, 1f, true)]
    [InlineData(0f, -12f, 10f, 1f, false)]
    [InlineData(0f, 0f, -2f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 101.5f, 1f, false)]
    public void Keeps_spheres_that_touch_the_view_and_drops_the_rest(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, !float.IsNaN(View.DepthIfVisible(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void Depth_follows_the_camera_turn()
    {
        // The turn makes +x the view direction, so (7, 0, 5) is 7 ahead of the camera, while (0,
        // 0, 20) is 15 to its side at depth 0.
        var turned = View with { Position = new Vector3(0, 0, 5), Rotation = Engine.Rotation.FromEuler(0, 90, 0) };
        Assert.Equal(7f, turned.DepthIfVisible(new Vector3(7, 0, 5), 0.5f), 4);
        Assert.True(float.IsNaN(turned.DepthIfVisible(new Vector3(0, 0, 20), 0.5f)));
    }
}
