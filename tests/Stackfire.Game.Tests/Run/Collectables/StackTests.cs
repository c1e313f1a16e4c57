/*
 * Checks what the stack of carried items does as a whole: merging, losing items, narrowing at the
 * track's side, running out of slots and paying out at the finish. Carry puts extra items on the
 * stack and waits until they have landed; they join the one item worth 100 that the stage begins
 * with, so Carry(stage, 9) makes ten. Start money is set to zero throughout to keep totals to the
 * items' own values. Merges, reordering and the payout take time, so tests advance the clock and
 * then compare the coins, the money total and the recorded events.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Collectables;

public sealed class StackTests
{
    /// <summary>Items made beside the player and handed to the stack as a collection would.</summary>
    private static void Carry(RunStage stage, int count, int value = 100, int itemStage = 0)
    {
        var items = new List<Collectable>();
        stage.Host.Build(() =>
        {
            for (int i = 0; i < count; i++)
                items.Add(CollectableTemplate.Build(stage.Level.Transform, stage.Player.Transform.Position + new Vector3(0f, 0f, 2f), value, itemStage));
        });
        // The items are built first and collected only after a frame has run.
        stage.Host.RunFrames(1);
        foreach (var item in items)
        {
            // onCollected comes before addStack for each item, the order in which tests collect by
            // hand.
            item.onCollected();
            stage.Stack.addStack(item);
        }
        // Value is credited when an item lands, so without this wait the callers would read totals
        // that are too low.
        stage.AdvanceSeconds(0.6f);
    }

    /// <summary>
    /// The item already carried counts too: 9 + 1 = 10 makes two runs of five, each worth 500,
    /// while 8 + 1 = 9 makes one run and leaves four single items of 100.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 500, 500 })]
    [InlineData(8, new[] { 500, 100, 100, 100, 100 })]
    public void A_merge_turns_every_full_run_of_five_low_stage_items_into_one(int added, int[] values)
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        Carry(stage, added);
        int total = stage.Stack.money;
        stage.Player.mergeStackCollectables();
        stage.AdvanceSeconds(2f);
        Assert.Equal(values, stage.Stack.coins.Select(c => c.value).ToArray());
        // Merging moves value between items and must neither create nor lose money.
        Assert.Equal(total, stage.Stack.money);
        // A merged item takes the stage its new value calls for: 500 gives an evolve count of 2.
        Assert.Equal(2, stage.Stack.coins[0].evolveCount);
        // Packed into the first slots again.
        for (int i = 0; i < values.Length; i++) Assert.Equal("Slot " + i, stage.Stack.coins[i].Transform.Parent!.Name);
    }

    /// <summary>
    /// With ten items the lost run takes 500 and the other run's 500 stays. With five the lost run
    /// is the whole stack, so nothing is left and the level fails once.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 500 }, 0)] // the other run of five still merges
    [InlineData(4, new int[0], 1)] // the only run was the whole stack
    public void Losing_the_main_item_while_it_merges_takes_the_whole_run_and_nothing_is_credited_later(int added, int[] left, int failures)
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        Carry(stage, added);
        stage.Player.mergeStackCollectables();
        stage.AdvanceSeconds(0.3f); // the five are on their way to the merge point
        var main = stage.Stack.coins[0];
        main.die();

        // Checked before time moves on: the whole run's value goes in the same step as its main
        // item, not only that item's 100.
        Assert.Equal(left.Sum(), stage.Stack.money);
        // Long enough for the other run to finish merging and for a late credit from the lost run
        // to show up.
        stage.AdvanceSeconds(2f);
        Assert.Equal(left, stage.Stack.coins.Select(c => c.value).ToArray());
        Assert.Equal(left.Sum(), stage.Stack.money);
        Assert.Equal(failures, stage.Events.Failed);
        // An item used as a condition is false once it has been destroyed.
        Assert.False(main, "the lost item was not destroyed");
    }

    /// <summary>
    /// Five items of stage 2 would be a full run if their stage allowed it. With the stage's own
    /// first item, all six must remain.
    /// </summary>
    [Fact]
    public void Items_of_a_stage_at_the_merge_limit_never_merge()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        Carry(stage, 5, itemStage: 2);
        stage.Player.mergeStackCollectables();
        stage.AdvanceSeconds(2f);
        Assert.Equal(6, stage.Stack.coins.Count);
    }

    [Fact]
    public void At_the_sideways_limit_the_stack_is_half_as_wide()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        stage.StartRun();
        stage.Gun.stopFire();
        Carry(stage, 2);
        // Steers right until the player is held at 3.2, the limit checked below.
        stage.Input.KeyDownAt(stage.Input.NextFrame, Key.D);
        stage.AdvanceSeconds(1f);
        Assert.Equal(3.2f, stage.Player.Transform.Position.X, 4);
        var xs = stage.Stack.coins.Select(c => c.Transform.Parent!.LocalPosition.X).ToArray();
        // The side columns, normally at -1 and 1, are drawn in to half that distance, while the
        // middle one stays at 0. Rounding absorbs small float errors.
        Assert.Equal(new[] { 0f, -0.5f, 0.5f }, xs.Select(x => MathF.Round(x, 4)).ToArray());
    }

    /// <summary>
    /// The obstacle is 8 wide, the full width of the track, so the only carried item cannot miss
    /// it.
    /// </summary>
    [Fact]
    public void An_obstacle_across_the_track_takes_the_last_item_and_fails_the_level_once()
    {
        using var stage = new RunStage(new[] { RunStage.Obstacle(10f, 0f, 8f) }, tune: p => p.startMoney = 0);
        stage.StartRun();
        stage.AdvanceSeconds(3f);
        Assert.Equal(1, stage.Events.Failed);
        Assert.Equal(PlayerState.Failed, stage.Player.state);
        Assert.Empty(stage.Stack.coins);
        Assert.Equal(0, stage.Stack.money);
        Assert.False(stage.Player.playerMoneyText!.isShown);
        Assert.False(stage.Gun.canFire);
        // The player must stand still after failing, so the position is compared exactly, with no
        // tolerance.
        float z = stage.Player.Transform.Position.Z;
        stage.AdvanceSeconds(0.5f);
        Assert.Equal(z, stage.Player.Transform.Position.Z);
    }

    [Fact]
    public void Losing_one_of_several_items_only_takes_its_value_and_reorders_the_rest()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        Carry(stage, 2, value: 250);
        // Drops the first item of 100 and leaves two of 250: 500 in total, moved up into slots 0
        // and 1.
        stage.Stack.coins[0].die();
        stage.AdvanceSeconds(1.5f);
        Assert.Equal(2, stage.Stack.coins.Count);
        Assert.Equal(500, stage.Stack.money);
        Assert.Equal(new[] { "Slot 0", "Slot 1" }, stage.Stack.coins.Select(c => c.Transform.Parent!.Name).ToArray());
        Assert.Equal(0, stage.Events.Failed);
    }

    [Fact]
    public void When_every_slot_is_taken_an_item_goes_into_the_last_one_instead_of_piling_up()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        // The first item holds slot 0; the next 59 fill the rest and 6 find no slot.
        Carry(stage, PlayerTemplate.SlotCount + 5);
        stage.AdvanceSeconds(0.2f);
        Assert.Equal(PlayerTemplate.SlotCount, stage.Stack.coins.Count);
        // The money counts all 66 items, 6600, although only 60 objects remain.
        Assert.Equal(100 * (PlayerTemplate.SlotCount + 6), stage.Stack.money);
        Assert.Equal(stage.Stack.money, stage.Stack.coins.Sum(c => c.value));
        // The last slot's item holds its own 100 and the 100 of each of the six without a slot,
        // 700 in all.
        Assert.Equal(100 + 6 * 100, stage.Stack.coins[^1].value);
        // An item hanging directly under targetsParent would be one that has no slot.
        Assert.DoesNotContain(stage.Stack.coins, c => c.Transform.Parent == stage.Stack.targetsParent);
        // Nothing is left over the stack: the items that found no slot are gone.
        Assert.Equal(PlayerTemplate.SlotCount, stage.All<Collectable>().Count);
    }

    [Fact]
    public void At_the_finish_items_still_on_their_way_without_a_slot_are_counted()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        // 59 added to the one already carried fills all 60 slots, so the three late items find
        // none.
        Carry(stage, PlayerTemplate.SlotCount - 1);
        var late = new List<Collectable>();
        stage.Host.Build(() =>
        {
            for (int i = 0; i < 3; i++) late.Add(CollectableTemplate.Build(stage.Level.Transform, stage.Player.Transform.Position + new Vector3(0f, 0f, 2f), 100, 0));
        });
        stage.Host.RunFrames(1);
        foreach (var item in late)
        {
            item.onCollected();
            stage.Stack.addStack(item);
        }
        var target = new SceneObject("Cash Point", stage.Level.Transform);
        // Called with no time advanced since addStack, so the late items have not landed yet.
        stage.Stack.sendCoinToFinish(target.Transform, null);
        stage.AdvanceSeconds(4f);
        // The event carries the total divided by 100: 63 items of 100 make 6300, reported as 63.
        Assert.Equal(new[] { (PlayerTemplate.SlotCount + 3) * 1f }, stage.Events.PickedUp);
    }

    [Fact]
    public void At_the_finish_twenty_items_fly_to_the_cash_point_and_the_total_is_credited_after_a_second()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        Carry(stage, 19);
        var target = new SceneObject("Cash Point", stage.Level.Transform);
        target.Transform.Position = new Vector3(0f, 1f, 20f);
        var cash = new SceneObject("Cash", stage.Level.Transform);
        cash.SetActive(false);
        stage.Stack.sendCoinToFinish(target.Transform, cash);
        // Just short of the one second after which the total is credited; the next step of 0.1
        // goes past it.
        stage.AdvanceSeconds(0.95f);
        Assert.Empty(stage.Events.PickedUp);
        stage.AdvanceSeconds(0.1f);
        // Twenty items of 100 make 2000, reported once as 20. The stack's own total stays at 2000.
        Assert.Equal(new[] { 20f }, stage.Events.PickedUp);
        Assert.True(cash.ActiveSelf);
        Assert.Equal(2000, stage.Stack.money);
        // By now the flights are over and the item objects themselves must be gone.
        stage.AdvanceSeconds(0.5f);
        Assert.Empty(stage.All<Collectable>());
    }
}
