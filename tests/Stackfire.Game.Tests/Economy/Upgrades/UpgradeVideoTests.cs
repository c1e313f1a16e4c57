/*
 * Checks upgrades paid for with a rewarded video instead of money. OfferVideos brings a stage to
 * the point where the cards offer a video; the tests then press a card, let the video run, be
 * closed or fail, and compare the recorded events, the profile and the panel's log lines. Only a
 * video watched to its end buys a level.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

public class UpgradeVideoTests
{
    /// <summary>
    /// Intro and rewarded part, with a quarter second to spare so that the reward has been handled.
    /// </summary>
    private const float WholeVideo = ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f;

    /// <summary>
    /// The order matters: LoadLevel fixes the states, so it comes last, once the video is loaded
    /// and the balance of 10 is below the price of 50. CHANGE_MONEY is recorded from the start, so
    /// a charge would appear in Heard.
    /// </summary>
    private static UpgradeStage OfferVideos(AdFill fill = AdFill.Fill)
    {
        var stage = new UpgradeStage(fill);
        stage.StandInForMoneyFlow();
        stage.WaitForAds();
        stage.Player.playerMoney = 10f;
        stage.LoadLevel();
        return stage;
    }

    [Fact]
    public void A_watched_video_buys_the_level_without_money_and_sends_the_upgrade_event()
    {
        using var stage = OfferVideos();
        Assert.Equal(UpgradeState.Ads, stage.Button(UpgradeType.Income).state);

        stage.TapCard(UpgradeType.Income);
        // Pressing alone buys nothing; the level rises only once the video has run.
        Assert.Equal(1, stage.Player.incomeUpgradeLevel);
        stage.AdvanceSeconds(WholeVideo);

        Assert.Equal(new[] { "INCOME_UPGRADED:2" }, stage.Heard);
        Assert.Equal((2, 10f), (stage.Player.incomeUpgradeLevel, stage.Player.playerMoney));
        Assert.Equal(("Level 2", "$90"), (stage.Button(UpgradeType.Income).levelText!.Text, stage.Button(UpgradeType.Income).costText!.Text));
        Assert.Contains("[AdsManager::showRewardedVideo] Request Reason: Income", stage.Game.LogLines.Entries.Select(e => e.Message));
        Assert.Empty(stage.PanelLines);
    }

    [Fact]
    public void A_second_press_while_the_video_plays_is_refused_and_the_video_pays_once()
    {
        using var stage = OfferVideos();

        stage.TapCard(UpgradeType.StartMoney);
        // The second press is answered with the failed line while the first video plays on and
        // pays.
        stage.Button(UpgradeType.StartMoney).button!.Click();
        stage.AdvanceSeconds(WholeVideo);

        // The data is not the new level here: the event carries 1 while the level becomes 2.
        Assert.Equal(new[] { "START_MONEY_UPGRADED:1" }, stage.Heard);
        Assert.Equal(2, stage.Player.startMoneyLevel);
        Assert.Equal(new[] { "[UpgradeButtonPanel::onButtonClick] Rewarded video has failed!" }, stage.PanelLines);
    }

    [Theory]
    [InlineData(AdFill.Fill, "[UpgradeButtonPanel::onButtonClick] Rewarded video has been skipped!")]
    [InlineData(AdFill.Fail, "[UpgradeButtonPanel::onButtonClick] Rewarded video has failed!")]
    public void A_skipped_or_failed_video_buys_nothing_and_only_logs(AdFill fill, string line)
    {
        using var stage = OfferVideos(fill);
        Assert.Equal(UpgradeState.Ads, stage.Button(UpgradeType.FireCount).state);

        stage.TapCard(UpgradeType.FireCount);
        // Gets past the intro, so that with Fill the video is closed during its rewarded part;
        // with Fail there is nothing to close.
        stage.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + 1f);
        if (fill == AdFill.Fill)
        {
            ZenlikAds.Instance.PressClose();
            ZenlikAds.Instance.ConfirmClose();
        }
        // Runs on for a whole video's length, so a reward that came late would still be caught.
        stage.AdvanceSeconds(WholeVideo);

        Assert.Empty(stage.Heard);
        Assert.Equal((1, 10f), (stage.Player.damageLevel, stage.Player.playerMoney));
        Assert.Equal(new[] { line }, stage.PanelLines);
        Assert.Equal(UpgradeState.Ads, stage.Button(UpgradeType.FireCount).state);
    }

    [Fact]
    public void A_press_in_a_state_that_cannot_buy_logs_the_deactive_line_and_changes_nothing()
    {
        using var stage = new UpgradeStage(AdFill.NoFill);
        var button = stage.Button(UpgradeType.StartMoney);
        Assert.Equal(UpgradeState.Deactive, button.state);

        // The locked button does not pass this click on, so the single log line comes from the
        // direct call below, which tests the panel's own check.
        button.button!.Click();
        stage.Panel.onButtonClick(button, UpgradeType.StartMoney);

        Assert.Empty(stage.Heard);
        Assert.Equal(1, stage.Player.startMoneyLevel);
        Assert.Equal(new[] { "[UpgradeButtonPanel::onButtonClick] Deactive state cannot be enter this method!" }, stage.PanelLines);
    }
}
