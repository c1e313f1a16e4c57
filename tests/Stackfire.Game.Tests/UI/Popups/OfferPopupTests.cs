/*
 * Exercises the rewarded offer popups in the real game scene, from remote configuration through to
 * the reward and the popup's final state. Each test builds a PopupGame, waits until a rewarded
 * video is loaded, then either asks the manager for the popups of a game state or calls show on
 * one popup directly. Taps go through scripted input, and time moves only when the test advances
 * it, so a video pays out only after enough seconds have been stepped. Results are read from the
 * shared game state, the player data, dispatcher events or the list of popups shown.
 */
using Tamo;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

public sealed class OfferPopupTests : IDisposable
{
    /// <summary>
    /// Assigned at the start of each test body, because the tests need different remote values and
    /// ad fills.
    /// </summary>
    private PopupGame _game = null!;

    /// <summary>
    /// The test framework disposes the instance after each test; the null check covers a PopupGame
    /// constructor that threw before the assignment.
    /// </summary>
    public void Dispose() => _game?.Dispose();

    private void Skip(SkipButtonUI skip)
    {
        // The decline button shows itself after two seconds of real time.
        _game.AdvanceSeconds(2.1f);
        _game.Tap(skip);
    }

    [Fact]
    public void With_the_default_remote_values_only_the_level_complete_popup_shows()
    {
        // Waiting for a video first rules out a missing ad as the reason that no offer shows.
        _game = new PopupGame().WaitForVideo();
        int begun = 0;

        // No offer qualifies, so the callback has to run within this call: no frame is stepped
        // before the count is checked.
        _game.Manager.requestPopup(GameState.BeginGame, () => begun++);
        _game.Manager.requestPopup(GameState.EndGame, () => { });

        Assert.Equal(1, begun);
        Assert.Equal(new[] { PopupType.LevelComplete }, _game.Shown);
    }

    [Fact]
    public void Offers_switched_on_by_a_remote_file_show_in_the_scene_orders()
    {
        _game = new PopupGame(PopupGame.AllOffersOn).WaitForVideo();
        int begun = 0;

        _game.Manager.requestPopup(GameState.BeginGame, () => begun++);
        // The order of the skips matters. Find also returns inactive popups, so a popup whose turn
        // has not come would be found, but its button could not yet be tapped. The begin callback
        // is due only after the third one closes.
        Skip(_game.Find<LevelDoubleShootRewardedPopup>().skipBtn!);
        Skip(_game.Find<LevelFireCountRewardedPopup>().skipBtn!);
        Skip(_game.Find<LevelMoneyRewardedPopup>().skipBtn!);
        Assert.Equal(1, begun);

        _game.Manager.requestPopup(GameState.EndGame, () => { });
        Skip(_game.Find<LevelEndRangeAndRateOfferPopup>().skipBtn!);

        Assert.Equal(new[]
        {
            PopupType.DoubleShootRewarded, PopupType.FireCountRewarded, PopupType.StartMoneyRewarded,
            PopupType.LevelEndRangeAndRateOffer, PopupType.LevelComplete,
        }, _game.Shown);
    }

    /// <summary>
    /// The label shows the total and the reward is the part added to a fire count of 10: 10 + 1
    /// gives 11, and 10 + 30 gives 40. The two out-of-range rows must match the empty
    /// configuration.
    /// </summary>
    [Theory]
    [InlineData("{}", "SHOOT WITH 11", 1)]
    [InlineData("{\"fire_count_rewarded_popup_fire_count_percentage_integer\": 200}", "SHOOT WITH 40", 30)]
    // Outside their ranges p and q are their defaults: a negative p would take shots away.
    [InlineData("{\"fire_count_rewarded_popup_fire_count_percentage_integer\": -500}", "SHOOT WITH 11", 1)]
    [InlineData("{\"fire_count_rewarded_popup_fire_count_plus_integer\": 2000000000}", "SHOOT WITH 11", 1)]
    public void The_fire_count_offer_adds_the_ceiling_of_p_percent_of_the_fire_count_plus_q(string remote, string info, int reward)
    {
        _game = new PopupGame(remote).WaitForVideo();
        var player = _game.Content.Player;
        (player.damage, player.damageIncrease, player.damageLevel) = (10, 0, 0);
        var popup = _game.Find<LevelFireCountRewardedPopup>();

        // Shown directly rather than through requestPopup, so the offer opens although the remote
        // values leave it switched off.
        popup.show(null, null);
        Assert.Equal(info, popup.infoText!.Text);
        _game.Tap(popup.commonVideoBtn!.button!);
        // Long enough for the video to play to its end and the reward to be granted.
        _game.AdvanceSeconds(10f);

        Assert.Equal(reward, _game.Content.GameState.sessionBasedAdditionalFireCount);
        Assert.False(popup.container!.ActiveSelf);
    }

    [Fact]
    public void A_level_load_while_an_offer_video_plays_grants_nothing_when_it_ends()
    {
        _game = new PopupGame().WaitForVideo();
        var popup = _game.Find<LevelDoubleShootRewardedPopup>();
        int closed = 0;
        Tamo.EventHandler<BasePopupClosedEventData> onClosed = (_, _) => closed++;
        popup.show(null, null);
        _game.Tap(popup.commonVideoBtn!.button!);
        // One second in, the video is still playing when the level is reloaded.
        _game.AdvanceSeconds(1f);

        // Subscribed only now, so the count covers just the reload and the rest of the video. The
        // reload must hide the popup without announcing it as closed.
        Dispatcher.instance!.addListener(Events.POPUP_CLOSED, onClosed);
        _game.Game.GameManager.retryLevel();
        _game.AdvanceSeconds(15f);
        Dispatcher.instance!.removeListener(Events.POPUP_CLOSED, onClosed);

        Assert.False(_game.Content.GameState.sessionBasedDoubleShootActive);
        Assert.False(popup.container!.ActiveSelf);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_failed_offer_video_grants_nothing_and_the_offer_stays_open()
    {
        // With this fill a video still loads, so WaitForVideo passes and the failure comes only
        // when the video is to be shown.
        _game = new PopupGame(fill: AdFill.Fail).WaitForVideo();
        var popup = _game.Find<LevelDoubleShootRewardedPopup>();
        popup.show(null, null);

        _game.Tap(popup.commonVideoBtn!.button!);
        _game.AdvanceSeconds(1f);

        Assert.False(_game.Content.GameState.sessionBasedDoubleShootActive);
        Assert.True(popup.container!.ActiveSelf);
        // The button must accept taps again so the player can retry.
        Assert.True(popup.commonVideoBtn.button!.IsInteractable);
        Assert.Equal(1, _game.Game.Count("[DoubleShootRewardedPopup::onVideoButtonClick] Rewarded video has failed!"));
    }

    [Fact]
    public void The_start_money_offer_reads_its_value_and_announces_it_when_the_video_pays()
    {
        _game = new PopupGame("{\"start_money_rewarded_popup_value_integer\": 350}").WaitForVideo();
        var popup = _game.Find<LevelMoneyRewardedPopup>();
        int granted = 0;
        Tamo.EventHandler<int> heard = (_, e) => granted = e.data;
        Dispatcher.instance!.addListener(Events.START_MONEY_UPGRADED, heard);

        popup.show(null, null);
        Assert.Equal("START AS $350", popup.infoText!.Text);
        _game.Tap(popup.commonVideoBtn!.button!);
        _game.AdvanceSeconds(10f);

        Assert.Equal(350, granted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_offer_grants_only_the_pressed_buttons_reward(bool fireCount)
    {
        _game = new PopupGame().WaitForVideo();
        // Both listeners write to one list, so a reward of the wrong kind or a second grant fails
        // the comparison as well as a missing one.
        var heard = new List<string>();
        Tamo.EventHandler<int> count = (_, e) => heard.Add("count " + e.data);
        Tamo.EventHandler<float> range = (_, e) => heard.Add("range " + e.data);
        Dispatcher.instance!.addListener(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, count);
        Dispatcher.instance!.addListener(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, range);
        var popup = _game.Find<LevelEndContinueRewardedPopup>();
        int resumed = 0;
        popup.show(() => resumed++, null);

        _game.Tap(fireCount ? popup.fireCountVideoBtn!.button! : popup.fireRangeVideoBtn!.button!);
        _game.AdvanceSeconds(10f);

        Assert.Equal(new[] { fireCount ? "count 1" : "range 1" }, heard);
        // The first argument of show is the callback that resumes play; it must run once, after
        // the reward.
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void The_range_and_rate_offer_sells_for_money_and_by_video_and_stays_open()
    {
        _game = new PopupGame().WaitForVideo();
        var player = _game.Content.Player;
        var fire = player.fireInfo;
        (fire.fireRateLevel, fire.fireRateCost, fire.fireRateCostIncrease) = (0, 100f, 50f);
        (fire.fireRangeLevel, fire.fireRangeCost, fire.fireRangeCostIncrease) = (0, 1000f, 10f);
        // With 200 in hand the rate upgrade at 100 is affordable and sells for money, while the
        // range upgrade at 1000 is not and falls back to a video.
        player.playerMoney = 200f;
        var popup = _game.Find<LevelEndRangeAndRateOfferPopup>();
        popup.show(null, null);
        var rate = popup.fireRatePopupBtn!;
        var range = popup.fireRangePopupBtn!;
        Assert.Equal((VideoStatus.SoftCurrency, VideoStatus.Ads), (rate.videoButtonUI!.status, range.videoButtonUI!.status));

        _game.Tap(rate);
        _game.AdvanceSeconds(0.5f);
        Assert.Equal(1, fire.fireRateLevel);
        Assert.Equal(100f, player.playerMoney);
        // The label is one above the stored level, so level 1 reads "Level 2".
        Assert.Equal("Level 2", rate.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name == "Level").Text);
        // The next price is 100 + 50 = 150. Inactive labels are included so the text is found even
        // if the button hides it while offering a video.
        Assert.Equal("$150", rate.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.SceneObject.Name == "Cost").Text);
        // The 100 left no longer covers 150, so this button switches to a video too.
        Assert.Equal(VideoStatus.Ads, rate.videoButtonUI.status);

        _game.Tap(range);
        _game.AdvanceSeconds(10f);
        Assert.Equal(1, fire.fireRangeLevel);
        // The range level came from the video, so the balance is unchanged.
        Assert.Equal(100f, player.playerMoney);
        Assert.True(popup.container!.ActiveSelf);
    }
}
