using System.Numerics;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

public sealed class RoutePlannerTests
{
    private static float Aim(CraftedTrack track, int seed = 1, float playerX = 0f, float playerZ = 0f)
    {
        track.Load();
        track.Player.Transform.Position = new Vector3(playerX, 0f, playerZ);
        var view = new TrackView();
        view.look(track.Root);
        var gun = new GunEstimate();
        gun.reset(null);
        return new RoutePlanner(new Random(seed)).choose(view, gun, speed: 10f);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 1)]    // positive rate beats negative
    [InlineData(-0.5f, 0.5f, -1)]
    [InlineData(0.2f, 0.8f, -1)]    // the larger of two positives
    [InlineData(-0.1f, -0.9f, 1)]   // of two negatives, the one the shots on the way lift higher
    public void It_heads_for_the_rate_door_that_helps_the_gun_most(float right, float left, int side)
    {
        using var track = new CraftedTrack();
        track.RateDoor(1.6f, 12f, right).RateDoor(-1.6f, 12f, left);
        Assert.Equal(side, MathF.Sign(Aim(track)));
    }

    [Fact]
    public void A_negative_door_counts_by_the_value_the_shots_on_the_way_give_it()
    {
        // Twenty units ahead at 10 units/s and 1 shot/s of damage 1: two hits turn -1 into +1, better than a
        // merge door with nothing to merge; taken at its face value, -1 would lose.
        using var track = new CraftedTrack();
        track.RangeDoor(1.6f, 20f, -1f).MergeDoor(-1.6f, 20f).Carrying(4);
        Assert.True(Aim(track) > 0f);
    }

    [Theory]
    [InlineData(9, -1)]
    [InlineData(2, 1)]
    public void A_merge_door_wins_only_when_carrying_many_items(int carried, int side)
    {
        using var track = new CraftedTrack();
        track.MergeDoor(-1.6f, 12f).RateDoor(1.6f, 12f, 0.1f).Carrying(carried);
        Assert.Equal(side, MathF.Sign(Aim(track)));
    }

    [Fact]
    public void A_fire_type_door_is_worth_more_the_more_shots_it_gives()
    {
        var gun = new GunEstimate();
        gun.reset(null);
        float Worth(FireType type) => DoorWorth.of(new DoorSighting(DoorKinds.FireTypeKind, 0f, 10f, 1f, 0f, type), gun, 10f, 10f, 0);
        Assert.True(Worth(FireType.Triple) > Worth(FireType.Double));
        Assert.True(Worth(FireType.Double) > Worth(FireType.Single));
        gun.passed(new DoorSighting(DoorKinds.FireTypeKind, 0f, 10f, 1f, 0f, FireType.Triple));
        Assert.True(Worth(FireType.Double) < 0f, "a double shot door is a step down from a triple");
    }

    [Theory]
    [InlineData(0f, 2f)]     // an obstacle in the middle: the player steps aside
    [InlineData(-1.6f, 3f)]  // the left half blocked in front of the better door: the right door it is
    public void It_keeps_out_of_an_obstacles_lane(float obstacleX, float width)
    {
        using var track = new CraftedTrack();
        track.Obstacle(obstacleX, 6f, width);
        if (obstacleX != 0f) track.RateDoor(-1.6f, 12f, 0.9f).RateDoor(1.6f, 12f, 0.1f);
        float aim = Aim(track);
        Assert.True(MathF.Abs(aim - obstacleX) > width / 2f + StackFootprint.ItemHalfSize, "aim " + aim);
    }

    /// <summary>Where a side column of the stack rides with the player at <paramref name="x"/>: drawn in to half its spread at the limit.</summary>
    private static float SideColumn(float x, float column) => x + column * (1f - MathF.Abs(x) / (2f * 3.2f));

    /// <summary>Three items abreast and three more behind them, as the first six slots hold them.</summary>
    private static CraftedTrack SixCarried(CraftedTrack track) =>
        track.CarriedAt(0f, 1.6f).CarriedAt(-1f, 1.8f).CarriedAt(1f, 2f).CarriedAt(0f, 2.8f).CarriedAt(-1f, 3f).CarriedAt(1f, 3.2f);

    [Fact]
    public void The_whole_stack_is_kept_clear_of_an_obstacle_not_only_the_runner()
    {
        // The runner alone would pass 1.5 off the centre; the stack's inner column would not.
        using var track = SixCarried(new CraftedTrack()).Obstacle(0f, 10f, 2f);
        float aim = Aim(track, playerX: 0.5f);
        float inner = MathF.Abs(SideColumn(aim, -MathF.Sign(aim))) - StackFootprint.ItemHalfSize;
        Assert.True(inner > 1f, "aim " + aim + " brings the inner column to " + inner);
    }

    [Fact]
    public void It_crosses_behind_an_obstacle_only_once_the_end_of_the_stack_is_past_it()
    {
        // An obstacle on the left beside the stack, another on the right ahead: the way is left, but not yet.
        float AimAt(float playerZ)
        {
            using var track = SixCarried(new CraftedTrack()).Obstacle(-1.5f, 18.5f, 4f).Obstacle(1.5f, 35f, 4f);
            return Aim(track, playerX: 2f, playerZ: playerZ);
        }
        float waiting = AimAt(20f);
        Assert.True(SideColumn(waiting, -1f) - StackFootprint.ItemHalfSize > 0.5f, "the left column stays clear: aim " + waiting);
        float crossing = AimAt(24f);
        Assert.True(SideColumn(crossing, 1f) + StackFootprint.ItemHalfSize < -0.5f, "the whole stack goes left of the next one: aim " + crossing);
    }

    [Fact]
    public void A_worthless_item_in_the_way_is_passed_by_like_an_obstacle()
    {
        using var track = new CraftedTrack();
        track.Coin(0f, 10f, value: -3).Coin(0f, 12f, value: 0);
        Assert.True(MathF.Abs(Aim(track)) > 0.9f);
    }

    [Fact]
    public void It_heads_for_a_line_of_coins_and_stays_put_on_an_empty_track()
    {
        using (var empty = new CraftedTrack()) Assert.Equal(0f, Aim(empty, playerX: 0f), 3);
        using var track = new CraftedTrack();
        for (int i = 0; i < 5; i++) track.Coin(-2f, 4f + 2f * i);
        track.Coin(2f, 30f, value: 0);
        Assert.InRange(Aim(track), -2f - RoutePlanner.PickupRadius, -2f + RoutePlanner.PickupRadius);
    }

    [Fact]
    public void Equal_choices_are_drawn_from_the_seed_the_same_way_each_time()
    {
        float[] Choices(int seed)
        {
            var aims = new float[8];
            for (int i = 0; i < aims.Length; i++)
            {
                using var track = new CraftedTrack();
                track.RateDoor(1.6f, 12f, 0.5f).RateDoor(-1.6f, 12f, 0.5f);
                aims[i] = Aim(track, seed * 100 + i);
            }
            return aims;
        }
        Assert.Equal(Choices(3), Choices(3));
        var both = Choices(3).Concat(Choices(4)).Select(MathF.Sign).Distinct().Order().ToArray();
        Assert.Equal(new[] { -1, 1 }, both);
    }
}
