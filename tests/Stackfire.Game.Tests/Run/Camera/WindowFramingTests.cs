using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Camera;

/// <summary>
/// The run's framing in windows of every shape the game fills: the camera keeps its vertical view, so the runner
/// stays in the lower third and the track ahead in view, and a wider window shows more of the sides.
/// </summary>
public sealed class WindowFramingTests
{
    /// <summary>Where a world point lands in the view: x and y as fractions of the width and height from the top left.</summary>
    private static Vector2 Project(Stackfire.Engine.Camera camera, Vector3 point, float aspect)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Conjugate(camera.Transform.Rotation));
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2((1f + local.X / (local.Z * tanY * aspect)) * 0.5f, (1f - local.Y / (local.Z * tanY)) * 0.5f);
    }

    private static (Vector2 Runner, Vector2 Ahead, Vector2 TrackEdge) Frame(int width, int height)
    {
        using var stage = new HeadlessHost(configure: s => (s.ScreenWidth, s.ScreenHeight) = (width, height), destroyObjectsOnDispose: true);
        CameraManager manager = null!;
        Transform player = null!;
        stage.Host.Build(() =>
        {
            manager = GameCameras.Build();
            player = SceneObject.Create("Player", new Vector3(0f, 0f, 0f)).Transform;
        });
        stage.Host.RunFrames(1);
        ((MainCamera)manager.bringCamera(CameraType.Main)).changeTarget(player, instant: true);
        stage.Host.RunFrames(120);
        var camera = Stackfire.Engine.Camera.Main!;
        float aspect = (float)width / height;
        // Two door pairs ahead: levels set a pair every 20 to 30 units. The track is 8 wide.
        return (Project(camera, new Vector3(0f, 1f, 0f), aspect), Project(camera, new Vector3(0f, 0f, 60f), aspect),
                Project(camera, new Vector3(4f, 0f, 10f), aspect));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_runner_stays_in_the_lower_third_with_the_track_ahead_in_view_at_every_filled_shape(int width, int height)
    {
        var (runner, ahead, edge) = Frame(width, height);
        Assert.InRange(runner.Y, 2f / 3f - 0.05f, 0.85f);
        Assert.Equal(0.5f, runner.X, 3);
        Assert.InRange(ahead.Y, 0.02f, runner.Y - 0.3f);
        Assert.InRange(edge.X, 0.5f, 1f);
    }

    [Fact]
    public void A_wider_window_shows_more_of_the_sides_and_keeps_the_height_of_the_view()
    {
        var phone = Frame(540, 960);
        var wide = Frame(1280, 720);
        // The track's edge sits nearer the middle of a wide view: more world shows beside it.
        Assert.True(wide.TrackEdge.X - 0.5f < (phone.TrackEdge.X - 0.5f) * 0.5f, "edge at " + wide.TrackEdge.X + " against " + phone.TrackEdge.X);
        Assert.InRange(wide.Runner.Y - phone.Runner.Y, -0.05f, 0.05f);
    }
}
