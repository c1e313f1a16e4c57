/*
 * Checks how a single follow camera tracks its target: the placement at creation, rigid and
 * smoothed following, and the hand-over to a new target. Build sets up the player and the camera
 * in one Host.Build, after which a test moves the target or changes it and runs frames. Expected
 * positions are the target position plus the offset, turned with the target where it rotates. A
 * non-instant change blends for one second, during which isHandingOver is true.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Camera;

public sealed class FollowCameraTests : IDisposable
{
    /// <summary>
    /// With the target at its start (1, 2, 3), this puts the camera at (1, 7, -7).
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 5f, -10f);
    private static readonly Vector3 StartPosition = new(1f, 2f, 3f);

    private readonly HeadlessStage _stage = new();
    private Transform _target = null!;

    public void Dispose() => _stage.Dispose();

    private TestFollowCamera Build(Action<TestFollowCamera> author)
    {
        TestFollowCamera follow = null!;
        _stage.Host.Build(() =>
        {
            _target = SceneObject.Create("Player", StartPosition).Transform;
            follow = new SceneObject("Main Camera").AddComponent<TestFollowCamera>();
            follow._target = _target;
            follow._positionOffset = Offset;
            // Runs last but still inside Host.Build, so a test's settings override the defaults
            // and are in place when the camera sets up its first pose.
            author(follow);
        });
        return follow;
    }

    [Fact]
    public void Creation_places_the_camera_at_the_offset_and_makes_the_hand_over_stand_in()
    {
        var follow = Build(f => f._rotationOffset = new Vector3(20f, 0f, 0f));
        AssertClose(StartPosition + Offset, follow.Transform.Position);
        Assert.Equal(20f, follow.Transform.EulerAngles.X, 3);
        Assert.NotNull(follow.Transform.Find("__TransitionTarget_Main Camera"));
    }

    /// <summary>
    /// Each row switches off one axis, so a mix-up between two axes cannot pass unnoticed.
    /// </summary>
    public static TheoryData<bool, bool, bool> AxesNotFollowed => new()
    {
        { false, true, true },
        { true, false, true },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(AxesNotFollowed))]
    public void Rigid_follow_keeps_the_initial_coordinate_of_an_axis_not_followed(bool x, bool y, bool z)
    {
        var follow = Build(f => f.changeFollowStates(x, y, z));
        _target.Position = new Vector3(4f, 7f, 30f);
        _target.EulerAngles = new Vector3(0f, 90f, 0f);
        _stage.Host.RunFrames(1);

        // The start coordinate replaces the target's before the offset is added, so the offset
        // still applies on an axis that is not followed. With x off, the camera belongs at (1, 7,
        // 30) + (-10, 5, 0) = (-9, 12, 30).
        var followed = new Vector3(x ? 4f : StartPosition.X, y ? 7f : StartPosition.Y, z ? 30f : StartPosition.Z);
        // Turned 90 degrees about y, the offset's -10 on z points along -x.
        AssertClose(followed + new Vector3(-10f, 5f, 0f), follow.Transform.Position);
        Assert.Equal(90f, follow.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Smooth_rotation_covers_a_thirtieth_of_the_remaining_angle_per_frame()
    {
        var follow = Build(f => f._useSmooth = true);
        _target.EulerAngles = new Vector3(0f, 90f, 0f);
        _stage.Host.Step(1f / 60f);
        // The first step covers 90 / 30 = 3 degrees and leaves 87; the second covers 87 / 30 = 2.9
        // and brings the heading to 5.9.
        Assert.Equal(3f, follow.Transform.EulerAngles.Y, 2);
        _stage.Host.Step(1f / 60f);
        Assert.Equal(3f + 87f / 30f, follow.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Smooth_position_closes_in_without_overshoot()
    {
        var follow = Build(f => f._useSmooth = true);
        _target.Position = StartPosition + new Vector3(0f, 0f, 10f);
        float previous = follow.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            _stage.Host.Step(1f / 60f);
            float now = follow.Transform.Position.Z;
            // The camera starts at z = 3 - 10 = -7 and must end at 13 - 10 = 3. It may neither
            // move back nor pass 3 by more than rounding.
            Assert.True(now >= previous && now <= _target.Position.Z + Offset.Z + 1e-4f, "frame " + i + ": " + now);
            previous = now;
        }
        Assert.Equal(_target.Position.Z + Offset.Z, previous, 3);
    }

    [Fact]
    public void A_new_target_is_reached_after_one_second_of_hand_over()
    {
        var follow = Build(_ => { });
        var next = SceneObject.Create("Next", StartPosition + new Vector3(20f, 0f, 0f)).Transform;
        follow.changeTarget(next, instant: false);

        // About half of the second has passed, so x should be near 11 on its way from 1 to 21. The
        // next 31 frames go past the end of the blend.
        _stage.Host.RunFrames(31);
        Assert.True(follow.isHandingOver);
        Assert.Equal(StartPosition.X + 10f, follow.Transform.Position.X, 0.5f);

        _stage.Host.RunFrames(31);
        Assert.False(follow.isHandingOver);
        Assert.Same(next, follow.target);
        AssertClose(next.Position + Offset, follow.Transform.Position);
    }

    [Fact]
    public void An_instant_change_or_a_stopped_camera_skips_the_blend()
    {
        var follow = Build(_ => { });
        var next = SceneObject.Create("Next", new Vector3(50f, 0f, 0f)).Transform;
        follow.stopFollow();
        follow.changeTarget(next, instant: true);
        // While stopped, the camera keeps its old pose although its target has already changed.
        _stage.Host.RunFrames(2);
        AssertClose(StartPosition + Offset, follow.Transform.Position);

        follow.startFollow();
        // One frame is enough to arrive at (50, 5, -10), which shows that restarting jumps to the
        // new target and does not blend from the old one.
        _stage.Host.RunFrames(1);
        AssertClose(next.Position + Offset, follow.Transform.Position);
    }

    [Fact]
    public void An_instant_change_during_a_hand_over_ends_it_and_sticks()
    {
        var follow = Build(_ => { });
        var pending = SceneObject.Create("Pending", StartPosition + new Vector3(20f, 0f, 0f)).Transform;
        var chosen = SceneObject.Create("Chosen", new Vector3(-30f, 0f, 0f)).Transform;
        follow.changeTarget(pending, instant: false);
        // Ten frames leave the one-second hand-over unfinished, so the next change has to cancel
        // it.
        _stage.Host.RunFrames(10);

        follow.changeTarget(chosen, instant: true);
        // Past the end of the abandoned hand-over: it must not hand the camera back to the pending target.
        _stage.Host.RunFrames(90);

        Assert.False(follow.isHandingOver);
        Assert.Same(chosen, follow.target);
        AssertClose(chosen.Position + Offset, follow.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compares by distance because turning the offset with the target leaves small rounding
        // errors that exact equality would reject.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
    }
}
