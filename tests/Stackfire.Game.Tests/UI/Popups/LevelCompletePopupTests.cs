/*
 * Plays the level complete popup from its request to the next level and checks what is paid, saved
 * and loaded. ShowWith builds a PopupGame, finishes a level with known money and returns the open
 * popup; the tests then tap Claim or the video button and let time pass. Results are read from the
 * recorded earnings, the player's balance, the saved balance and the level number. Several tests
 * call retryLevel during a payout or an ad, to show that callbacks still pending neither pay nor
 * advance the level.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

public sealed class LevelCompletePopupTests : IDisposable
{
    /// <summary>
    /// Set by the test body and not by a constructor, so it is still null in a test that needs no
    /// game; Dispose allows for that.
    /// </summary>
    private PopupGame _game = null!;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The money is given in hundredths and multiplied: 12345 is 123.45, and times 2 it makes the
    /// 246.9 used throughout. The remote JSON overrides game values for one test, and fill decides
    /// whether test ads succeed.
    /// </summary>
    private LevelCompletePopup ShowWith(float collectedHundredths, float multiplier, string remote = "{}", AdFill fill = AdFill.Fill)
    {
        _game = new PopupGame(remote, fill);
        _game.FinishWith(collectedHundredths, multiplier);
        _game.Manager.requestPopup(GameState.EndGame, () => { });
        // The popup is looked up after one frame, and the list of shown popups proves that it is
        // the one that opened.
        _game.Game.RunFrames(1);
        var popup = _game.Find<LevelCompletePopup>();
        Assert.Equal(new[] { PopupType.LevelComplete }, _game.Shown);
        return popup;
    }

    [Fact]
    public void A_double_click_on_claim_pays_the_level_money_once_saves_it_and_loads_the_next_level()
    {
        var popup = ShowWith(12345f, 2f);
        Assert.Equal(246.9f, popup.levelMoney);
        Assert.Equal("$246.9", popup.claimMoneyBtn!.claimMoneyText!.Text);

        // The second click lands while the first is being handled; the single entry in Earned
        // shows that it was ignored.
        _game.DoubleTap(popup.claimMoneyBtn.button!);
        _game.AdvanceSeconds(3f);

        Assert.Equal(new[] { 246.9f }, _game.Earned);
        Assert.Equal(246.9f, _game.Content.Player.playerMoney);
        Assert.Equal(2, _game.Content.Data.level);
        Assert.False(popup.container!.ActiveSelf);
        // No interstitial is shown with these remote values. The popup logs that once and still
        // pays and moves on.
        Assert.Equal(1, _game.Game.Count("[LevelCompletePopup::onClaimMoneyButtonClick] showInterstitial video has failed!"));
        Assert.Equal(246.9f, _game.SavedBalance());
    }

    [Fact]
    public void A_watched_video_at_the_high_piece_pays_three_times_the_level_money_once()
    {
        // A bar that does not swing keeps its needle in the middle, on the high piece.
        var popup = ShowWith(12345f, 2f, "{\"reward_bar_rotation_speed_float\": 0}");
        // The video must have loaded before the tap, or the button would have nothing to play.
        _game.WaitForVideo();
        Assert.Equal("$740.7", popup.moneyText!.Text);

        _game.DoubleTap(popup.commonVideoBtn!.button!);
        // The test video plays out, then the money flies into the counter before the next level loads.
        _game.AdvanceSeconds(15f);

        // The same float multiplication as the expected payout, so it can be compared exactly; the
        // balance is compared with the literal 740.7 to three decimals.
        Assert.Equal(new[] { 246.9f * 3f }, _game.Earned);
        Assert.Equal(740.7f, _game.Content.Player.playerMoney, 3);
        Assert.Equal(2, _game.Content.Data.level);
        Assert.Equal("$740.7", popup.moneyText.Text);
    }

    [Fact]
    public void The_big_figure_is_what_the_claim_pays_and_then_what_was_paid_while_the_video_button_says_its_multiple()
    {
        var popup = ShowWith(12345f, 2f, "{\"reward_bar_rotation_speed_float\": 0}");
        _game.Game.RunFrames(2);
        var figure = popup.container!.GetComponentsInChildren<ClaimFigure>()[0].GetComponent<TextLabel>()!;
        // The figure shows the plain claim, 246.9, while the label on the video button shows 246.9
        // x 3 = 740.7.
        Assert.Equal("$246.9", figure.Text);
        Assert.Equal("$740.7", popup.moneyText!.Text);
        Assert.True(popup.moneyText.Transform.IsChildOf(popup.commonVideoBtn!.Transform), "the multiple is on the video button");

        _game.DoubleTap(popup.claimMoneyBtn!.button!);
        _game.AdvanceSeconds(0.5f);
        // Half a second after the claim the figure still shows the amount that was paid.
        Assert.Equal("$246.9", figure.Text);
    }

    [Fact]
    public void Every_piece_of_the_bar_is_a_gain_colour_with_neighbours_told_apart()
    {
        // A colour with strong red and little green counts as a loss.
        foreach (var c in PopupsScene.BarColors) Assert.False(c.R > 0.8f && c.G < 0.5f, "a piece reads as a loss: " + c);
        // Starts at 1 because each piece is compared with the one before it.
        for (int i = 1; i < PopupsScene.BarColors.Length; i++) Assert.NotEqual(PopupsScene.BarColors[i - 1], PopupsScene.BarColors[i]);
    }

    /// <summary>
    /// Listens just while the action runs, so events from before it are not counted. The handler is
    /// kept in a variable because the same delegate has to be passed when it is removed.
    /// </summary>
    private int CountLevelCompleted(Action during)
    {
        int completed = 0;
        Tamo.EventHandler<object> heard = (_, _) => completed++;
        Dispatcher.instance!.addListener(Events.LEVEL_COMPLETED, heard);
        during();
        Dispatcher.instance!.removeListener(Events.LEVEL_COMPLETED, heard);
        return completed;
    }

    [Theory]
    [InlineData(0.2f)] // before the fly-in's LEVEL_COMPLETED
    [InlineData(1.0f)] // after it, while the icons fly
    public void A_retry_during_the_claims_pay_out_keeps_the_level_and_ends_what_the_popup_had_in_flight(float retryAfter)
    {
        var popup = ShowWith(12345f, 2f);
        _game.Tap(popup.claimMoneyBtn!.button!);
        _game.AdvanceSeconds(retryAfter);
        // The claim has already been paid at both moments, so the retry cannot take the money back
        // and must not add to it.
        Assert.Equal(new[] { 246.9f }, _game.Earned);

        int afterRetry = CountLevelCompleted(() =>
        {
            _game.Game.GameManager.retryLevel();
            // Five seconds are longer than the normal claim needs to reach the next level, so
            // anything left running would show up as an event or a load of level 2.
            _game.AdvanceSeconds(5f);
        });

        Assert.Equal(0, afterRetry);
        Assert.Equal(1, _game.Content.Data.level);
        Assert.DoesNotContain(_game.Game.LogLines.Entries, e => e.Message.StartsWith("[GameManager::loadLevel] Level 2 loaded", StringComparison.Ordinal));
        Assert.False(popup.container!.ActiveSelf);
        // Paid once, at the claim; the balance stays what it was then.
        Assert.Equal(new[] { 246.9f }, _game.Earned);
        Assert.Equal(246.9f, _game.Content.Player.playerMoney);
    }

    [Fact]
    public void A_retry_while_the_claims_interstitial_plays_pays_nothing_when_it_closes()
    {
        // These values let an interstitial appear as early as level 1 and without a waiting time,
        // which the defaults do not do here.
        var popup = ShowWith(12345f, 2f, "{\"interstitial_level_first_integer\": 1, \"interstitial_timer_float\": 0}");
        _game.AdvanceSeconds(5f);
        _game.Tap(popup.claimMoneyBtn!.button!);
        // The button's pulse, then the interstitial of the claim moment.
        _game.AdvanceSeconds(0.5f);
        Assert.NotNull(ZenlikAds.Instance.Showing);
        // Nothing has been paid while the ad is up, because the payout follows its closing. That
        // is the callback the retry has to make harmless.
        Assert.Empty(_game.Earned);

        _game.Game.GameManager.retryLevel();
        // Long enough for the ad to finish and close, so its callback has had its chance to run.
        _game.AdvanceSeconds(15f);

        Assert.Null(ZenlikAds.Instance.Showing);
        Assert.Empty(_game.Earned);
        Assert.Equal(0f, _game.Content.Player.playerMoney);
        Assert.Equal(1, _game.Content.Data.level);
    }

    [Fact]
    public void A_retry_while_the_video_plays_pays_nothing_when_it_ends()
    {
        var popup = ShowWith(12345f, 2f, "{\"reward_bar_rotation_speed_float\": 0}");
        _game.WaitForVideo();
        _game.Tap(popup.commonVideoBtn!.button!);
        // One second in, the video is still playing and its reward is open when the retry comes.
        _game.AdvanceSeconds(1f);

        _game.Game.GameManager.retryLevel();
        _game.AdvanceSeconds(15f);

        Assert.Empty(_game.Earned);
        Assert.Equal(0f, _game.Content.Player.playerMoney);
        Assert.Equal(1, _game.Content.Data.level);
        Assert.False(popup.container!.ActiveSelf);
    }

    [Fact]
    public void A_failed_video_pays_nothing_and_leaves_both_ways_open()
    {
        // With AdFill.Fail the video button can be pressed, but the video fails instead of paying.
        var popup = ShowWith(12345f, 2f, fill: AdFill.Fail);
        _game.WaitForVideo();

        _game.Tap(popup.commonVideoBtn!.button!);
        _game.AdvanceSeconds(1f);

        Assert.Empty(_game.Earned);
        Assert.Equal(0f, _game.Content.Player.playerMoney);
        Assert.Equal(1, _game.Content.Data.level);
        Assert.True(popup.container!.ActiveSelf);
        // Both buttons work again and the bar may swing, so the player can try the video once more
        // or take the plain claim, as done below.
        Assert.True(popup.commonVideoBtn.button!.IsInteractable);
        Assert.True(popup.claimMoneyBtn!.button!.IsInteractable);
        Assert.True(popup.moneyMultiplierBar!.rotatingAvailable);
        Assert.Equal(1, _game.Game.Count("[LevelCompletePopup::onVideoButtonClick] Rewarded video has failed!"));

        _game.Tap(popup.claimMoneyBtn.button!);
        _game.AdvanceSeconds(3f);
        Assert.Equal(new[] { 246.9f }, _game.Earned);
    }

    /// <summary>
    /// The needle's range runs from -1 to 1 over five pieces: the ends select pieces 0 and 4, the
    /// middle piece 2. At -1 the offer is 246.9 x 1.5 = 370.35.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 1.5f)]
    [InlineData(0f, 2, 3f)]
    [InlineData(1f, 4, 1.5f)]
    public void The_needle_selects_the_piece_under_it_and_offers_its_multiple(float s, int piece, float multiplier)
    {
        var popup = ShowWith(12345f, 2f);
        var bar = popup.moneyMultiplierBar!;
        // The bar would otherwise go on swinging and move the needle away from the position set
        // next.
        bar.stopRotating();

        bar.swing(s);

        Assert.Equal(piece, bar.colorIndex);
        Assert.Equal(PopupsScene.BarColors[piece], popup.moneyText!.Color);
        Assert.Equal(246.9f * multiplier, popup.finalMoney);
        Assert.Equal(new[] { 1.5f, 2f, 3f, 2f, 1.5f }, bar.pieceMultiplierValues);
        // Filters by object name because the bar may hold other texts; the order found must match
        // the pieces from left to right.
        var labels = bar.GetComponentsInChildren<TextLabel>().Where(l => l.SceneObject.Name == "Label").Select(l => l.Text);
        Assert.Equal(new[] { "1.5", "2", "3", "2", "1.5" }, labels);
    }

    [Fact]
    public void The_claimed_money_is_saved_before_the_fly_in_so_a_quit_during_it_keeps_the_money()
    {
        var popup = ShowWith(12345f, 2f);
        StalledFlyIn flyIn = null!;
        // The scene's own display stands aside so the popup meets the one whose fly-in never ends.
        foreach (var updater in _game.Game.Host.Scenes.FindAll<MoneyUpdater>()) EngineObject.DestroyImmediate(updater.SceneObject);
        // The component is created inside Build and handed out through the captured variable, so
        // the test can read what the popup passed to it.
        _game.Game.Host.Build(() => flyIn = new SceneObject("MoneyUpdater").AddComponent<StalledFlyIn>());

        _game.Tap(popup.claimMoneyBtn!.button!);
        _game.AdvanceSeconds(3f);

        Assert.Equal(new[] { 246.9f }, flyIn.Started);
        // The popup closes and the next level loads from the fly-in's completion, which never
        // comes, so both stay as they were.
        Assert.True(popup.container!.ActiveSelf);
        Assert.Equal(1, _game.Content.Data.level);
        // The money is on disk although the fly-in has not ended, so saving cannot depend on its
        // callback.
        Assert.Equal(246.9f, _game.SavedBalance());
    }

    [Fact]
    public void The_start_money_request_shows_the_start_money_offer_and_not_the_level_complete_popup()
    {
        _game = new PopupGame();
        // Sent straight through the dispatcher without finishing a level, so the popup that opens
        // follows from the event alone.
        Dispatcher.instance!.dispatch(this, new Tamo.Event<object>(Events.REQUEST_START_MONEY_POWERUP_REWARDED_POPUP, this), false);
        _game.Game.RunFrames(1);

        Assert.Equal(new[] { PopupType.StartMoneyRewarded }, _game.Shown);
        Assert.Empty(_game.Earned);
    }

    /// <summary>A money display whose fly-in never lands, as when the game quits during it.</summary>
    private sealed class StalledFlyIn : Behaviour, LevelMoneyAnimation
    {
        /// <summary>
        /// Holds one entry per call, so the test sees both the amount and that the fly-in was
        /// started once.
        /// </summary>
        public List<float> Started { get; } = new();

        /// <summary>
        /// Records the amount and drops onComplete, which leaves the popup waiting for good.
        /// </summary>
        public void moneyAnim(float value, float minDelay, Action? onComplete) => Started.Add(value);
    }
}
