/*
 * Exercises the camera manager through a CameraRig: timed, instant and event-driven switches, the
 * push and pop stack, and the errors for missing cameras. A switch changes the current camera at
 * once, but the picture comes from the transition camera until the queued flight lands and the
 * target's engine camera is enabled. Tests therefore check the manager right after a request, then
 * run frames and check the pose and the enabled camera. Flights are timed at 60 frames a second.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Camera;

public sealed class CameraSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own rig with A
    /// as the current camera.
    /// </summary>
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Initialize_lists_the_children_in_order_and_enables_only_the_first()
    {
        Assert.True(_rig.LogLines.Contains(LogLevel.Info, "Camera: Camera A added list."));
        Assert.True(_rig.LogLines.Contains(LogLevel.Info, "Camera: Transition Camera added list."));
        Assert.Same(_rig.A, _rig.Manager.currentCamera);
        Assert.Same(_rig.A.camera, _rig.Manager.activeCamera);
        Assert.Equal("A", _rig.Enabled);
    }

    [Fact]
    public void Two_switches_in_one_frame_fly_one_after_the_other_from_their_own_start()
    {
        var arrived = new List<TestCamera>();
        _rig.Manager.switchCamera(TestCamera.B, 0.5f, Ease.Linear, c => arrived.Add(c.type));
        _rig.Manager.switchCamera(TestCamera.C, 0.5f, Ease.Linear, c => arrived.Add(c.type));

        // The current camera changes at request time; both flights wait in the queue.
        Assert.Same(_rig.C, _rig.Manager.currentCamera);
        Assert.Equal(2, _rig.Manager.queuedTransitionCount);
        // No frame has run yet, so the request itself hands the picture to the transition camera.
        Assert.Equal("Transition", _rig.Enabled);

        var path = new List<Vector3>();
        // Two flights of 0.5 s take about 60 frames; 80 leave a margin for both to land.
        for (int frame = 0; frame < 80; frame++)
        {
            _rig.Host.Step(1f / 60f);
            path.Add(_rig.Transition.Transform.Position);
        }

        Assert.Equal(new[] { TestCamera.B, TestCamera.C }, arrived);
        Assert.Equal("C", _rig.Enabled);
        Assert.False(_rig.Manager.isTransitioning);
        Assert.Equal(0, _rig.Manager.queuedTransitionCount);

        // First flight: A to B along x only; second: B to C along z only.
        int turn = path.FindIndex(p => p == CameraRig.PositionB);
        Assert.InRange(turn, 25, 35);
        Assert.All(path.Take(turn), p => Assert.Equal(0f, p.Z));
        Assert.All(path.Skip(turn), p => Assert.Equal(10f, p.X, 4));
        Assert.Equal(CameraRig.PositionC, path[^1]);
    }

    [Fact]
    public void A_flight_blends_field_of_view_and_lands_on_the_target_pose()
    {
        _rig.B.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        _rig.Manager.switchCamera(TestCamera.B, 1f, Ease.Linear, null);
        _rig.Host.RunFrames(30);
        // Half way, the field of view is (60 + 40) / 2 = 50 and x is 5. One frame changes them by
        // about 0.33 and 0.17, so each tolerance allows an error of one frame.
        Assert.Equal(50f, _rig.Transition.FOV, 0.5f);
        Assert.Equal(5f, _rig.Transition.Transform.Position.X, 0.2f);
        _rig.Host.RunFrames(31);
        Assert.Equal(40f, _rig.Transition.FOV, 3);
        Assert.Equal("B", _rig.Enabled);
    }

    /// <summary>
    /// Both curves rise above 1 before they settle. Applied unclamped to the rotation, such a value
    /// would turn the camera past the 90 degrees of B and swing it back.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void An_overshooting_curve_turns_the_flight_no_further_than_the_arriving_camera(Ease ease)
    {
        _rig.B.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        _rig.Manager.switchCamera(TestCamera.B, 1f, ease, null);
        // 58 frames stay inside the 60 of the flight, so each sample is taken while the transition
        // camera is still flying.
        for (int frame = 0; frame < 58; frame++)
        {
            _rig.Host.Step(1f / 60f);
            // The flight's position and field of view stop at the arriving camera; its heading stops there too.
            float heading = _rig.Transition.Transform.EulerAngles.Y;
            Assert.True(heading >= -0.01f && heading <= 90.01f, "frame " + frame + ": heading " + heading);
            Assert.True(_rig.Transition.Transform.Position.X <= CameraRig.PositionB.X + 1e-3f, "frame " + frame);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_switch_without_duration_is_instant_and_calls_back(float duration)
    {
        BaseCamera<TestCamera>? arrived = null;
        // No frame is run after this call, so the callback, the new current camera and the enabled
        // camera must all be in place when it returns.
        _rig.Manager.switchCamera(TestCamera.B, duration, Ease.Linear, c => arrived = c);
        Assert.Same(_rig.B, arrived);
        Assert.Same(_rig.B, _rig.Manager.currentCamera);
        Assert.Equal("B", _rig.Enabled);
        Assert.Equal(0, _rig.Manager.queuedTransitionCount);
    }

    [Fact]
    public void ChangeCamera_event_flies_for_one_second_and_does_nothing_for_the_current_camera()
    {
        var dispatcher = Dispatcher.instance!;
        // A is already current, so the request must not even queue a flight, which would show here
        // as a count of 1.
        dispatcher.dispatch(_rig.Manager.SceneObject, new Event<TestCamera>("ChangeCamera", TestCamera.A), false);
        Assert.Equal(0, _rig.Manager.queuedTransitionCount);
        Assert.Equal("A", _rig.Enabled);

        dispatcher.dispatch(_rig.Manager.SceneObject, new Event<TestCamera>("ChangeCamera", TestCamera.B), false);
        Assert.Equal(1, _rig.Manager.queuedTransitionCount);
        // After 59 frames the one-second flight is still under way; two more take it past its end
        // at 60.
        _rig.Host.RunFrames(59);
        Assert.True(_rig.Manager.isTransitioning);
        _rig.Host.RunFrames(2);
        Assert.Equal("B", _rig.Enabled);
    }

    [Fact]
    public void A_disabled_manager_stops_listening()
    {
        _rig.Manager.Enabled = false;
        // Had the manager still listened, the current camera would have changed during this call,
        // so no frames are needed to prove that it did not.
        Dispatcher.instance!.dispatch(_rig.Manager.SceneObject, new Event<TestCamera>("ChangeCamera", TestCamera.B), false);
        Assert.Same(_rig.A, _rig.Manager.currentCamera);
    }

    [Fact]
    public void Bringing_a_destroyed_camera_names_it()
    {
        // Destroying at once makes the camera missing before the switch asks for it. The error
        // quotes the enum value 'B', not the object name "Camera B", and comes from bringCamera,
        // through which the switch looks up its target.
        EngineObject.DestroyImmediate(_rig.B.SceneObject);
        var error = Assert.Throws<InvalidOperationException>(() => _rig.Manager.switchCamera(TestCamera.B, 1f, Ease.Linear, null));
        Assert.Equal("[CameraManager::bringCamera] 'B' camera cannot be found!", error.Message);
    }

    [Fact]
    public void Push_and_pop_swap_the_active_camera_objects()
    {
        _rig.Manager.pushCamera(TestCamera.B);
        Assert.False(_rig.A.SceneObject.ActiveSelf);
        Assert.True(_rig.B.SceneObject.ActiveSelf);
        Assert.Same(_rig.B, _rig.Manager.currentCamera);

        _rig.Manager.popCamera();
        Assert.True(_rig.A.SceneObject.ActiveSelf);
        Assert.False(_rig.B.SceneObject.ActiveSelf);
        Assert.Same(_rig.A, _rig.Manager.currentCamera);

        // The first pop used up the only pushed camera. A further pop has nothing to return to and
        // must throw, not leave the scene without a camera.
        var error = Assert.Throws<InvalidOperationException>(() => _rig.Manager.popCamera());
        Assert.Contains("[CameraManager::popCamera]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Initializing_again_keeps_the_cameras_still_under_the_parent()
    {
        _rig.Manager.initialize();
        // The extra frame gives any destruction put off by the second initialize the time to take
        // effect before the cameras are checked.
        _rig.Host.RunFrames(1);
        Assert.All(_rig.All, c => Assert.False(c.IsDestroyed));
        Assert.Same(_rig.A, _rig.Manager.bringCamera(TestCamera.A));
    }
}
