/*
 * Checks the popup buttons alone, on a bare stage with hand-built scene objects instead of the
 * full game. AddVideoButton and AddOfferButton create a button with its labels and icons, wire the
 * references and then initialize it with the shared Recorder, which notes each delegate call as
 * text. Tests set an offer with updateData, click or touch the button, and run frames so the pulse
 * can finish. The click tests turn on timing: a plain click reports when its pulse ends, an
 * instant button at touch-down.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

public sealed class PopupButtonTests : IDisposable
{
    private readonly PopupStage _stage = new();
    /// <summary>
    /// One recorder serves as delegate for the video, skip and offer buttons, so a test sees both
    /// which button answered and how often.
    /// </summary>
    private readonly Recorder _recorder = new();

    public void Dispose() => _stage.Dispose();

    private sealed class Recorder : VideoButtonDelegate, SkipButtonDelegate, FireRangeRatePopupButtonDelegate
    {
        public List<string> Calls { get; } = new();

        public void onVideoButtonClick(VideoButtonUI videoButton) => Calls.Add("video");

        public void onSkipButtonClick(SkipButtonUI skipButton) => Calls.Add("skip");

        public void onButtonClick(FireRangeRatePopupButtonUI button, FireRangeRateType type, VideoStatus videoStatus) =>
            Calls.Add("offer " + type + " " + videoStatus);
    }

    private sealed record VideoParts(VideoButtonUI Button, TextLabel Free, TextLabel Cost, Image Play, Image Money);

    private VideoParts AddVideoButton(Transform? parent = null, bool useAsButton = true, bool instant = false)
    {
        VideoParts parts = null!;
        _stage.Host.Build(() =>
        {
            var root = new SceneObject("VideoButton", parent);
            root.AddComponent<Image>();
            root.AddComponent<Button>();
            var free = new SceneObject("Free", root.Transform).AddComponent<TextLabel>();
            var cost = new SceneObject("Cost", root.Transform).AddComponent<TextLabel>();
            var play = new SceneObject("Play", root.Transform).AddComponent<Image>();
            var money = new SceneObject("Money", root.Transform).AddComponent<Image>();
            var button = root.AddComponent<VideoButtonUI>();
            button.setReferences(free, cost, play, money, useAsButton, instant);
            parts = new VideoParts(button, free, cost, play, money);
        });
        parts.Button.initialize(_recorder);
        return parts;
    }

    private static bool Shown(Component c) => c.SceneObject.ActiveSelf;

    [Fact]
    public void A_video_offer_shows_the_free_label_and_still_writes_the_hidden_price()
    {
        var parts = AddVideoButton();

        parts.Button.updateData(1234f, VideoStatus.Ads);

        Assert.Equal((true, true, false, false), (Shown(parts.Free), Shown(parts.Play), Shown(parts.Cost), Shown(parts.Money)));
        Assert.Equal("$1.2K", parts.Cost.Text);
        Assert.Equal(VideoStatus.Ads, parts.Button.status);
    }

    [Fact]
    public void A_money_offer_shows_the_price_and_nothing_on_offer_leaves_the_look_as_it_was()
    {
        var parts = AddVideoButton();

        parts.Button.updateData(250f, VideoStatus.SoftCurrency);
        Assert.Equal((false, false, true, true), (Shown(parts.Free), Shown(parts.Play), Shown(parts.Cost), Shown(parts.Money)));
        parts.Button.updateData(90f, VideoStatus.Deactive);

        // Deactive carries no look of its own: the four flags stay as SoftCurrency set them, while
        // the price still moves from 250 to 90 and the status changes.
        Assert.Equal((false, false, true, true), (Shown(parts.Free), Shown(parts.Play), Shown(parts.Cost), Shown(parts.Money)));
        Assert.Equal("$90", parts.Cost.Text);
        Assert.Equal(VideoStatus.Deactive, parts.Button.status);
    }

    [Fact]
    public void A_click_disables_the_button_pulses_and_tells_the_delegate_once_when_the_pulse_ends()
    {
        var parts = AddVideoButton();
        parts.Button.updateData(10f, VideoStatus.Ads);
        var button = parts.Button.button!;

        button.Click();
        Assert.False(button.Interactable);
        Assert.Empty(_recorder.Calls);
        // Six frames stop in the middle of the pulse, where the scale is above 1 and the button is
        // still disabled, so the next click must be dropped.
        _stage.Host.RunFrames(6);
        Assert.True(parts.Button.Transform.LocalScale.X > 1.01f);
        button.Click();
        _stage.Host.RunFrames(20);

        Assert.Equal(new[] { "video" }, _recorder.Calls);
        Assert.Equal(Vector3.One, parts.Button.Transform.LocalScale);
    }

    [Fact]
    public void An_instant_button_tells_the_delegate_at_touch_down_once_and_pulses_for_show()
    {
        var parts = AddVideoButton(instant: true);
        parts.Button.updateData(10f, VideoStatus.Ads);
        var pointer = new PointerEventData();

        ((IPointerDownHandler)parts.Button).OnPointerDown(pointer);
        // No frame has run since the touch, which proves the call does not wait for the pulse.
        Assert.Equal(new[] { "video" }, _recorder.Calls);
        ((IPointerDownHandler)parts.Button).OnPointerDown(pointer);
        // After a touch has been reported, neither another touch nor the click that follows it may
        // report again.
        parts.Button.button!.Click();
        _stage.Host.RunFrames(30);

        Assert.Equal(new[] { "video" }, _recorder.Calls);
        Assert.Equal(Vector3.One, parts.Button.Transform.LocalScale);
    }

    private (FireRangeRatePopupButtonUI Offer, VideoParts Video) AddOfferButton(FireRangeRateType type)
    {
        FireRangeRatePopupButtonUI offer = null!;
        TextLabel level = null!;
        _stage.Host.Build(() =>
        {
            var root = new SceneObject("OfferButton");
            root.AddComponent<Image>();
            root.AddComponent<Button>();
            level = new SceneObject("Level", root.Transform).AddComponent<TextLabel>();
            offer = root.AddComponent<FireRangeRatePopupButtonUI>();
        });
        // The offer is built first because its transform becomes the parent of the video button,
        // which is display-only here and leaves clicks to the offer.
        var video = AddVideoButton(offer.Transform, useAsButton: false);
        offer.setReferences(type, level, video.Button);
        offer.initialize(_recorder);
        return (offer, video);
    }

    /// <summary>
    /// The limit is inclusive: money equal to the cost, 100 against 100, buys it, and 99 leaves the
    /// video.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, VideoStatus.SoftCurrency)]
    [InlineData(99f, 100f, VideoStatus.Ads)]
    public void An_offer_is_for_money_when_affordable_and_for_a_video_otherwise(float money, float cost, VideoStatus expected)
    {
        var (offer, video) = AddOfferButton(FireRangeRateType.FireRate);

        offer.updateData(5, money, cost);

        Assert.Equal(expected, video.Button.status);
        Assert.Equal("Level 5", offer.Transform.Find("Level")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(offer.button!.Interactable);
    }

    [Fact]
    public void A_click_on_a_display_only_video_button_reaches_the_offer_around_it()
    {
        var (offer, video) = AddOfferButton(FireRangeRateType.FireRange);
        offer.updateData(3, 0f, 50f);
        Assert.False(video.Button.button!.Interactable);

        ((IPointerClickHandler)video.Button).OnPointerClick(new PointerEventData());
        // The click goes to the disabled inner button, and the offer around it takes it up: it
        // disables itself and reports only after its pulse. Money 0 against cost 50 makes the
        // status Ads.
        Assert.Empty(_recorder.Calls);
        Assert.False(offer.button!.Interactable);
        _stage.Host.RunFrames(20);

        Assert.Equal(new[] { "offer FireRange Ads" }, _recorder.Calls);
    }

    [Fact]
    public void An_offer_told_by_its_video_button_answers_at_once_without_a_pulse()
    {
        var (offer, _) = AddOfferButton(FireRangeRateType.FireRate);
        offer.updateData(3, 80f, 50f);

        // Null passes here, so the answer rests on the offer's own type and status; 80 covers the
        // cost of 50, hence SoftCurrency.
        offer.onVideoButtonClick(null!);

        Assert.Equal(new[] { "offer FireRate SoftCurrency" }, _recorder.Calls);
        Assert.False(offer.Transform.IsTweening());
    }

    [Fact]
    public void The_skip_button_stays_hidden_for_its_delay_in_real_time_even_when_the_game_is_paused()
    {
        SkipButtonUI skip = null!;
        _stage.Host.Build(() =>
        {
            var root = new SceneObject("Skip");
            root.AddComponent<Image>();
            root.AddComponent<Button>();
            skip = root.AddComponent<SkipButtonUI>();
        });
        skip.initialize(_recorder);
        int shown = 0;
        // Scaled time stands still at zero, so a delay counted in it would never end and the
        // button would stay hidden.
        Time.TimeScale = 0f;

        skip.showWithDelay(() => shown++);
        // The two-second delay must still be running after 115 frames and be over after 125.
        _stage.Host.RunFrames(115);
        Assert.False(skip.SceneObject.ActiveSelf);
        _stage.Host.RunFrames(10);
        Assert.True(skip.SceneObject.ActiveSelf);
        skip.GetComponent<Button>()!.Click();

        Assert.Equal(1, shown);
        Assert.Equal(new[] { "skip" }, _recorder.Calls);
    }

    [Fact]
    public void Showing_the_skip_button_again_restarts_its_delay()
    {
        SkipButtonUI skip = null!;
        _stage.Host.Build(() => skip = new SceneObject("Skip").AddComponent<SkipButtonUI>());
        int shown = 0;

        skip.showWithDelay(() => shown++);
        _stage.Host.RunFrames(90);
        skip.showWithDelay(() => shown++);
        _stage.Host.RunFrames(90);
        // 180 frames have passed since the first call but just 90 since the second, so the button
        // is still hidden; 40 more bring the restarted delay to its end.
        Assert.False(skip.SceneObject.ActiveSelf);
        _stage.Host.RunFrames(40);

        Assert.True(skip.SceneObject.ActiveSelf);
        // Two callbacks were handed in and one ran, so a restart also discards the pending one.
        Assert.Equal(1, shown);
    }
}
