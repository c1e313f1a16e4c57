/*
 * Checks the doors on the track: how shots change a door's value and text, what passing one does
 * to the gun or the stack, and that each named kind in DoorKinds matches the door built from it.
 * Some tests call takeDamage on a door directly, others start a run and let the gun or the player
 * reach it. Runs that need a door's value left alone stop the gun early, since each hit raises it.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Doors;

public sealed class DoorTests
{
    [Fact]
    public void A_range_door_at_minus_3_shot_by_3_becomes_1_and_turns_positive()
    {
        using var stage = new RunStage(new[] { RunStage.Door(30f, -2f, "fireRange", -3f) });
        var door = stage.All<FireRangeDoor>()[0];
        Assert.Equal("-3", door.valueText);
        Assert.False(door.isPositive);
        // -3 + 3 would be 0, but the door skips zero and goes to 1, so it is always either a gain
        // or a loss.
        door.takeDamage(3);
        Assert.Equal(1f, door.value);
        Assert.Equal("+1", door.valueText);
        Assert.True(door.isPositive);
        Assert.True(door.Transform.Find("Panel")!.Find("Positive")!.SceneObject.ActiveSelf);
        Assert.False(door.Transform.Find("Panel")!.Find("Negative")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rate_door_never_shows_zero_and_counts_tenths_per_damage()
    {
        using var stage = new RunStage(new[] { RunStage.Door(30f, -2f, "fireRate", -0.5f) });
        var door = stage.All<FireRateDoor>()[0];
        // The text counts tenths: -0.5 reads as -5.
        Assert.Equal("-5", door.valueText);
        door.takeDamage(5);
        // Five hits' worth of 0.1 would bring -0.5 to exactly 0; the door takes 0.01 instead,
        // which keeps it positive while its text reads +0.
        Assert.Equal(0.01f, door.value);
        Assert.Equal("+0", door.valueText);
        door.takeDamage(1);
        // The small 0.01 stays in the sum: 0.01 + 0.1 = 0.11, shown as +1.
        Assert.Equal(0.11f, door.value, 5);
        Assert.Equal("+1", door.valueText);
    }

    [Fact]
    public void Shots_raise_a_door_through_its_hit_box_and_punch_it()
    {
        using var stage = new RunStage(new[] { RunStage.Door(12f, 0f, "fireRange", 2f) });
        var door = stage.All<FireRangeDoor>()[0];
        stage.StartRun();
        stage.AdvanceSeconds(0.3f);
        // One shot has landed within 0.3 seconds: 2 + 1 = 3. The panel is still moving from that
        // hit.
        Assert.Equal(3f, door.value);
        Assert.True(door.Transform.Find("Panel")!.IsTweening());
    }

    [Theory]
    [InlineData(-2f, "fireRate")]
    [InlineData(2f, "fireRange")]
    public void Passing_one_door_of_a_pair_applies_it_once_and_removes_both(float x, string taken)
    {
        using var stage = new RunStage(new[] { RunStage.Door(15f, -2f, "fireRate", 3f), RunStage.Door(15f, 2f, "fireRange", 20f) });
        stage.StartRun();
        // Moves the player sideways in line with the door to be taken; both doors lie at the same
        // distance.
        stage.Player.Transform.Position = new Vector3(x, 0f, 0f);
        // The gun's values before the doors, so each case can show that one changed and the other
        // did not.
        float rate = stage.Gun.fireRate;
        float life = stage.Gun.projectileLifeTime;
        stage.Gun.stopFire();
        stage.AdvanceSeconds(2f);
        // Passed doors are switched off, so a search of active objects alone would find none and
        // the check below would prove nothing.
        var doors = stage.Level.GetComponentsInChildren<Door>(includeInactive: true);
        Assert.All(doors, d => Assert.False(d.SceneObject.ActiveSelf));
        if (taken == "fireRate")
        {
            // The door's value when passed (the first shot may have raised it).
            Assert.Equal(rate + stage.Level.GetComponentsInChildren<FireRateDoor>(includeInactive: true)[0].value, stage.Gun.fireRate, 4);
            Assert.Equal(life, stage.Gun.projectileLifeTime);
        }
        else
        {
            Assert.Equal(rate, stage.Gun.fireRate);
            // A range door lengthens the shots' lifetime by its value divided by 50: 20 / 50 =
            // 0.4.
            Assert.Equal(life + 20f / 50f, stage.Gun.projectileLifeTime, 4);
        }
    }

    [Fact]
    public void A_triple_door_overrides_a_bought_double_shot()
    {
        using var stage = new RunStage(new[] { RunStage.Door(10f, 0f, "fireType", fireType: "Triple") });
        // Set before the run starts, so the gun begins with double shots and the door has
        // something to replace.
        stage.GameState.setMultiShootState(true);
        stage.StartRun();
        Assert.Equal(FireType.Double, stage.Gun.fireType);
        stage.AdvanceSeconds(1.5f);
        Assert.Equal(FireType.Triple, stage.Gun.fireType);
    }

    [Fact]
    public void A_negative_rate_door_lowers_the_rate_but_not_below_one_shot_a_second()
    {
        // A loss of 8 would take the rate under the floor, so it ends at exactly 1.
        using var stage = new RunStage(new[] { RunStage.Door(5f, 0f, "fireRate", -8f) });
        stage.StartRun();
        stage.Gun.stopFire();
        stage.AdvanceSeconds(1f);
        Assert.Equal(1f, stage.Gun.fireRate);
    }

    [Fact]
    public void Ten_stage_zero_items_and_a_merge_door_give_two_merges()
    {
        // Nine coins and the one already carried make ten. The threshold of 100000 keeps them at
        // stage 0 even when shots raise their value, because items of a higher stage may not
        // merge.
        using var stage = new RunStage(new[] { RunStage.Coins(3f, 0f, 100, count: 9, spacing: 1.5f, thresholds: new[] { 100000 }), RunStage.Door(30f, 0f, "merge") },
                                       tune: p => p.startMoney = 0);
        stage.StartRun();
        // Time to collect all nine, from 3 to 15 along the track, but not to reach the door at 30.
        stage.AdvanceSeconds(2.8f);
        Assert.Equal(10, stage.Stack.coins.Count);
        int total = stage.Stack.money;
        stage.AdvanceSeconds(2.5f);
        Assert.Equal(2, stage.Stack.coins.Count);
        Assert.Equal(total, stage.Stack.money);
        // The two merged items hold between them all that the ten held, shot gains included.
        Assert.Equal(total, stage.Stack.coins.Sum(c => c.value));
        Assert.False(stage.All<MergeDoor>().Any());
    }

    /// <summary>
    /// Covers the path both ways: a name picks a row of the table, the row builds the door, and the
    /// door leads back to the same row. A null text means the kind shows no value to compare.
    /// </summary>
    [Theory]
    [InlineData("fireRange", 2f, "+2")]
    [InlineData("fireRate", -0.5f, "-5")]
    [InlineData("fireType", 0f, "Triple")]
    [InlineData("merge", 0f, null)]
    public void Each_kind_of_the_table_builds_its_door_with_its_caption_and_the_autoplay_reads_it_back(string name, float value, string? shown)
    {
        var kind = DoorKinds.Named(name, "test");
        using var stage = new RunStage(new[] { RunStage.Door(30f, -2f, name, value, fireType: kind.takesFireType ? "Triple" : null) });
        var door = Assert.Single(stage.All<Door>());

        Assert.IsType(kind.component, door);
        Assert.Same(kind, DoorKinds.Of(door, "test"));
        Assert.Equal(kind.caption, door.Transform.Find("Panel")!.Find("Caption")!.SceneObject.GetComponent<Text3D>()!.Text);
        if (shown is not null) Assert.Equal(shown, door.valueText);
        var (read, fireType) = kind.sight(door);
        // The value read back is the raw one, -0.5 for the rate door, not the -5 of its text.
        Assert.Equal(value, read);
        // Kinds that take no fire type read back as Single.
        Assert.Equal(kind.takesFireType ? FireType.Triple : FireType.Single, fireType);
        // Only kinds marked shootable get a hit box.
        Assert.Equal(kind.shootable, door.Transform.Find("HitBox") is not null);
    }
}
