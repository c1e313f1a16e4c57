/*
 * Checks how money items grow, get collected and are carried. Each test builds a small RunStage,
 * acts on it directly or lets the run play on, then reads the result from the item, the stack and
 * the player. A stage begins with one carried item worth 100, so expected totals include it unless
 * the test loses it. Start money would be added to that item after a tenth of a second, so tests
 * that need plain sums set it to zero. Collecting by hand takes onCollected and then addStack, and
 * the stack's total follows only after a short delay, which is why time is advanced before totals
 * are read.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Collectables;

public sealed class CollectableTests
{
    /// <summary>
    /// Rising values at which an item gains a stage: 105 is past 100 but short of 300, so it gives
    /// an evolve count of 1.
    /// </summary>
    private static readonly int[] Hundred = { 100, 300, 600 };

    /// <summary>The stage models an item holds: a later stage's is made only once the item first reaches it.</summary>
    private static string[] Models(Collectable item) =>
        item.Transform.Find("Visual")!.Children.Select(c => c.SceneObject.Name).ToArray();

    /// <summary>
    /// Both items get the same call, takeDamage, and both gain value, but only the lying one
    /// changes stage. A carried item changes stage through increaseCoinValue instead, as the next
    /// test shows.
    /// </summary>
    [Fact]
    public void A_lying_item_shot_past_a_threshold_evolves_and_bounces_but_a_carried_one_only_counts()
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, 0f, 95, thresholds: Hundred) }, tune: p => p.startMoney = 0);
        var lying = stage.All<Collectable>().Single(c => !c.isStacked);
        Assert.Equal(new[] { "Stage 0" }, Models(lying));
        // 95 + 10 = 105 crosses the first threshold of 100, and the model for stage 1 is made at
        // that moment.
        lying.takeDamage(10);
        Assert.Equal(new[] { "Stage 0", "Stage 1" }, Models(lying));
        Assert.Equal(105, lying.value);
        Assert.Equal(1, lying.evolveCount);
        Assert.Equal("Stage 1", lying.currentModel!.Name);
        // The bounce shows only as a running tween on the new model, so it is read before any time
        // is advanced.
        Assert.True(lying.currentModel.Transform.IsTweening());
        Assert.Equal(CollectableTemplate.WidthOfStage(1), lying.mainCollider!.Size.X);

        var carried = stage.Stack.coins[0];
        // The stage's own first item: 100 + 500 = 600, with the evolve count still 0.
        carried.takeDamage(500);
        Assert.Equal(600, carried.value);
        Assert.Equal(0, carried.evolveCount);
    }

    [Fact]
    public void A_big_gain_evolves_through_several_stages_in_a_row()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 0);
        // Passes the tenth of a second after which start money is handed over, so that step is
        // done before the gain.
        stage.AdvanceSeconds(0.2f);
        var carried = stage.Stack.coins[0];
        // 100 + 400 = 500 in one call, which must end at stage 2. The models list below also holds
        // stage 1, so the item went through it rather than jumping over it.
        carried.increaseCoinValue(400);
        stage.AdvanceSeconds(0.2f);
        Assert.Equal(500, carried.value);
        Assert.Equal(2, carried.evolveCount);
        Assert.Equal("Stage 2", carried.currentModel!.Name);
        Assert.Equal(new[] { "Stage 0", "Stage 1", "Stage 2" }, Models(carried));
        Assert.Equal(new[] { "Stage 2" }, carried.Transform.Find("Visual")!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        // 500 fills three digit places, and -1 marks the fourth place as unused.
        Assert.Equal(new[] { 5, 0, 0, -1 }, Enumerable.Range(0, 4).Select(carried.numberConroller!.shownDigit).ToArray());
    }

    /// <summary>
    /// The authored value of 50 gives way to 300, the value at which stage 2 begins. Stage 1 gets
    /// no model because the item starts beyond it and never passes through.
    /// </summary>
    [Fact]
    public void An_item_authored_evolved_starts_at_its_stage_threshold()
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, 0f, 50, stage: 2) });
        var item = stage.All<Collectable>().Single(c => !c.isStacked);
        Assert.Equal(2, item.evolveCount);
        Assert.Equal(300, item.value);
        Assert.Equal("Stage 2", item.currentModel!.Name);
        Assert.Equal(new[] { "Stage 0", "Stage 2" }, Models(item));
    }

    [Fact]
    public void The_player_and_carried_items_collect_items_which_count_once_they_land()
    {
        // The first coin is in the player's path; the second is beside it, where the item in the next slot passes.
        using var stage = new RunStage(new[] { RunStage.Coins(5f, 0f, 100), RunStage.Coins(12f, -1f, 250) }, tune: p => p.startMoney = 0);
        stage.StartRun();
        // Starting the run lets one shot out before this stops the gun; later shots would raise
        // the lying coins and spoil the sums.
        stage.Gun.stopFire();
        stage.AdvanceSeconds(0.6f);
        Assert.Single(stage.Stack.coins);
        Assert.Equal(100, stage.Stack.money);
        // By one second the first coin has landed: 100 carried + 100 + 1 from the shot = 201.
        stage.AdvanceSeconds(0.4f);
        Assert.Equal(2, stage.Stack.coins.Count);
        // The gun's first shot raised the first coin by 1 before it was taken.
        Assert.Equal(201, stage.Stack.money);
        // The new item's slot is the one a column to the left, which is why the second coin lies
        // at x = -1: this item sweeps over it, while the player runs past beside it.
        Assert.Equal(-1f, stage.Stack.coins[1].Transform.Parent!.LocalPosition.X, 1);

        stage.AdvanceSeconds(1.2f);
        // 201 + 250 = 451, and the player's text shows that amount in hundredths, as 4.51$.
        Assert.Equal(3, stage.Stack.coins.Count);
        Assert.Equal(451, stage.Stack.money);
        Assert.Equal("4.51$", stage.Player.playerMoneyText!.text);
        // A settled item hangs under a slot, and the slot under targetsParent, hence the two steps
        // up.
        Assert.All(stage.Stack.coins, c => Assert.Same(stage.Stack.targetsParent, c.Transform.Parent!.Parent));
        // Carried items are on a layer of their own that meets lying items but not itself: the items of a stack,
        // all touching, make no contacts with one another.
        Assert.All(stage.Stack.coins, c => Assert.Equal(RunLayers.Carried, c.SceneObject.Layer));
        Assert.True(RunLayers.meet(RunLayers.Carried, RunLayers.Item));
        Assert.False(RunLayers.meet(RunLayers.Carried, RunLayers.Carried));
    }

    [Fact]
    public void The_start_money_goes_to_the_first_item_after_a_tenth_of_a_second()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 250);
        // Nothing is credited while no time has passed, not even the first item's own 100.
        Assert.Equal(0, stage.Stack.money);
        stage.AdvanceSeconds(0.1f);
        // The first item's own 100 and the start money.
        Assert.Equal(350, stage.Stack.money);
        Assert.Equal(350, stage.Stack.coins[0].value);
    }

    [Fact]
    public void Start_money_upgraded_before_the_first_tenth_of_a_second_is_counted_once()
    {
        using var stage = new RunStage(tune: p => p.startMoney = 100);
        // Sent before any time is advanced, while the first item's value and the start money are
        // both still waiting to be counted.
        Tamo.Dispatcher.instance!.dispatch(stage, new Tamo.Event<int>(Events.START_MONEY_UPGRADED, 50));
        stage.AdvanceSeconds(0.3f);
        // The first item's own 100, the upgrade's 50 and the start money's 100: the total is what the item holds.
        Assert.Equal(250, stage.Stack.coins[0].value);
        Assert.Equal(250, stage.Stack.money);
    }

    [Fact]
    public void An_item_thrown_off_the_stack_takes_nothing_in_on_its_way()
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, 0f, 100) }, tune: p => p.startMoney = 0);
        var lying = stage.All<Collectable>().Single(c => !c.isStacked);
        var thrown = stage.Stack.coins[0];
        // A second carried item keeps the level going once the first is lost.
        stage.Host.Build(() => CollectableTemplate.Build(stage.Level.Transform, stage.Player.Transform.Position, 100, 0));
        // The new item is neither the lying one nor the first carried one, so ruling out both
        // leaves exactly one.
        var other = stage.All<Collectable>().Single(c => c != lying && c != thrown);
        stage.Host.RunFrames(1);
        other.onCollected();
        stage.Stack.addStack(other);
        stage.AdvanceSeconds(0.6f);

        thrown.die();
        // Stops the throw's own movement, which would otherwise carry the item away from the spot
        // it is put on next.
        thrown.Transform.KillTweens();
        // Laid right on top of the lying item, so that a thrown item still able to collect would
        // take it.
        thrown.Transform.Position = lying.Transform.Position;
        stage.AdvanceSeconds(0.2f);

        Assert.False(lying.isStacked);
        Assert.Equal(new[] { other }, stage.Stack.coins);
        // Only the second item's 100 is left: the thrown item's value is gone and the lying item's
        // was not added.
        Assert.Equal(100, stage.Stack.money);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("completed")]
    public void A_level_that_is_over_adds_nothing_to_the_stack(string end)
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, 0f, 100) }, tune: p => p.startMoney = 0);
        var lying = stage.All<Collectable>().Single(c => !c.isStacked);
        stage.StartRun();
        stage.Gun.stopFire();
        // Losing the only carried item fails the level; the other case ends it through the player.
        if (end == "failed") stage.Stack.coins[0].die();
        else stage.Player.levelCompleted();
        stage.AdvanceSeconds(1.2f);
        // Read after the end has played out, because the total left differs between a failed and a
        // completed level.
        int before = stage.Stack.money;

        // Calls the collecting steps directly, so the refusal has to come from them and not from a
        // missing contact. The wait afterwards is long enough for a late credit to show.
        lying.onCollected();
        stage.Stack.addStack(lying);
        stage.AdvanceSeconds(0.6f);

        Assert.DoesNotContain(lying, stage.Stack.coins);
        Assert.Equal(before, stage.Stack.money);
    }

    [Fact]
    public void A_worthless_item_knocks_off_the_carried_item_that_touches_it_and_is_never_carried()
    {
        // The coin at 3 gives the stack a second item, so losing one to the worthless item at 12
        // does not fail the level.
        using var stage = new RunStage(new[] { RunStage.Coins(3f, 0f, 100), RunStage.Coins(12f, 0f, 0) }, tune: p => p.startMoney = 0);
        stage.StartRun();
        stage.Gun.stopFire();
        stage.AdvanceSeconds(0.8f);
        Assert.Equal(2, stage.Stack.coins.Count);
        stage.AdvanceSeconds(1.4f);
        Assert.Single(stage.Stack.coins);
        Assert.Equal(PlayerState.Running, stage.Player.state);
        stage.AdvanceSeconds(1.2f);
        // The worthless item does not stay behind on the track either: after the last wait no item
        // of value zero or less exists.
        Assert.DoesNotContain(stage.All<Collectable>(), c => c.value <= 0);
    }

    [Theory]
    [InlineData(1f, 3, 1.5f, new[] { -0.5f, 1f, 2.5f })] // odd: the middle column on the item's x
    [InlineData(0f, 2, 2f, new[] { -1f, 1f })] // even: the item's x between the two middle columns
    public void A_grid_of_coins_puts_its_columns_centred_on_the_item_x_and_its_rows_along_the_track(float x, int columns, float columnSpacing, float[] columnXs)
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, x, 100, count: 2, spacing: 3f, columns: columns, columnSpacing: columnSpacing) });
        // The name prefix leaves out the item the stack begins with. Sorting by the parsed number
        // keeps the building order, which sorting by text would break from ten items on.
        var coins = stage.All<Collectable>().Where(c => c.SceneObject.Name.StartsWith("Collectable 0.", StringComparison.Ordinal))
                         .OrderBy(c => int.Parse(c.SceneObject.Name["Collectable 0.".Length..], System.Globalization.CultureInfo.InvariantCulture))
                         .Select(c => c.Transform.Position).ToArray();

        // Row by row, each from left to right. Column c lies at x + (c - (columns - 1) / 2) *
        // spacing: three columns 1.5 apart around 1 give -0.5, 1 and 2.5.
        var expected = new[] { 30f, 33f }.SelectMany(z => columnXs.Select(cx => new Vector3(cx, 0f, z))).ToArray();
        Assert.Equal(expected.Length, coins.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, coins[i].X, 4);
            Assert.Equal(expected[i].Z, coins[i].Z, 4);
        }
    }
}
