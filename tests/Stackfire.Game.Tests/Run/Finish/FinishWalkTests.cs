/*
 * Follows the player from the finish line to the end of the level: the cash-in, the walk past the
 * multiplier lines, and the stop at a wall or at the finish end. The walk tests build a
 * FinishStage, hold the gun, let RunUntil carry the player through CashingIn, FinishWalk and
 * Completed, and compare positions, money and pick-up events. Walls are broken by hand before the
 * run, so the test decides how far the walk gets. The stack and session totals are in hundredths
 * of the unit the pick-up events carry.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

public sealed class FinishWalkTests
{
    [Fact]
    public void The_cash_in_shows_the_amount_then_hands_the_cash_over_and_the_walk_starts_a_second_later()
    {
        using var zone = new FinishStage().StartWithoutFiring();
        zone.RunUntil(PlayerState.CashingIn);
        // The total is read as soon as CashingIn begins, before the items are thrown and the stack
        // empties.
        int total = zone.Stage.Stack.money;
        Assert.Equal(PlayerMoneyText.format(total), zone.Finish.cashText);
        Assert.Equal(total, zone.Stage.GameState.moneyCollectedDuringSession);
        Assert.False(zone.Finish.cashSent);

        // Four items land 0.05 s apart after a 0.3 s flight; the cash shows once the last has been thrown.
        zone.Stage.AdvanceSeconds(0.3f);
        Assert.False(zone.Finish.cashSent);
        // The fourth item starts 0.15 s after the first and lands at 0.45 s, so 0.3 s is too early
        // and 0.55 s is enough.
        zone.Stage.AdvanceSeconds(0.25f);
        Assert.True(zone.Finish.cashSent);
        Assert.Equal(new[] { total / 100f }, zone.Stage.Events.PickedUp);
        Assert.Empty(zone.Stage.Stack.coins);
        var atm = zone.Finish.Transform.Find("Cash Point")!.SceneObject;
        Assert.True(atm.ActiveSelf);
        Assert.Equal(PlayerState.CashingIn, zone.Player.state);

        zone.Stage.AdvanceSeconds(1.05f);
        Assert.False(atm.ActiveSelf);
        Assert.Equal(PlayerState.FinishWalk, zone.Player.state);
        // The cash has changed parent, from the finish to the stack, and ends at the origin of its
        // new parent.
        Assert.Null(zone.Finish.Transform.Find("Cash"));
        Assert.Equal(Vector3.Zero, zone.Stage.Stack.Transform.Find("Cash")!.LocalPosition);
    }

    [Fact]
    public void Each_line_passed_sets_the_multiplier_and_hides_the_one_before_and_broken_walls_pay_their_bonus()
    {
        using var zone = new FinishStage(lines: 3).StartWithoutFiring();
        zone.Break(0, 1);
        zone.RunUntil(PlayerState.FinishWalk);
        int total = zone.Stage.Stack.money;
        zone.RunUntil(PlayerState.Completed, seconds: 5f);

        Assert.Equal(zone.Lines[2].finishMultiplier, zone.Stage.GameState.endGameMoneyMultiplier);
        Assert.Equal(1.3f, zone.Stage.GameState.endGameMoneyMultiplier, 5);
        Assert.False(zone.Lines[0].SceneObject.ActiveSelf);
        Assert.False(zone.Lines[1].SceneObject.ActiveSelf);
        Assert.True(zone.Lines[2].SceneObject.ActiveSelf);
        // The third wall is still whole but its collider is off: it was walked into, not shot
        // down, and ended the walk there.
        Assert.False(zone.WallOf(2).isBroken);
        Assert.False(zone.WallOf(2).GetComponent<BoxCollider>()!.Enabled);

        Assert.Equal(new[] { total / 100f, FinishTemplate.BonusMoney, FinishTemplate.BonusMoney }, zone.Stage.Events.PickedUp);
        // BonusMoney is in units and the session total in hundredths, hence the factor of 100.
        Assert.Equal(total + 2 * FinishTemplate.BonusMoney * 100f, zone.Stage.GameState.moneyCollectedDuringSession);
        Assert.True(zone.WallOf(0).finishMoney!.isCollected);
    }

    [Fact]
    public void A_wall_short_of_the_best_distance_ends_the_level_at_once_and_the_player_tips_back()
    {
        // A best of 1000 lies far beyond the first wall, so meeting that wall ends the level.
        using var zone = new FinishStage(storedBest: 1000f).StartWithoutFiring();
        zone.RunUntil(PlayerState.FinishWalk);
        zone.RunUntil(PlayerState.Completed, seconds: 5f);
        // The player's box (depth 1) meets the wall's face (depth 0.6); physics steps at 50 a second find it within two frames.
        float contact = zone.WallOf(0).Transform.Position.Z - 0.3f - 0.5f;
        Assert.False(zone.WallOf(0).GetComponent<BoxCollider>()!.Enabled);
        zone.Stage.AdvanceSeconds(0.6f);
        // The player comes to rest 2 units behind the contact point. The 0.35 leeway is on the
        // forward side, because the contact is noticed a little late, after the player has moved
        // on.
        Assert.InRange(zone.Player.Transform.Position.Z, contact - 2f - 0.01f, contact - 2f + 0.35f);
        // Tipping back is a pitch of -90 degrees; adding 360 and taking the remainder makes -90
        // and 270 compare equal.
        Assert.Equal(270f, (zone.Player.Transform.LocalEulerAngles.X + 360f) % 360f, 1);
        Assert.Equal(1.1f, zone.Stage.GameState.endGameMoneyMultiplier, 5);
    }

    [Fact]
    public void Breaking_every_wall_walks_to_the_end_and_completes_there_without_the_fall()
    {
        using var zone = new FinishStage(lines: 2).StartWithoutFiring();
        zone.Break(0, 1);
        zone.RunUntil(PlayerState.FinishWalk);
        zone.RunUntil(PlayerState.Completed, seconds: 5f);
        var end = zone.Finish.Transform.Find("Finish End")!;
        Assert.Equal(end.Position.Z, zone.Player.Transform.Position.Z, 3);
        Assert.Equal(0f, zone.Player.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(1.2f, zone.Stage.GameState.endGameMoneyMultiplier, 5);
    }

    /// <summary>
    /// 123456 is 1234.56 units and reads 1K$, the rest dropped. The short form begins at 1000
    /// units, so 99999 is still written out as 999.99$.
    /// </summary>
    [Theory]
    [InlineData(123456, "1K$")]
    [InlineData(99999, "999.99$")]
    [InlineData(100000, "1K$")]
    [InlineData(1234, "12.34$")]
    [InlineData(0, "0.00$")]
    public void The_cash_point_shows_the_stack_total_in_money_units(int total, string text)
    {
        using var zone = new FinishStage();
        zone.Finish.setCashText(total);
        Assert.Equal(text, zone.Finish.cashText);
    }

    [Fact]
    public void An_item_still_jumping_into_its_slot_at_the_finish_line_is_thrown_and_credited()
    {
        // The item just before the line is taken so late that its jump into the stack is not over at the line.
        using var stage = new RunStage(new[] { RunStage.Coins(8f, 0f, 100), RunStage.Coins(FinishStage.FinishZ - 1f, 0f, 7000), RunStage.Finish(FinishStage.FinishZ, 1) },
                                       trackLength: 40f);
        stage.StartRun();
        stage.Gun.stopFire();
        for (int i = 0; i < 20 * 60 && stage.Player.state != PlayerState.CashingIn; i++) stage.Host.RunFrames(1);
        Assert.Equal(PlayerState.CashingIn, stage.Player.state);

        int total = stage.Stack.money;
        Assert.True(total >= 7000, "the late item counts: " + total);
        Assert.Equal(total, stage.GameState.moneyCollectedDuringSession);
        stage.AdvanceSeconds(1f);
        Assert.Equal(new[] { total / 100f }, stage.Events.PickedUp);
        Assert.Empty(stage.Player.GetComponentsInChildren<Collectable>());
    }
}
