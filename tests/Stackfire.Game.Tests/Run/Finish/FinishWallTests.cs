/*
 * Checks the multiplier lines and their walls: labels, hit points, breaking, rebuilding and the
 * limit on health. FiveLines builds a row on a headless host, with the sample as child 0 and the
 * five created lines after it. A wall's health grows with its place in that row, so the numbers
 * expected here depend on the child order. The tests take over the host from FiveLines and dispose
 * it themselves.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

public sealed class FinishWallTests
{
    /// <summary>A creator with its sample line first and five lines built from it, their walls at 50 per step of depth.</summary>
    private static (HeadlessHost Host, PointLineCreator Creator, SceneObject Sample) FiveLines()
    {
        var host = new HeadlessHost(destroyObjectsOnDispose: true);
        PointLineCreator creator = null!;
        SceneObject sample = null!;
        host.Host.Build(() =>
        {
            var parent = new SceneObject("Point Lines");
            var template = FinishTemplate.LineTemplate(8f, new GameStateSO(), wallHealth: 50);
            // The sample has to be instantiated before the lines, so that it takes place 0 and
            // they take places 1 to 5.
            sample = template.Instantiate(parent.Transform);
            var lines = Enumerable.Range(1, 5).Select(i => PointLineCreator.createLine(template, parent.Transform, 6f, i)).ToList();
            creator = parent.AddComponent<PointLineCreator>();
            creator.setReferences(samplePointLine: template, distance: 6f, pointCount: 5, createdPointLines: lines);
        });
        host.RunFrames(1);
        return (host, creator, sample);
    }

    [Theory]
    [InlineData(1, "x1.1", 100)]
    [InlineData(2, "x1.2", 150)]
    [InlineData(5, "x1.5", 300)]
    public void A_line_reads_its_multiplier_and_its_wall_grows_with_its_place_in_the_row(int index, string label, int health)
    {
        var (host, creator, _) = FiveLines();
        // The underscore above is a discard, but here it is a real local that keeps the host until
        // the method ends.
        using var _ = host;
        // The sample is not in createdPointLines, so place 1 in the row is element 0 of the list.
        var line = creator.createdPointLines[index - 1];
        Assert.Equal(index, line.Transform.SiblingIndex);
        Assert.Equal("Point x" + (index + 1), line.SceneObject.Name);
        Assert.Equal(label, line.text);
        Assert.Equal(1f + index / 10f, line.finishMultiplier, 5);
        var wall = line.GetComponentInChildren<FinishWall>()!;
        // Health is 50 for each place counted from the sample: place 1 is the second and has 100,
        // place 5 is the sixth and has 300.
        Assert.Equal(health, wall.health);
        Assert.Equal(health.ToString(System.Globalization.CultureInfo.InvariantCulture), wall.text);
        Assert.Equal(FinishTemplate.BonusMoney, wall.money);
        Assert.Equal(new Vector3(0f, 0f, 6f * index), line.Transform.LocalPosition);
    }

    [Fact]
    public void The_first_line_in_the_row_has_one_step_of_hit_points()
    {
        var (host, _, sample) = FiveLines();
        using var _ = host;
        sample.GetComponent<PointLine>()!.setNumber(1f);
        Assert.Equal(50, sample.GetComponentInChildren<FinishWall>()!.health);
    }

    [Fact]
    public void A_wall_brought_to_exactly_zero_still_stands_and_the_next_hit_breaks_it_and_releases_its_bonus()
    {
        var (host, creator, sample) = FiveLines();
        using var _ = host;
        sample.GetComponent<PointLine>()!.setNumber(1f);
        var wall = sample.GetComponentInChildren<FinishWall>()!;
        var hitBox = wall.SceneObject.Transform.Find("HitBox")!.SceneObject.GetComponent<HitBox>()!;

        // The hit equals the full health of 50. Reaching 0 does not break the wall; that takes
        // damage beyond the health left, which is why FinishStage.Break hits with health + 1.
        hitBox.applyDamage(50);
        Assert.Equal(0, wall.health);
        Assert.Equal("0", wall.text);
        Assert.False(wall.isBroken);
        Assert.True(wall.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(hitBox.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(wall.finishMoney!.isReleased);

        hitBox.applyDamage(1);
        Assert.True(wall.isBroken);
        Assert.Equal(0, wall.health);
        Assert.False(wall.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(hitBox.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(wall.SceneObject.Transform.Find("Body")!.SceneObject.ActiveSelf);
        var bonus = wall.finishMoney;
        Assert.True(bonus.isReleased);
        Assert.Equal(FinishTemplate.BonusMoney, bonus.money);
        Assert.True(bonus.GetComponent<BoxCollider>()!.Enabled);
        host.AdvanceSeconds(0.25f);
        Assert.Equal(Vector3.Zero, bonus.Transform.LocalPosition);

        // The hit box is called directly, past its disabled collider, to show that a broken wall's
        // health stays at 0.
        hitBox.applyDamage(5);
        Assert.Equal(0, wall.health);
    }

    [Fact]
    public void Rebuilding_the_lines_destroys_the_old_ones_and_makes_the_new_ones_one_a_frame_after_the_sample()
    {
        var (host, creator, sample) = FiveLines();
        using var _ = host;
        // The list is copied so that the old lines can still be checked after the creator has
        // built its new ones.
        var old = creator.createdPointLines.ToList();
        creator.createLines();
        host.RunFrames(5 + 5 + 1);
        // A destroyed engine object converts to false although the reference itself is not null.
        Assert.All(old, line => Assert.False(line));
        var lines = creator.createdPointLines;
        Assert.Equal(5, lines.Count);
        Assert.Same(sample.Transform, creator.Transform.GetChild(0));
        Assert.Equal(new[] { "x1.1", "x1.2", "x1.3", "x1.4", "x1.5" }, lines.Select(l => l.text));
        Assert.Equal(new[] { 100, 150, 200, 250, 300 }, lines.Select(l => l.GetComponentInChildren<FinishWall>()!.health));
    }

    [Fact]
    public void An_absurd_wall_health_saturates_instead_of_turning_negative()
    {
        var (host, creator, _) = FiveLines();
        using var _ = host;
        var line = creator.createdPointLines[4];
        line.setReferences(wallHealth: int.MaxValue / 2);
        // The new base health takes effect here. Half of int.MaxValue times the six steps of the
        // fifth line is about 6.4 billion, past the int limit of 2147483647, so a plain int
        // product would overflow.
        line.setNumber(1.5f);
        Assert.Equal(int.MaxValue, line.GetComponentInChildren<FinishWall>()!.health);
    }
}
