/*
 * Exercises projectiles against a built level that is never started: the damage text they show,
 * what they hit and what they pass through. Each test builds a RunStage, instantiates
 * ProjectileTemplate under the level's transform, sets damage and velocity directly instead of
 * going through the gun, then steps frames and reads component state back. Keeping the shots under
 * the level matters, because RunStage.All searches only there. No gun fires, so the shots placed
 * by hand are the ones measured.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Gun;

public sealed class ProjectileTests
{
    /// <summary>
    /// Spacing is 0.3, with the plus at -0.3 and digits from 0 onward. The group shifts by -0.3 for
    /// each digit after the first, and the text sits at the mean of the shown glyphs. For 105 the
    /// glyphs stand at -0.3, 0, 0.3 and 0.6, so the text is at 0.15 and the shift is -0.6. Zero
    /// shows a lone plus at -0.3. 1234 shifts for four digits but shows and centres only three.
    /// </summary>
    [Theory]
    [InlineData(7, "+7", 0f, -0.15f)]
    [InlineData(12, "+12", -0.3f, 0f)]
    [InlineData(105, "+105", -0.6f, 0.15f)]
    [InlineData(0, "+", 0f, -0.3f)]
    [InlineData(1234, "+123", -0.9f, 0.15f)]
    public void A_projectile_shows_plus_and_its_damage_in_one_text_shifted_left_per_extra_digit(int damage, string text, float shift, float textX)
    {
        using var stage = new RunStage();
        var shot = ProjectileTemplate.Create().Instantiate(stage.Level.Transform);
        var projectile = shot.GetComponent<Projectile>()!;
        projectile.damage = damage;
        projectile.activateText();
        var numbers = shot.Transform.Find("Numbers")!;
        var number = numbers.Find("Number")!;
        Assert.Equal(1, numbers.ChildCount);
        Assert.True(number.SceneObject.ActiveSelf);
        Assert.Equal(text, number.SceneObject.GetComponent<Text3D>()!.Text);
        Assert.Equal(shift, numbers.LocalPosition.X, 5);
        // Centred where the plus sign and the digits it shows stood, one spacing apart.
        Assert.Equal(textX, number.LocalPosition.X, 5);
        // Shown again (a pooled projectile is), the shift is not added twice.
        projectile.activateText();
        Assert.Equal(shift, numbers.LocalPosition.X, 5);
    }

    [Fact]
    public void A_projectile_touching_two_hit_boxes_in_one_step_damages_once()
    {
        using var stage = new RunStage(new[] { RunStage.Coins(20f, 0f, 100), RunStage.Coins(20.3f, 0f, 100) });
        var coins = stage.All<Collectable>().Where(c => !c.isStacked).ToArray();
        // Z 20.15 lies midway between the two stacks, so both hit boxes are touched together.
        var shot = ProjectileTemplate.Create().Instantiate(new Vector3(0f, 0.6f, 20.15f), null, stage.Level.Transform);
        shot.GetComponent<Projectile>()!.damage = 10;
        stage.Host.RunFrames(3);
        // 100 + 100 plus a single 10; damaging both stacks would give 220.
        Assert.Equal(210, coins.Sum(c => c.value));
        // A destroyed scene object converts to false, so this asserts that the shot was used up.
        Assert.False(shot);
    }

    [Fact]
    public void A_projectile_at_50_units_a_second_never_passes_a_thin_hit_box_between_two_steps()
    {
        // Each shot starts a different fraction of a step before its door, so at most steps it is on neither side's overlap.
        var items = new List<LevelItem>();
        for (int i = 0; i < 8; i++) items.Add(RunStage.Door(10f + i * 3f, i % 2 == 0 ? -2f : 2f, "fireRange", 1f, width: 0.6f));
        using var stage = new RunStage(items);
        var doors = stage.All<FireRangeDoor>();
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            var box = door.SceneObject.Transform.Find("HitBox")!.SceneObject.GetComponent<BoxCollider>()!;
            // In a sixtieth of a second the shot covers about 0.83 units, far more than this 0.05
            // depth, so overlap tests at step ends alone would miss most doors.
            box.Size = new Vector3(box.Size.X, box.Size.Y, 0.05f);
            var shot = ProjectileTemplate.Create().Instantiate(new Vector3(door.Transform.Position.X, 1f, door.Transform.Position.Z - 3f - i * 0.125f), null, stage.Level.Transform);
            shot.GetComponent<Projectile>()!.damage = 1;
            shot.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
        }
        stage.AdvanceSeconds(0.5f);
        // The starting value of 1 plus one hit of damage 1; a miss leaves 1 and a double hit gives
        // 3.
        Assert.All(doors, d => Assert.Equal(2f, d.value));
        Assert.Empty(stage.All<Projectile>());
    }

    [Fact]
    public void Projectiles_neither_collect_items_nor_pass_doors_and_obstacles_stop_them()
    {
        using var stage = new RunStage(new[]
        {
            RunStage.Door(10f, 0f, "merge"), RunStage.Obstacle(20f, 2f, 1f),
        });
        var merge = stage.All<MergeDoor>()[0];
        var through = ProjectileTemplate.Create().Instantiate(new Vector3(0f, 1f, 8f), null, stage.Level.Transform);
        through.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
        var blocked = ProjectileTemplate.Create().Instantiate(new Vector3(2f, 0.5f, 18f), null, stage.Level.Transform);
        blocked.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
        stage.AdvanceSeconds(0.2f);
        Assert.True(merge.SceneObject.ActiveSelf);
        Assert.True(through);
        // 0.2 s at 50 units a second carries the shot from z 8 to about 18, well past the door at
        // 10.
        Assert.True(through.Transform.Position.Z > 12f);
        Assert.False(blocked);
        // The player's pairing is the control: items do meet something, so the refusals below
        // belong to the projectile layer.
        Assert.True(RunLayers.meet(RunLayers.Player, RunLayers.Item));
        Assert.False(RunLayers.meet(RunLayers.Projectile, RunLayers.Item));
        Assert.False(RunLayers.meet(RunLayers.Projectile, RunLayers.Door));
    }
}
