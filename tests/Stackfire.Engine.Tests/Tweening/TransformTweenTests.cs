/*
 * Checks the tweens that move, jump, rotate, scale and punch a transform by sampling it at chosen
 * times. Each test creates scene objects, starts tweens on them and advances the fixture's host
 * through Step, then compares the pose with a value worked out by hand. Most set a linear ease so
 * that the expected value is a plain fraction of the way; without SetEase the default OutQuad
 * applies.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class TransformTweenTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Frames of a quarter second: coarse enough that each step shows one clear value.
    private void Step(float seconds) => _fixture.Host.AdvanceSeconds(seconds, 0.25f);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_moves_reach_their_targets_through_the_eased_midpoint()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var world = new SceneObject("world", parent.Transform).Transform;
        var local = new SceneObject("local", parent.Transform).Transform;

        world.TweenMove(new Vector3(20f, 0f, 0f), 1f).SetEase(Ease.Linear);
        local.TweenLocalMove(new Vector3(0f, 4f, 0f), 1f);

        Step(0.25f);
        Step(0.25f);
        // World X starts at the parent's 10, as the child has no offset of its own, so half of the
        // way to 20 is 15.
        Near(new Vector3(15f, 0f, 0f), world.Position);
        Near(new Vector3(0f, 3f, 0f), local.LocalPosition); // OutQuad, the default, is at 0.75 halfway
        Step(0.5f);
        Near(new Vector3(20f, 0f, 0f), world.Position);
        Near(new Vector3(0f, 4f, 0f), local.LocalPosition);
        Assert.False(world.IsTweening());
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_to_other_motion()
    {
        var t = new SceneObject("runner").Transform;
        t.TweenMoveZ(10f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        // Z is written back as read, so only X and Y change here; they last to the end only if the
        // tween leaves both alone.
        t.Position = new Vector3(3f, 1f, t.Position.Z); // steering meanwhile
        Step(0.5f);
        Near(new Vector3(3f, 1f, 10f), t.Position);
    }

    [Fact]
    public void A_speed_based_move_takes_distance_over_speed()
    {
        var t = new SceneObject("walker").Transform;
        // With SetSpeedBased the second argument is read as units per second, so 10 units at 5
        // take 2 seconds.
        var walk = t.TweenMoveZ(10f, 5f).SetEase(Ease.Linear).SetSpeedBased();
        Step(1f / 3f);
        Assert.Equal(2f, walk.Duration, 4);
        for (int i = 0; i < 4; i++) Step(1f / 3f);
        // Five steps of a third make 5/3 of the 2 seconds: 10 * (5/3) / 2 = 8.333. The sixth step
        // reaches 2 seconds and ends the tween.
        Assert.Equal(10f * 5f / 3f / 2f, t.Position.Z, 3);
        Step(1f / 3f);
        Assert.Equal(10f, t.Position.Z, 4);
        Assert.False(walk.IsActive);
    }

    [Fact]
    public void Jumps_rise_to_their_height_between_landings_and_land_on_the_target()
    {
        var single = new SceneObject("single").Transform;
        var twice = new SceneObject("twice").Transform;
        // The arguments after the target are the height, the number of jumps and the duration.
        single.TweenJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(Ease.Linear);
        twice.TweenJump(new Vector3(0f, 0f, 8f), 1f, 2, 1f).SetEase(Ease.Linear);

        Step(0.25f);
        // A quarter of the way along a parabola of height 2 the rise is 4 * 2 * 0.25 * 0.75 = 1.5.
        Near(new Vector3(1f, 1.5f, 0f), single.Position);
        // Two jumps in one second take half a second each, so this is the top of the first; the
        // next check finds it landed at Z 4.
        Near(new Vector3(0f, 1f, 2f), twice.Position);
        Step(0.25f);
        Near(new Vector3(2f, 2f, 0f), single.Position);
        Near(new Vector3(0f, 0f, 4f), twice.Position);
        Step(0.5f);
        Assert.Equal(new Vector3(4f, 0f, 0f), single.Position);
        Assert.Equal(new Vector3(0f, 0f, 8f), twice.Position);
    }

    [Fact]
    public void A_local_jump_lands_at_the_local_target_under_a_moved_parent()
    {
        var slot = new SceneObject("slot");
        slot.Transform.Position = new Vector3(0f, 1f, 5f);
        var coin = new SceneObject("coin").Transform;
        // Keeping the world pose leaves the coin at the world origin, so its local position starts
        // at (0, -1, -5) and the jump has a real distance to cover.
        coin.SetParent(slot.Transform, keepWorldPose: true);
        coin.TweenLocalJump(Vector3.Zero, 2f, 1, 0.5f);
        Step(0.25f);
        Assert.True(coin.LocalPosition.Y > 1f);
        Step(0.25f);
        Near(slot.Transform.Position, coin.Position);
    }

    [Fact]
    public void Absolute_rotations_turn_to_the_given_angles()
    {
        var t = new SceneObject("player").Transform;
        t.TweenLocalRotate(new Vector3(-90f, 0f, 0f), 0.4f);
        var world = new SceneObject("w").Transform;
        world.TweenRotate(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        Step(0.2f);
        Step(0.3f);
        // Half of the 90 degree turn about Y: forward has swung 45 degrees from +Z towards +X.
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), world.Forward);
        Step(0.5f);
        Near(new Vector3(0f, 1f, 0f), t.Forward); // tipped over backwards: forward points up
        Near(Vector3.UnitX, world.Forward);
    }

    [Fact]
    public void A_relative_rotation_spins_a_whole_turn_about_the_local_axis()
    {
        var t = new SceneObject("coin").Transform;
        // The tilt sets the object's own Y axis apart from the world's, so a spin about the wrong
        // one would fail the checks below.
        t.LocalRotation = Rotation.FromEuler(0f, 0f, 30f);
        var start = t.LocalRotation;
        t.TweenRotateBy(new Vector3(0f, 360f, 0f), 0.2f).SetEase(Ease.Linear);
        Step(0.05f);
        // A quarter turn about its own y axis: the object's forward is now its old right.
        Near(Vector3.Transform(Vector3.UnitX, start), t.Forward);
        // 0.1 of 0.2 seconds is half a turn, so forward points opposite to where it started.
        Step(0.05f);
        Near(-Vector3.Transform(Vector3.UnitZ, start), t.Forward);
        Step(0.1f);
        // A quaternion and its negation are the same rotation, and a whole turn can end on either,
        // hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(start, t.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Scales_by_vector_and_by_factor()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenScale(new Vector3(2f, 3f, 4f), 0.5f);
        b.TweenScale(0f, 0.5f).SetEase(Ease.Linear);
        Step(0.25f);
        Near(new Vector3(0.5f), b.LocalScale);
        Step(0.25f);
        Assert.Equal(new Vector3(2f, 3f, 4f), a.LocalScale);
        Assert.Equal(Vector3.Zero, b.LocalScale);
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(10, 1f)]
    [InlineData(2, 0f)]
    public void A_punch_swings_out_and_returns_to_the_start_scale(int vibrato, float elasticity)
    {
        var t = new SceneObject("door").Transform;
        // A start other than 1 shows that the punch returns to the scale it found, not to a fixed
        // one.
        t.LocalScale = new Vector3(1.5f);
        bool completed = false;
        t.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato, elasticity).OnComplete(() => completed = true);
        float highest = 1.5f, lowest = 1.5f;
        // Twelve frames of 1/60 second are exactly the punch's 0.2 seconds, so it must complete
        // within the loop.
        for (int i = 0; i < 12; i++)
        {
            Step(1f / 60f);
            highest = MathF.Max(highest, t.LocalScale.X);
            lowest = MathF.Min(lowest, t.LocalScale.X);
        }
        Assert.True(completed);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        Assert.True(highest > 1.55f, $"highest {highest}");
        // With elasticity 0 the scale only swings outwards from 1.5; with 1 it also swings back
        // below it.
        if (elasticity == 0f) Assert.True(lowest >= 1.5f - 1e-6f, $"lowest {lowest}");
        else Assert.True(lowest < 1.49f, $"lowest {lowest}");
    }

    [Fact]
    public void Reduced_motion_keeps_a_punch_small_and_its_timing_unchanged()
    {
        // Plays one punch to its end and returns the highest rise above scale 1. The setting is
        // applied before the tween is created, and both runs sample at the same times, so their
        // peaks can be compared directly.
        float Highest(bool reduced, out bool completedOnTime)
        {
            _fixture.Host.Tweens.ReducedMotion = reduced;
            var t = new SceneObject("coin").Transform;
            bool completed = false;
            t.TweenPunchScale(new Vector3(0.5f), 0.2f, 2, 1f).OnComplete(() => completed = true);
            float highest = 1f;
            for (int i = 0; i < 12; i++)
            {
                Step(1f / 60f);
                highest = MathF.Max(highest, t.LocalScale.X);
            }
            completedOnTime = completed && t.LocalScale == Vector3.One;
            return highest - 1f;
        }

        float full = Highest(false, out bool fullOnTime);
        float reduced = Highest(true, out bool reducedOnTime);
        Assert.True(fullOnTime && reducedOnTime);
        Assert.Equal(full * TweenRunner.ReducedPunchShare, reduced, 4);
        Assert.True(reduced < 0.2f, $"reduced swing {reduced}");
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        var t = new SceneObject("icon").Transform;
        t.TweenLocalMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Step(0.25f);
        // Moved during the delay: a start read at creation would be 0, and the last check would
        // then find 5 instead of 6 + (10 - 6) / 2 = 8.
        t.LocalPosition = new Vector3(6f, 0f, 0f);
        Step(0.25f);
        Assert.Equal(6f, t.LocalPosition.X, 4);
        Step(0.5f);
        Assert.Equal(8f, t.LocalPosition.X, 4);
    }
}
