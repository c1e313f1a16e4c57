/*
 * Checks how money events change the balance, the save file, the level's own sum and the labels.
 * Each test opens its own MoneyStage, sends one or more events and compares the results. Pickups
 * and gains go through the income multiplier, costs do not, and the balance stops at zero. The
 * level's sum, levelMoney, follows pickups and is what a multiplication works on.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Economy;

public sealed class MoneyUpdaterTests
{
    /// <summary>
    /// Both colours are compared whole, alpha included, so a test must check them right after the
    /// event, before the fade lowers the alpha.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// At income level 5 the multiplier is 1.84, so a pickup of 10 pays 18.4 and one of 0.25 pays
    /// 0.46.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 10f, "+10")]
    [InlineData(5, 1.84f, 10f, "+18.4")]
    [InlineData(5, 1.84f, 0.25f, "+0.46")]
    public void A_pickup_is_paid_through_the_income_multiplier_saved_at_once_and_shown(int incomeLevel, float income, float picked, string feedback)
    {
        using var stage = new MoneyStage(balance: 100f, incomeLevel: incomeLevel);
        float multiplier = stage.Player.bringUpgradeValue(UpgradeType.Income);
        Assert.Equal(income, multiplier, 5);
        // Computed from the profile's own multiplier, not from the rounded 1.84 of the row,
        // because the balance, save and level sum below are compared without a tolerance.
        float paid = multiplier * picked;
        stage.Send(Events.MONEY_PICKED_UP, picked);

        Assert.Equal(100f + paid, stage.Player.playerMoney);
        Assert.Equal(100f + paid, stage.SavedBalance);
        Assert.Equal(paid, stage.Updater.levelMoney);
        Assert.Equal(AppUtility.AbbreviateNumber(100f + paid, true), stage.Counter.Text);
        Assert.True(stage.FeedBack.Enabled);
        Assert.Equal(feedback, stage.FeedBack.Text);
        Assert.Equal(Gold, stage.FeedBack.Color);
    }

    /// <summary>
    /// All rows run at multiplier 1.84. A cost of 30 takes exactly 30, a cost of 50 from 20 stops
    /// at 0, and a gain of 10 becomes 18.4.
    /// </summary>
    [Theory]
    [InlineData(100f, -30f, 70f)]
    [InlineData(20f, -50f, 0f)]
    [InlineData(100f, 10f, 118.4f)]
    public void A_change_of_money_takes_costs_as_they_are_and_gains_through_the_income(float balance, float change, float expected)
    {
        using var stage = new MoneyStage(balance: balance, incomeLevel: 5);
        stage.Send(Events.CHANGE_MONEY, change);

        Assert.Equal(expected, stage.Player.playerMoney, 4);
        Assert.Equal(stage.Player.playerMoney, stage.SavedBalance);
        Assert.Equal(AppUtility.AbbreviateNumber(expected, true), stage.Counter.Text);
        // Spending is not earning: the level's money and the feedback stay as they were.
        Assert.Equal(0f, stage.Updater.levelMoney);
        Assert.False(stage.FeedBack.Enabled);
    }

    /// <summary>
    /// Only the balance is floored: 3 - 5 gives 0, while the level's sum and the feedback keep the
    /// full -5.
    /// </summary>
    [Fact]
    public void A_negative_pickup_shows_red_and_never_takes_the_balance_below_nothing()
    {
        using var stage = new MoneyStage(balance: 3f);
        stage.Send(Events.MONEY_PICKED_UP, -5f);

        Assert.Equal(0f, stage.Player.playerMoney);
        Assert.Equal(0f, stage.SavedBalance);
        Assert.Equal(-5f, stage.Updater.levelMoney);
        Assert.Equal("-5", stage.FeedBack.Text);
        Assert.Equal(Red, stage.FeedBack.Color);
    }

    [Fact]
    public void The_feedback_rises_and_fades_and_a_new_pickup_restarts_it_from_its_resting_place()
    {
        using var stage = new MoneyStage();
        // Must be read before the first pickup, since the animation moves the label away from it.
        var rest = stage.FeedBack.Transform.LocalPosition;
        stage.Send(Events.MONEY_PICKED_UP, 4f);
        stage.AdvanceSeconds(MoneyScene.FeedBackDuration / 2f);
        Assert.True(stage.FeedBack.Transform.LocalPosition.Y > rest.Y);
        Assert.InRange(stage.FeedBack.Color.A, 0.01f, 0.99f);

        // Sent while the first animation is halfway. The text is replaced, not summed to +11, and
        // position and alpha jump back to their start.
        stage.Send(Events.MONEY_PICKED_UP, 7f);
        Assert.Equal("+7", stage.FeedBack.Text);
        Assert.Equal(rest, stage.FeedBack.Transform.LocalPosition);
        Assert.Equal(1f, stage.FeedBack.Color.A);

        // The extra 0.1 seconds carries the clock past the end. The label is then disabled but
        // left raised and transparent, so the next pickup has to reset both.
        stage.AdvanceSeconds(MoneyScene.FeedBackDuration + 0.1f);
        Assert.False(stage.FeedBack.Enabled);
        Assert.Equal(rest.Y + MoneyScene.FeedBackRise, stage.FeedBack.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, stage.FeedBack.Color.A);
    }

    /// <summary>
    /// 999,999 would round to 1000.0K and so moves on to $1M.
    /// </summary>
    [Theory]
    [InlineData(0f, "$0")]
    [InlineData(1234f, "$1.2K")]
    [InlineData(999_999f, "$1M")]
    [InlineData(2_500_000_000f, "$2.5B")]
    public void The_counter_shows_the_balance_abbreviated_with_the_currency_sign(float balance, string text)
    {
        using var stage = new MoneyStage(balance: 77f);
        Assert.Equal("$77", stage.Counter.Text);
        stage.Player.playerMoney = balance;
        // The amount 0 plays no part in the text: the counter is redrawn from the profile's
        // balance. Starting at 77 makes sure that the expected text was not already there.
        stage.Send(Events.UPDATE_MONEY_UI, 0f);
        Assert.Equal(text, stage.Counter.Text);
    }

    /// <summary>
    /// Only the level's sum goes back to 0; the 12 already paid stays in the balance.
    /// </summary>
    [Fact]
    public void A_level_load_starts_the_level_money_again()
    {
        using var stage = new MoneyStage();
        stage.Send(Events.MONEY_PICKED_UP, 12f);
        Assert.Equal(12f, stage.Updater.levelMoney);
        stage.LoadLevel();
        Assert.Equal(0f, stage.Updater.levelMoney);
        Assert.Equal(12f, stage.Player.playerMoney);
    }

    public static TheoryData<string, float> BadAmounts => new()
    {
        { "MONEY_PICKED_UP", float.NaN },
        { "MONEY_PICKED_UP", float.PositiveInfinity },
        { "CHANGE_MONEY", float.NegativeInfinity },
        { "CHANGE_MONEY", float.NaN },
        { "MULTIPLY_MONEY", float.NaN },
        { "MULTIPLY_MONEY", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadAmounts))]
    public void An_amount_that_is_not_a_number_is_refused_by_name_and_the_balance_kept(string eventName, float amount)
    {
        using var stage = new MoneyStage(balance: 50f);
        // A valid pickup first, so that balance (60) and level sum (10) are both non-zero and a
        // multiplication would have something to work on.
        stage.Send(Events.MONEY_PICKED_UP, 10f);
        // Every name without an arm of its own falls through to MULTIPLY_MONEY, so a row for
        // another event needs a new arm here.
        var name = eventName switch
        {
            "MONEY_PICKED_UP" => Events.MONEY_PICKED_UP,
            "CHANGE_MONEY" => Events.CHANGE_MONEY,
            _ => Events.MULTIPLY_MONEY,
        };
        stage.Send(name, amount);
        // Leaves time for a count or a delayed payment to show itself if the bad amount had
        // started one.
        stage.AdvanceSeconds(3f);

        Assert.Equal(60f, stage.Player.playerMoney);
        Assert.Equal(60f, stage.SavedBalance);
        Assert.Equal(10f, stage.Updater.levelMoney);
        Assert.Equal(1, stage.Warnings("[MoneyUpdater::"));
        Assert.Contains(stage.LogLines.Entries, e => e.Message.EndsWith(" is not an amount of money; the balance stays at 60.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The multiplied sum comes on top of what the pickup already paid: 5 + 10 = 15, then 10 x 3 =
    /// 30 more, which makes 45. The panel counts to that 30, not to the balance.
    /// </summary>
    [Fact]
    public void A_multiplied_level_is_paid_at_once_counted_up_on_its_panel_and_flown_in()
    {
        using var stage = new MoneyStage(balance: 5f);
        stage.Send(Events.MONEY_PICKED_UP, 10f);
        stage.Send(Events.MULTIPLY_MONEY, 3f);

        // Paid and saved before the count starts.
        Assert.Equal(45f, stage.Player.playerMoney);
        Assert.Equal(45f, stage.SavedBalance);
        Assert.True(stage.FinishPanel.ActiveInHierarchy);
        Assert.Equal(string.Empty, stage.FinishText.Text);

        // Halfway through the count the text must lie strictly between 0 and 30; by 0.55 seconds
        // it has reached 30 and the ten icons exist.
        stage.AdvanceSeconds(0.25f);
        Assert.InRange(float.Parse(stage.FinishText.Text, System.Globalization.CultureInfo.InvariantCulture), 0.1f, 29.9f);
        stage.AdvanceSeconds(0.3f);
        Assert.Equal("30", stage.FinishText.Text);
        Assert.Equal(10, stage.Icons.Count);

        stage.AdvanceSeconds(1f);
        // Completion is heard exactly once, and the unchanged 45 shows that the flying icons add
        // no money of their own.
        Assert.Single(stage.Completed.Heard);
        Assert.Equal(45f, stage.Player.playerMoney);

        // The panel stays until it is put away; a tap on it does that.
        stage.FinishPanel.GetComponent<Button>()!.Click();
        Assert.False(stage.FinishPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Both displays hear the same dispatcher, so if both paid, a pickup of 10 would bring 20. The
    /// error names 'Money' twice because both objects carry that name.
    /// </summary>
    [Fact]
    public void A_second_money_display_in_the_game_leaves_the_paying_to_the_first()
    {
        using var stage = new MoneyStage();
        MoneyUpdater second = null!;
        stage.Host.Build(() => second = MoneyScene.Build(stage.Player, new GameStateSO()));
        stage.Host.RunFrames(1);
        stage.Send(Events.MONEY_PICKED_UP, 10f);

        Assert.Equal(10f, stage.Player.playerMoney);
        Assert.Equal(10f, stage.Updater.levelMoney);
        Assert.Equal(0f, second.levelMoney);
        Assert.True(stage.LogLines.Contains(LogLevel.Error,
            "[MoneyUpdater::OnEnabled] 'Money' already pays the money events; 'Money' leaves them to it and shows only what it is asked to."));
    }

    /// <summary>
    /// The pickup leaves 8 - 5 = 3 and a level sum of -5. Doubling that asks for -10, and the
    /// balance stops at 0 instead of reaching -7.
    /// </summary>
    [Fact]
    public void A_level_that_lost_money_multiplied_takes_no_more_than_the_balance()
    {
        using var stage = new MoneyStage(balance: 8f);
        stage.Send(Events.MONEY_PICKED_UP, -5f);
        stage.Send(Events.MULTIPLY_MONEY, 2f);
        Assert.Equal(0f, stage.Player.playerMoney);
        Assert.Equal(0f, stage.SavedBalance);
    }
}
