/*
 * Drives PlayerController through a run: waiting, running, cashing in at the finish line, the
 * finish walk, and completion or failure. Tests queue scripted input for coming frames, start the
 * run, step the host and read position, state, gun and profile back. Order matters, since input
 * has to be queued before the frame that reads it, and the finish walk is begun after hitFinish
 * has stopped the runner. Expected positions follow from RunStage's test profile: forward speed
 * 10, side speed 15, side limit 3.2 and finish limit 1.5.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Player;

public sealed class PlayerControllerTests
{
    [Fact]
    public void Nothing_moves_or_fires_before_the_game_starts_even_with_a_finger_dragging()
    {
        using var stage = new RunStage();
        // Both ways of steering, pointer and key, are active while StartRun has not been called,
        // so neither may get past the waiting state.
        stage.Input.Drag(RunStage.At(0.2f), RunStage.At(0.9f), 30);
        stage.Input.KeyDownAt(stage.Input.NextFrame, Key.D);
        stage.AdvanceSeconds(1f);
        Assert.Equal(Vector3.Zero, stage.Player.Transform.Position);
        Assert.Equal(PlayerState.Waiting, stage.Player.state);
        Assert.Empty(stage.All<Projectile>());
    }

    /// <summary>
    /// Movement is sensitivity times the dragged fraction of the screen times the frame time.
    /// Sensitivity 1 gives 1/60, while 1000 gives 16.7 and is cut to the limit. That limit is the
    /// smaller of the profile's 3.2 and half the track less 0.5: a width of 8 allows 3.5, so 3.2
    /// holds, while a width of 5 allows only 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, 1f / 60f)]
    [InlineData(1000f, 8f, 3.2f)]
    [InlineData(1000f, 5f, 2f)] // a track narrower than the profile's limit keeps the runner half a unit inside its edge
    public void A_full_width_drag_in_one_frame_moves_sensitivity_times_frame_time_within_the_clamp(float sensitivity, float trackWidth, float expected)
    {
        using var stage = new RunStage(tune: p => p.sensitivity = sensitivity, trackWidth: trackWidth);
        stage.StartRun();
        stage.Input.PointerDownAt(stage.Input.NextFrame, RunStage.At(0f));
        // The press lands one frame earlier and only sets the reference point, so the whole width
        // arrives as a single frame's movement.
        stage.Input.PointerMoveAt(stage.Input.NextFrame + 1, RunStage.At(1f));
        stage.Host.RunFrames(2);
        Assert.Equal(expected, stage.Player.Transform.Position.X, 4);

        // Holding still moves nothing sideways.
        stage.Host.RunFrames(10);
        Assert.Equal(expected, stage.Player.Transform.Position.X, 4);
    }

    [Fact]
    public void Running_moves_forward_at_the_profile_speed_and_keys_steer_at_a_steady_rate_within_the_clamp()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Input.KeyDownAt(stage.Input.NextFrame, Key.Left);
        // The key is down for exactly six frames, or 0.1 s, which at side speed 15 moves the
        // runner 1.5 units.
        stage.Input.KeyUpAt(stage.Input.NextFrame + 6, Key.Left);
        stage.AdvanceSeconds(0.1f);
        Assert.Equal(-15f * 0.1f, stage.Player.Transform.Position.X, 3);
        Assert.Equal(1f, stage.Player.Transform.Position.Z, 3);

        stage.Input.KeyDownAt(stage.Input.NextFrame, Key.D);
        // From -1.5 a full second would reach 13.5, so the runner ends against the 3.2 limit.
        stage.AdvanceSeconds(1f);
        Assert.Equal(3.2f, stage.Player.Transform.Position.X, 4);
        Assert.Equal(PlayerState.Running, stage.Player.state);
    }

    [Fact]
    public void Game_started_starts_the_gun_with_the_bought_bonuses_once_and_clears_them()
    {
        using var stage = new RunStage(tune: p => p.damageLevel = 3);
        stage.GameState.setFireCount(5);
        stage.GameState.setMultiShootState(true);
        stage.StartRun();
        // One frame is enough for the first shot, which with the double type is two projectiles.
        stage.Host.RunFrames(1);
        Assert.True(stage.Gun.canFire);
        Assert.Equal(3 + 5, stage.Gun.damage);
        Assert.Equal(FireType.Double, stage.Gun.fireType);
        // The bonuses are spent once the gun has taken them, so they can't carry over into another
        // run.
        Assert.Equal(0, stage.GameState.sessionBasedAdditionalFireCount);
        Assert.False(stage.GameState.sessionBasedDoubleShootActive);
        var shots = stage.All<Projectile>();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.Equal(3 + 5, s.damage));
        Assert.True(stage.Player.playerMoneyText!.isShown);

        // A second start changes nothing.
        stage.Gun.setFireType(FireType.Triple);
        stage.StartRun();
        Assert.Equal(FireType.Triple, stage.Gun.fireType);
    }

    [Fact]
    public void The_finish_stops_the_player_and_the_walk_completes_the_level_at_its_target()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.AdvanceSeconds(0.5f);
        var sign = new SceneObject("Sign", stage.Level.Transform);
        sign.Transform.Position = new Vector3(0f, 0f, 100f);
        stage.Player.hitFinish(sign.Transform);
        Assert.Equal(PlayerState.CashingIn, stage.Player.state);
        Assert.False(stage.Gun.canFire);
        // The side limit switches from the profile's 3.2 to its finish value as soon as the line
        // is hit.
        Assert.Equal(1.5f, stage.Player.xClamp);
        Assert.True(stage.Player.finishCam2!.IsLive);
        Assert.Equal(13, stage.Player.finishCam2.Priority);
        Assert.Equal(new Vector3(3f, 3f, 1f), stage.Player.GetComponent<BoxCollider>()!.Size);
        float z = stage.Player.Transform.Position.Z;
        stage.AdvanceSeconds(0.5f);
        // Exact equality is intended: while cashing in the runner must not creep forward at all.
        Assert.Equal(z, stage.Player.Transform.Position.Z);

        stage.Player.startFinishMovement(new Vector3(0f, 0f, z + 5f));
        Assert.Equal(PlayerState.FinishWalk, stage.Player.state);
        Assert.True(stage.Gun.canFire);
        // Five units in 0.6 s need a pace of at least 8.4 units a second; the position check below
        // then shows that the walk ends at its target without overshooting.
        stage.AdvanceSeconds(0.6f);
        Assert.Equal(PlayerState.Completed, stage.Player.state);
        Assert.Equal(z + 5f, stage.Player.Transform.Position.Z, 3);
        Assert.Equal(14, stage.Player.finishCam!.Priority);
        Assert.False(stage.Player.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a finger held still steers, and the limit still comes in smoothly
    public void A_runner_that_crosses_the_line_outside_the_finish_limit_comes_in_smoothly(bool holding)
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Input.KeyDownAt(stage.Input.NextFrame, Key.D);
        // At side speed 15 this would cover 7.5 units, so the runner is surely at the 3.2 limit,
        // outside the finish limit of 1.5.
        stage.AdvanceSeconds(0.5f);
        stage.Input.KeyUpAt(stage.Input.NextFrame, Key.D);
        stage.AdvanceSeconds(0.1f);
        Assert.Equal(3.2f, stage.Player.Transform.Position.X, 4);
        if (holding) stage.Input.PointerDownAt(stage.Input.NextFrame, RunStage.At(0.5f));
        stage.AdvanceSeconds(0.1f);

        // No sign is needed here, because only the narrowing of the side limit is under test.
        stage.Player.hitFinish(null);
        var xs = new List<float> { stage.Player.Transform.Position.X };
        for (int frame = 0; frame < 30; frame++)
        {
            stage.Host.RunFrames(1);
            xs.Add(stage.Player.Transform.Position.X);
        }
        // No jump: 1.7 units over about 0.3 s while it stands at the line, never more than a fifth of a unit a frame.
        Assert.All(xs.Zip(xs.Skip(1)), step => Assert.InRange(step.First - step.Second, 0f, 0.2f));
        Assert.True(xs[1] > 3f, "the first frame keeps the runner near where it crossed");
        // Twenty frames are a third of a second, by which time the limit has closed in fully.
        Assert.Equal(1.5f, xs[20], 4);

        // The target keeps the current x, so any sideways drift during the walk would come from
        // the limit or the held finger.
        stage.Player.startFinishMovement(stage.Player.Transform.Position + new Vector3(0f, 0f, 20f));
        stage.AdvanceSeconds(0.5f);
        Assert.Equal(1.5f, stage.Player.Transform.Position.X, 4);
    }

    [Fact]
    public void A_wall_short_of_the_best_distance_completes_at_once_and_the_player_falls_back()
    {
        using var stage = new RunStage();
        stage.StartRun();
        var sign = new SceneObject("Sign", stage.Level.Transform);
        sign.Transform.Position = new Vector3(0f, 0f, 100f);
        stage.Player.hitFinish(sign.Transform);
        // The target at 50 is short of the sign at 100, and half a second of walking leaves the
        // player well before either.
        stage.Player.startFinishMovement(new Vector3(0f, 0f, 50f));
        stage.AdvanceSeconds(0.5f);
        float z = stage.Player.Transform.Position.Z;
        // Null separates a callback that never ran from one that reported false; Assert.True fails
        // on both.
        bool? result = null;
        stage.Player.checkLevelCompleteStatus(r => result = r);
        // Checked without stepping a frame, so the callback must run inside the call itself.
        Assert.True(result);
        Assert.Equal(PlayerState.Completed, stage.Player.state);
        stage.AdvanceSeconds(0.6f);
        Assert.Equal(z - 2f, stage.Player.Transform.Position.Z, 3);
        // The player lies on its back at -90 degrees about x; adding 360 before the remainder
        // makes -90 and 270 compare equal.
        Assert.Equal(270f, (stage.Player.Transform.LocalEulerAngles.X + 360f) % 360f, 1);
    }

    [Fact]
    public void Beyond_the_best_distance_with_no_offer_to_show_the_level_completes()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.AdvanceSeconds(0.5f);
        // Left at the level's origin, the sign is already behind the player, who has run about
        // five units.
        var sign = new SceneObject("Sign", stage.Level.Transform);
        stage.Player.hitFinish(sign.Transform);
        bool? result = null;
        stage.Player.checkLevelCompleteStatus(r => result = r);
        Assert.True(result);
        Assert.Equal(PlayerState.Completed, stage.Player.state);
    }

    [Fact]
    public void The_last_multiplier_line_wins_and_the_best_score_is_stored()
    {
        using var stage = new RunStage();
        stage.Player.increaseMultiplier(1.2f);
        stage.Player.increaseMultiplier(1.5f);
        // The later value replaces the earlier one; multiplying them would give 1.8.
        Assert.Equal(1.5f, stage.GameState.endGameMoneyMultiplier);
        stage.Player.saveHighScore(42f);
        Assert.Equal(42f, stage.Profile.finishLastScore);
    }

    [Fact]
    public void Failing_is_reported_once_and_is_final()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Player.levelFailed();
        stage.Player.levelFailed();
        // Completing after failing must be ignored, or a lost run could still count as won.
        stage.Player.levelCompleted();
        Assert.Equal(1, stage.Events.Failed);
        Assert.Equal(PlayerState.Failed, stage.Player.state);
        Assert.False(stage.Gun.canFire);
    }

    [Fact]
    public void With_the_shipped_profile_a_drag_of_a_third_of_the_screen_crosses_the_track_at_60_frames_a_second()
    {
        var shipped = GameContent.Load(ShippedContent.Directory).Player;
        // Only the shipped sensitivity is copied, so the limits and speeds stay those of the test
        // profile.
        using var stage = new RunStage(tune: p => p.sensitivity = shipped.sensitivity);
        stage.StartRun();
        stage.Player.Transform.Position = new Vector3(-3.2f, 0f, 0f);
        stage.Input.Drag(RunStage.At(0.3f), RunStage.At(0.3f + 1f / 3f), 20);
        // The drag takes 20 frames and the rest are slack. A third of the screen moves sensitivity
        // / 180, so going from -3.2 to at least 3.0 takes a sensitivity of about 1116 or more.
        stage.Host.RunFrames(22);
        Assert.InRange(stage.Player.Transform.Position.X, 3.0f, 3.2f);
    }
}
