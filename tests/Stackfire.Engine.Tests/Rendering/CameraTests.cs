/*
 * Checks which camera counts as the main one, how world points project onto the screen, and that
 * image capture reports failure on the test host. Each test gets its own HostFixture, disposed
 * afterwards, and builds its cameras through AddCamera. Camera.Main is read statically, so its
 * answer depends on the cameras the earlier lines of a test left enabled.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static Camera AddCamera(string name, string tag = "Untagged")
    {
        var so = new SceneObject(name) { Tag = tag };
        return so.AddComponent<Camera>();
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled_else_none()
    {
        Assert.Null(Camera.Main);
        var first = AddCamera("first");
        var tagged = AddCamera("tagged", Camera.MainCameraTag);
        Assert.Equal(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Equal(first, Camera.Main);

        // An inactive object rules its camera out just as Enabled = false does, so neither of the
        // two qualifies now.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        tagged.Enabled = true;
        EngineObject.Destroy(tagged.SceneObject);
        // Destruction is carried out by the frame, not by the Destroy call, so a step has to
        // follow.
        _fixture.Host.Step(1f / 60f);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void World_to_screen_puts_the_point_ahead_at_the_centre_and_up_is_up()
    {
        var camera = AddCamera("cam");
        camera.FieldOfView = 90f;
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);

        // At 90 degrees the top edge of the view is as high as the point is far.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));
        // Screen Y grows downward, so the top edge is 0.
        Assert.Equal(0f, top.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(3, 0, 10)).X > centre.X);
        // Z is a signed distance ahead, hence negative behind the camera.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Fact]
    public void Capture_is_not_available_headless()
    {
        var camera = AddCamera("cam");
        Assert.False(ScreenCapture.TryCapture(out _));
        var texture = new RenderTexture(64, 64);
        Assert.False(ScreenCapture.TryRender(camera, texture, out _));
        Assert.Null(texture.LastImage);
    }
}
