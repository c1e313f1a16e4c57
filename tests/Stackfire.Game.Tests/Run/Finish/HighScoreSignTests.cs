/*
 * Checks the sign that marks the best finish distance kept in the profile. FinishStage puts a
 * stored best into the profile, and the tests read the sign at once or after a run to Completed.
 * The sign stands 2 units short of the best and shows the distance rounded to whole feet. A longer
 * distance replaces the best and moves the sign; a shorter one changes neither.
 */
using System.Globalization;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

public sealed class HighScoreSignTests
{
    /// <summary>
    /// Infinity is above zero and NaN fails ordered comparisons, so a simple greater-than check
    /// against the stored value would not let a real distance replace either of them.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void With_no_usable_best_there_is_no_sign_and_the_first_real_distance_becomes_the_best(float stored)
    {
        using var zone = new FinishStage(storedBest: stored).StartWithoutFiring();
        Assert.False(zone.Finish.highScoreSign!.ActiveSelf);

        zone.RunUntil(PlayerState.Completed);
        // The distance is read before any further frame runs, since the player can still be moved
        // after Completed.
        float distance = zone.PlayerDistance;
        Assert.True(distance > 0f);
        Assert.Equal(distance, zone.Stage.Profile.finishLastScore);
        Assert.True(zone.Finish.highScoreSign.ActiveSelf);
        Assert.Equal(distance - 2f, zone.SignPosition.Z, 4);
        Assert.Equal(distance.ToString("0", CultureInfo.InvariantCulture) + "ft", zone.Finish.highScoreSignText);
    }

    [Fact]
    public void A_stored_best_is_shown_before_the_run()
    {
        using var zone = new FinishStage(storedBest: 25.4f);
        Assert.True(zone.Finish.highScoreSign!.ActiveSelf);
        Assert.Equal(23.4f, zone.SignPosition.Z, 4);
        Assert.Equal("25ft", zone.Finish.highScoreSignText);

        // The board hangs inwards from its post, over the track, and carries the figure: nothing of it sticks out
        // past the track's edge where a portrait view cuts it off.
        var sign = zone.Finish.highScoreSign.Transform;
        var post = sign.Find("Sign Model")!.Find("Post")!;
        var board = sign.Find("Sign Model")!.Find("Board")!;
        var label = sign.Find("Label")!;
        // Multiplying by the post's side mirrors the sums, so they hold whether the post stands
        // left or right of the track.
        float outward = MathF.Sign(post.LocalPosition.X);
        Assert.True(outward != 0f, "the post stands at one side of the track");
        float boardOuterEdge = outward * board.LocalPosition.X + board.LocalScale.X / 2f;
        Assert.InRange(boardOuterEdge, 0f, outward * post.LocalPosition.X + 0.25f);
        Assert.Equal(board.LocalPosition.X, label.LocalPosition.X, 4);
    }

    [Fact]
    public void A_shorter_play_leaves_the_stored_best_and_the_sign_where_they_were()
    {
        using var zone = new FinishStage(storedBest: 500f).StartWithoutFiring();
        zone.RunUntil(PlayerState.Completed);
        Assert.True(zone.PlayerDistance < 500f);
        Assert.Equal(500f, zone.Stage.Profile.finishLastScore);
        Assert.Equal(498f, zone.SignPosition.Z, 4);
        Assert.Equal("500ft", zone.Finish.highScoreSignText);
    }

    [Fact]
    public void A_further_play_moves_the_sign_and_saves_the_new_best()
    {
        using var zone = new FinishStage(storedBest: 3f).StartWithoutFiring();
        zone.RunUntil(PlayerState.Completed);
        float distance = zone.PlayerDistance;
        Assert.True(distance > 3f);
        Assert.Equal(distance, zone.Stage.Profile.finishLastScore);
        Assert.Equal(distance - 2f, zone.SignPosition.Z, 4);
    }
}
