/*
 * Builds the game's cameras and a bare player object on a headless host, then checks which camera
 * draws and where it stands. CameraManager decides whether the main or the transition camera is
 * the drawing one, while a live virtual camera leaves the main camera drawing but takes over its
 * position and field of view. Each test starts from the state the constructor leaves after one
 * frame.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Camera;

/// <summary>The game scene's cameras as the window sees them: through <see cref="Stackfire.Engine.Camera.Main"/>.</summary>
public sealed class GameCamerasTests : IDisposable
{
    private readonly HeadlessHost _stage = new(configure: s => (s.ScreenWidth, s.ScreenHeight) = (540, 960), destroyObjectsOnDispose: true);
    private CameraManager _manager = null!;
    private Transform _player = null!;

    public GameCamerasTests()
    {
        _stage.Host.Build(() =>
        {
            _manager = GameCameras.Build();
            _player = SceneObject.Create("Player", new Vector3(0f, 1f, 0f)).Transform;
        });
        _stage.Host.RunFrames(1);
    }

    public void Dispose() => _stage.Dispose();

    private MainCamera Main => (MainCamera)_manager.bringCamera(CameraType.Main);

    [Fact]
    public void The_window_draws_through_the_main_follow_camera()
    {
        Assert.Same(Main, _manager.currentCamera);
        Assert.Same(_manager.activeCamera, Stackfire.Engine.Camera.Main);
        Assert.Equal(60f, Main.FOV);
    }

    [Fact]
    public void The_main_camera_catches_up_with_a_running_player()
    {
        // The instant change puts the camera at its target at once, so the lag measured below
        // comes from the run alone.
        Main.changeTarget(_player, instant: true);
        for (int i = 0; i < 120; i++)
        {
            // 0.1 per step at 60 steps a second is a speed of 6, so the 0.7 allowed below
            // corresponds to a smoothing time of a little under 0.12 s.
            _player.Position += new Vector3(0f, 0f, 0.1f);
            _stage.Host.Step(1f / 60f);
        }
        var expected = _player.Position + GameCameras.FollowOffset;
        // A smooth follow trails a moving target by about speed times smoothing time.
        Assert.True(Vector3.Distance(expected, Main.Transform.Position) < 0.7f, "camera at " + Main.Transform.Position);
        Assert.Equal(GameCameras.LookDown.X, Main.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void During_a_flight_the_window_draws_through_the_transition_camera()
    {
        _manager.switchCamera(CameraType.Transition, 0.5f, Ease.Linear, null);
        // Ten frames end well inside the half-second flight; the 70 after the switch back outlast
        // it.
        _stage.Host.RunFrames(10);
        Assert.Same(_manager.bringCamera(CameraType.Transition).camera, Stackfire.Engine.Camera.Main);
        _manager.switchCamera(CameraType.Main, 0.5f, Ease.Linear, null);
        _stage.Host.RunFrames(70);
        Assert.Same(Main.camera, Stackfire.Engine.Camera.Main);
    }

    [Fact]
    public void A_live_virtual_camera_takes_over_the_view_and_gives_it_back()
    {
        Main.changeTarget(_player, instant: true);
        VirtualCamera finish = null!;
        _stage.Host.Build(() =>
        {
            finish = SceneObject.Create("Finish Camera", new Vector3(5f, 3f, 40f)).AddComponent<VirtualCamera>();
            finish.Priority = 20;
            finish.FieldOfView = 45f;
        });
        // The blend must be over by now, since the position is compared exactly.
        _stage.Host.RunFrames(60);
        Assert.Equal(finish.Transform.Position, Main.Transform.Position);
        Assert.Equal(45f, Main.FOV);

        finish.Enabled = false;
        // The player stands still here, so the follow can close in to 0.1, unlike the 0.7 allowed
        // behind a moving one.
        _stage.Host.RunFrames(90);
        Assert.True(Vector3.Distance(_player.Position + GameCameras.FollowOffset, Main.Transform.Position) < 0.1f, "camera at " + Main.Transform.Position);
    }
}
