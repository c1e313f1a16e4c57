/*
 * Checks how a camera rig drives a real camera from virtual ones: which one it picks, how it
 * blends towards it, and what it returns to when none is live. The constructor runs one frame with
 * no virtual camera present, so those that tests add later are blended to instead of cut to. The
 * blend time the numbers rest on is half a second, which is why tests step 0.25 seconds to land
 * half way and run a full second to be sure of arrival.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class CameraRigTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly Camera _camera;
    private readonly CameraRig _rig;

    public CameraRigTests()
    {
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = so.AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _rig = so.AddComponent<CameraRig>();
        _fixture.Host.Step(1f / 60f);
    }

    public void Dispose() => _fixture.Dispose();

    private static VirtualCamera AddVirtual(string name, Vector3 position, int priority, float fov = 40f, bool enabled = true)
    {
        var so = SceneObject.Create(name, position);
        var v = so.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        v.Enabled = enabled;
        return v;
    }

    /// <summary>
    /// Turns seconds into frames at sixty to the second; rounding keeps a float error from dropping
    /// a frame.
    /// </summary>
    private void Frames(float seconds) => _fixture.Host.RunFrames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void With_no_virtual_camera_live_the_camera_is_left_alone()
    {
        _camera.Transform.Position = new Vector3(1, 2, 3);
        AddVirtual("off", new Vector3(9, 9, 9), 50, enabled: false);
        Frames(1f);
        Assert.Equal(new Vector3(1, 2, 3), _camera.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView);
    }

    [Fact]
    public void Blends_to_the_highest_priority_with_ease_in_out_and_arrives_after_the_blend_time()
    {
        AddVirtual("low", new Vector3(0, 0, -10), 5);
        var high = AddVirtual("high", new Vector3(0, 10, 0), 20, fov: 30f);

        _fixture.Host.Step(0.25f);
        // Half way through the blend time the eased factor is one half.
        Assert.Equal(5f, _camera.Transform.Position.Y, 3);
        // Field of view blends with the same factor as position: half way from 60 to 30 is 45.
        Assert.Equal(45f, _camera.FieldOfView, 3);
        Assert.Equal(high, _rig.ActiveVirtualCamera);

        _fixture.Host.Step(0.3f);
        // The total of 0.55 seconds is past the blend time, and the comparison is exact because
        // the blend must end on the target and not merely near it.
        Assert.Equal(new Vector3(0, 10, 0), _camera.Transform.Position);
        Assert.Equal(30f, _camera.FieldOfView);
        Assert.False(_rig.IsBlending);
    }

    [Fact]
    public void Raising_a_priority_switches_and_the_last_enabled_wins_a_tie()
    {
        var a = AddVirtual("a", new Vector3(1, 0, 0), 10);
        var b = AddVirtual("b", new Vector3(2, 0, 0), 10);
        Frames(1f);
        Assert.Equal(b, _rig.ActiveVirtualCamera);
        Assert.Equal(2f, _camera.Transform.Position.X, 4);

        a.Priority = 11;
        Frames(1f);
        Assert.Equal(a, _rig.ActiveVirtualCamera);
        Assert.Equal(1f, _camera.Transform.Position.X, 4);

        a.Priority = 10;
        // Switching a off and on makes it the last one enabled, which wins the tie with b at
        // priority 10.
        a.Enabled = false;
        a.Enabled = true;
        Frames(1f);
        Assert.Equal(a, _rig.ActiveVirtualCamera);
    }

    [Fact]
    public void Hands_back_to_the_camera_own_pose_when_no_virtual_camera_is_live()
    {
        _camera.Transform.Position = new Vector3(0, 3, -8);
        var v = AddVirtual("finish", new Vector3(5, 5, 5), 14);
        Frames(1f);
        Assert.Equal(new Vector3(5, 5, 5), _camera.Transform.Position);

        v.SceneObject.SetActive(false);
        _fixture.Host.Step(0.25f);
        // Half way from (5, 5, 5) back to (0, 3, -8). The rig has to remember the camera's own
        // pose, because the blend overwrote the transform.
        Assert.Equal(new Vector3(2.5f, 4f, -1.5f), _camera.Transform.Position);
        Frames(1f);
        Assert.Equal(new Vector3(0, 3, -8), _camera.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView);
        Assert.Null(_rig.ActiveVirtualCamera);
    }

    [Fact]
    public void A_virtual_camera_follows_its_target_and_looks_at_its_point()
    {
        var target = SceneObject.Create("player", new Vector3(0, 0, 10));
        var v = AddVirtual("follow", Vector3.Zero, 10);
        v.Follow = target.Transform;
        v.FollowOffset = new Vector3(0, 4, -6);
        v.LookAt = target.Transform;
        Frames(1f);
        target.Transform.Position = new Vector3(2, 0, 20);
        _fixture.Host.Step(1f / 60f);

        // The target's new position plus the offset gives (2, 0, 20) + (0, 4, -6), reached within
        // one frame because the blend is already over.
        Assert.Equal(new Vector3(2, 4, 14), _camera.Transform.Position);
        var forward = _camera.Transform.Forward;
        // The target lies at (0, -4, 6) from the camera, so the forward direction has a y of about
        // -0.55.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -4, 6)).Y, forward.Y, 4);
    }

    [Fact]
    public void A_virtual_camera_live_when_the_rig_first_looks_is_cut_to()
    {
        // The rig from the constructor has already had its first frame, so this case needs a new
        // host where the virtual camera exists before the rig first runs.
        _fixture.Host.Dispose();
        using var fixture = new HostFixture();
        var so = new SceneObject("cam");
        var camera = so.AddComponent<Camera>();
        so.AddComponent<CameraRig>();
        AddVirtual("start", new Vector3(0, 7, 0), 10);
        fixture.Host.Step(1f / 60f);
        // One frame is a thirtieth of the blend time, so a height of 7 can only come from a cut.
        Assert.Equal(7f, camera.Transform.Position.Y, 4);
    }
}
