/*
 * Builds a camera with an FOVController on a headless host of a given screen size and compares the
 * field of view on both. The size is set while the host is configured, because the values are read
 * straight after the build, without a frame run.
 */
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Camera;

public sealed class FOVControllerTests
{
    [Theory]
    [InlineData(1080, 2340, 65f)] // 9 : 19.5, a notched phone
    [InlineData(1080, 2280, 65f)] // 9 : 19, the boundary itself
    [InlineData(1536, 2048, 55f)] // 3 : 4, a tablet
    [InlineData(1080, 1920, 60f)] // 9 : 16
    [InlineData(540, 960, 60f)] // the desktop window
    public void The_screen_shape_picks_the_main_camera_field_of_view(int width, int height, float expected)
    {
        using var stage = new HeadlessHost(configure: s => (s.ScreenWidth, s.ScreenHeight) = (width, height));
        Stackfire.Engine.Camera camera = null!;
        FOVController controller = null!;
        stage.Host.Build(() =>
        {
            var so = new SceneObject("Main Camera") { Tag = Stackfire.Engine.Camera.MainCameraTag };
            camera = so.AddComponent<Stackfire.Engine.Camera>();
            // No case expects 10, so a match below proves the controller wrote to the camera.
            camera.FieldOfView = 10f;
            controller = so.AddComponent<FOVController>();
        });

        Assert.Equal(expected, controller.currentFOV);
        Assert.Equal(expected, camera.FieldOfView);
        Assert.Equal(60f, controller.defaultFOV);
    }
}
