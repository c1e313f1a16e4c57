/*
 * Checks the run's feedback effects: door callouts and ghosts, hit flashes, digits on carried
 * items, wall colours, the finish celebration, camera pull and level palettes. Tests of timing
 * build a stage, trigger the effect, advance time to just inside or just past its duration and
 * look at the scene objects. Rules that are plain functions, such as scaleFor and pullFor, are
 * called directly with a table of cases.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Effects;

public sealed class RunEffectsTests
{
    [Fact]
    public void Passing_a_door_calls_out_its_gain_and_leaves_a_fading_ghost_of_the_door_not_taken()
    {
        using var stage = new RunStage(new[] { RunStage.Door(15f, -2f, "fireRate", 1.2f), RunStage.Door(15f, 2f, "fireRange", -3f) });
        stage.StartRun();
        stage.Player.Transform.Position = new Vector3(-2f, 0f, 0f);
        // Later shots could go on changing the door's number, and the callout text below is built
        // from it.
        stage.Gun.stopFire();
        var taken = stage.All<FireRateDoor>()[0];
        // The loop ends on the frame the door goes inactive, because the callout and the ghost are
        // short-lived; 600 frames is the limit if the door is not passed.
        for (int frame = 0; frame < 600 && taken.SceneObject.ActiveSelf; frame++) stage.AdvanceSeconds(RunStage.Frame);
        Assert.False(taken.SceneObject.ActiveSelf, "the runner passed the door");

        // The door's number when passed (the first shot may have raised it).
        string said = "RATE " + taken.valueText + "!";
        // 1.2 is shown as +12, and the prefix still matches if a shot has raised it a little, to
        // +13 for example.
        Assert.StartsWith("RATE +1", said);
        var callouts = stage.Player.GetComponent<Callouts>()!;
        Assert.True(callouts.isShowing(said), "the rate door's gain is called out");
        stage.AdvanceSeconds(0.1f);
        var ghost = stage.Level.GetComponentsInChildren<ShapeRenderer>().Single(r => r.SceneObject.Name == "Door Ghost");
        // Both bounds sit 0.01 inside the range, so a ghost that has not begun to fade fails, and
        // so does one already faded out.
        Assert.InRange(ghost.Color.A, 0.01f, RunModels.NegativeColor.A - 0.01f);
        Assert.Equal(ShapePattern.Stripes, ghost.Pattern);

        stage.AdvanceSeconds(Callouts.Duration + 0.1f);
        Assert.False(callouts.isShowing(said));
        Assert.False(ghost.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A rate is shown at ten times its value (1.2 reads +12), while a range is shown as it is (-3
    /// reads -3). Fire type and merge doors have no number.
    /// </summary>
    [Theory]
    [InlineData("fireRate", 1.2f, null, "RATE +12!")]
    [InlineData("fireRange", -3f, null, "RANGE -3!")]
    [InlineData("fireType", 0f, "Double", "DOUBLE!")]
    [InlineData("merge", 0f, null, "MERGE!")]
    public void Each_kind_of_door_says_what_it_gives_in_one_word_and_its_number(string kind, float value, string? fireType, string expected)
    {
        using var stage = new RunStage(new[] { RunStage.Door(30f, 0f, kind, value, fireType) });
        stage.AdvanceSeconds(RunStage.Frame);
        Assert.Equal(expected, DoorPassEffects.calloutOf(stage.All<Door>()[0]));
    }

    [Fact]
    public void A_hit_flashes_the_item_white_for_a_moment_and_leaves_its_shadow_alone()
    {
        using var stage = new RunStage(new[] { RunStage.Coins(30f, 0f, 100) });
        stage.AdvanceSeconds(RunStage.Frame);
        // The player starts with a stacked item of its own, so the filter is what leaves just the
        // placed coin.
        var coin = stage.All<Collectable>().Single(c => !c.isStacked);
        var hitBox = coin.GetComponentsInChildren<HitBox>()[0];
        hitBox.applyDamage(1);

        var shapes = coin.GetComponentsInChildren<ShapeRenderer>();
        // No time is advanced between the hit and this check, so the flash has to be set by the
        // hit itself and not by a later update.
        Assert.All(shapes.Where(s => s.Shape != PrimitiveShape.Disc), s => Assert.True(s.Flash > 0.5f, s.SceneObject.Name + " flashes"));
        Assert.All(shapes.Where(s => s.Shape == PrimitiveShape.Disc), s => Assert.Equal(0f, s.Flash));
        var body = shapes.First(s => s.Shape != PrimitiveShape.Disc);
        // Color stays the base colour and the flash shows in DrawnColor, so the two match again
        // once Flash is back at 0.
        Assert.NotEqual(body.Color, body.DrawnColor);

        stage.AdvanceSeconds(HitFlash.Duration + 0.05f);
        Assert.All(shapes, s => Assert.Equal(0f, s.Flash));
        Assert.Equal(body.Color, body.DrawnColor);

        // A stage model is made when the item first reaches it; the item's next hit flashes that model too.
        hitBox.applyDamage(60);
        // The flash of the 60 hit must run out first; otherwise the check at the end could pass on
        // that one and prove nothing about the next hit.
        stage.AdvanceSeconds(HitFlash.Duration + 0.05f);
        hitBox.applyDamage(1);
        // The shapes are fetched anew from currentModel, since the array taken earlier predates
        // the stage model.
        var evolved = coin.currentModel!.GetComponentsInChildren<ShapeRenderer>().Where(s => s.Shape != PrimitiveShape.Disc).ToArray();
        Assert.Equal("Stage 1", coin.currentModel.Name);
        Assert.NotEmpty(evolved);
        Assert.All(evolved, s => Assert.True(s.Flash > 0.5f, s.SceneObject.Name + " of the new stage flashes"));
    }

    /// <summary>
    /// With three slots to a row, slots 0 to 2 are the front row and 3 starts the second. A recent
    /// hit gives full scale even at slot 7, a merge flight overrides the hit, and slot -1 gets 0
    /// although it is below the row size.
    /// </summary>
    [Theory]
    [InlineData(0, 9f, false, CarriedDigits.FrontRowScale)]
    [InlineData(2, 9f, false, CarriedDigits.FrontRowScale)]
    [InlineData(3, 9f, false, 0f)]
    [InlineData(7, 0.2f, false, 1f)]
    [InlineData(0, 0.2f, true, 0f)]
    [InlineData(-1, 9f, false, 0f)]
    public void Carried_digits_show_on_the_front_row_and_after_a_hit_and_never_in_a_merge_flight(int slot, float sinceHit, bool merging, float scale)
    {
        Assert.Equal(scale, CarriedDigits.scaleFor(slot, PlayerTemplate.SlotsPerRow, sinceHit, merging));
    }

    [Fact]
    public void Behind_the_front_row_a_carried_item_hides_its_digits_until_it_is_hit()
    {
        // One item from the start plus the five placed makes the six checked below, enough for two
        // rows of three.
        using var stage = new RunStage(new[] { RunStage.Coins(3f, 0f, 100, count: 5, spacing: 1.5f, thresholds: new[] { 100000 }) }, tune: p => p.startMoney = 0);
        stage.StartRun();
        stage.Gun.stopFire();
        stage.AdvanceSeconds(3f);
        Assert.Equal(6, stage.Stack.coins.Count);
        float ScaleOf(Collectable c) => c.numberConroller!.numbersParent!.LocalScale.X;
        // An item's parent is its slot, and the slot's sibling index tells its row.
        var back = stage.Stack.coins.First(c => c.Transform.Parent!.SiblingIndex >= PlayerTemplate.SlotsPerRow);
        var front = stage.Stack.coins.First(c => c.Transform.Parent!.SiblingIndex < PlayerTemplate.SlotsPerRow);
        Assert.Equal(0f, ScaleOf(back));
        Assert.Equal(CarriedDigits.FrontRowScale, ScaleOf(front));

        back.GetComponentsInChildren<HitBox>()[0].applyDamage(1);
        stage.AdvanceSeconds(RunStage.Frame);
        Assert.Equal(1f, ScaleOf(back));
        stage.AdvanceSeconds(CarriedDigits.HitShowTime + 0.1f);
        Assert.Equal(0f, ScaleOf(back));
    }

    [Fact]
    public void The_walls_of_successive_lines_are_bricked_in_their_own_colours()
    {
        using var stage = new RunStage(new[] { RunStage.Finish(20f, lines: 4) });
        stage.AdvanceSeconds(RunStage.Frame);
        var colours = stage.All<FinishWall>()
                           .Select(w => w.GetComponentsInChildren<ShapeRenderer>().First(r => r.SceneObject.Name == "Wall Mesh").Color)
                           .ToList();
        Assert.Equal(4, colours.Count);
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    [Theory]
    [InlineData(1.5f, "x1.5!")]
    [InlineData(1.1f, "x1.1!")]
    [InlineData(1f, "FINISH!")]
    public void The_finish_calls_out_the_multiplier_reached(float multiplier, string expected)
    {
        Assert.Equal(expected, FinishCelebration.calloutOf(multiplier));
    }

    [Fact]
    public void A_won_level_celebrates_with_confetti_and_its_multiplier_for_a_moment_then_the_celebration_is_over()
    {
        using var finish = new Stackfire.Game.Tests.Run.Finish.FinishStage(lines: 3);
        finish.Stage.StartRun();
        finish.Stage.Gun.stopFire();
        // Breaking the first two walls lets the walk reach the third line, so the multiplier is
        // above 1 and the callout is a number, not FINISH!.
        finish.Break(0, 1);
        finish.RunUntil(PlayerState.Completed);

        Assert.True(FinishCelebration.remaining > 0f);
        var player = finish.Stage.Player;
        Assert.True(player.GetComponentsInChildren<ParticleBurst>().Where(b => b.SceneObject.Name == "Confetti").All(b => b.IsPlaying));
        string said = FinishCelebration.calloutOf(finish.Stage.GameState.endGameMoneyMultiplier);
        Assert.NotEqual("FINISH!", said);
        Assert.True(player.GetComponent<Callouts>()!.isShowing(said));

        finish.Stage.AdvanceSeconds(FinishCelebration.Duration + 0.05f);
        Assert.Equal(0f, FinishCelebration.remaining);
    }

    /// <summary>
    /// At three items a row, 9 fill three rows and pull nothing, 15 make five rows and pull for the
    /// two extra, and 60 make twenty, where the cap applies.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(9, 0f)]
    [InlineData(15, 2 * StackFraming.PullPerRow)]
    [InlineData(60, StackFraming.MaxPull)]
    public void The_camera_pulls_back_only_once_the_stack_runs_past_three_rows_and_only_so_far(int items, float pull)
    {
        Assert.Equal(pull, StackFraming.pullFor(items), 5);
    }

    [Fact]
    public void Every_shipped_level_has_its_own_palette_and_the_first_one_the_meadow()
    {
        // The levels.json file matches the pattern too but is not counted as a level, so it is
        // filtered out before the names are read.
        var names = Directory.GetFiles(Path.Combine(ShippedContent.Directory, "levels"), "*.json")
                             .Where(f => Path.GetFileName(f) != "levels.json")
                             .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("name").GetString()!)
                             .ToList();
        Assert.Equal(LevelPalette.All.Length, names.Count);
        Assert.Equal(names.Count, names.Select(n => LevelPalette.For(n).Name).Distinct().Count());
        Assert.Equal("Meadow", LevelPalette.For("First Steps").Name);
        // Getting the same instance back is what lets palettes be compared by reference, as the
        // next test does.
        Assert.Same(LevelPalette.For("Zigzag"), LevelPalette.For("Zigzag"));
    }

    [Fact]
    public void A_level_wears_its_palette_on_track_and_sides_and_its_scenery_blocks_nothing()
    {
        using var stage = new RunStage(new[] { RunStage.Door(30f, 0f, "fireType", fireType: "Triple") });
        stage.AdvanceSeconds(RunStage.Frame);
        var palette = LevelPalette.For(stage.Level.GetComponent<Level>()!.template!.Name);
        var track = stage.Level.Transform.Find(LevelBuilder.TrackName)!.SceneObject.GetComponent<ShapeRenderer>()!;
        Assert.Equal(palette.Track, track.Color);
        var scenery = stage.Level.Transform.Find("Scenery")!.SceneObject;
        Assert.True(scenery.GetComponentsInChildren<ShapeRenderer>().Length > 10);
        Assert.Empty(scenery.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Same(palette, stage.Level.GetComponent<LevelSky>()!.palette);

        // The land reaches the horizon: a camera given the sky paints the ground colour below it.
        var camera = new SceneObject("Sky Camera").AddComponent<Stackfire.Engine.Camera>();
        palette.applySky(camera);
        Assert.Equal(palette.Ground, camera.GroundColor);
        Assert.Equal(palette.Horizon, camera.HorizonColor);

        // A fire-type door says its shots once: its value, no caption over it, and an icon of three bullets.
        var door = stage.All<FireTypeDoor>()[0];
        Assert.Equal("Triple", door.valueText);
        Assert.False(door.Transform.Find("Panel")!.Find("Caption")!.SceneObject.ActiveSelf);
        Assert.Equal(3, door.Transform.Find("Panel")!.Find("Icon")!.ChildCount);
    }
}
