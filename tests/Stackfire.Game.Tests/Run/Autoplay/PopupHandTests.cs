/*
 * Puts hand-built screens in front of AutoplayInput and records the names of the buttons it
 * clicks, in order. Start loads a small level and makes the autoplay the host's input source;
 * Screen and Button then build the popup, and Run steps the frames in which the autoplay can act.
 * Buttons and screens take their names from PopupHand and the game's enums, because the names and
 * the play mark are what tell one from another. Each test compares the full click list, so an
 * extra press fails as surely as a missing one.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>The autoplay in front of crafted screens: which buttons it presses, and only when a person could.</summary>
public sealed class PopupHandTests
{
    private static readonly string Offer = PopupType.DoubleShootRewarded + "Popup";
    private static readonly string RangeAndRate = PopupType.LevelEndRangeAndRateOffer + "Popup";

    /// <summary>
    /// A screen on a canvas of its own: a root named <paramref name="name"/> with a full-screen backdrop that takes
    /// every tap, announced as a popup's root announces itself.
    /// </summary>
    private static SceneObject Screen(string name, int order = 500)
    {
        // With a canvas for each screen, the sorting order settles which one is on top: the ad at
        // 32000 covers an offer at 500.
        var canvas = new SceneObject(name + " canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>().SortingOrder = order;
        var root = new SceneObject(name, canvas.Transform) { Layer = Layers.UI };
        root.AddComponent<RectTransform>().StretchToParent();
        root.AddComponent<Image>();
        ShownScreens.announce(root);
        return root;
    }

    /// <summary>A button on the screen, in reference pixels from its centre, with the play mark of a video offer if asked.</summary>
    private static Button Button(SceneObject screen, string name, float y, bool playMark, List<string> clicks)
    {
        var so = new SceneObject(name, screen.Transform) { Layer = Layers.UI };
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 140f);
        rect.AnchoredPosition = new Vector2(0f, y);
        so.AddComponent<Image>();
        // The mark is nothing more than a child object with the agreed name; it needs no image or
        // text.
        if (playMark) new SceneObject(PopupHand.PlayMark, so.Transform) { Layer = Layers.UI }.AddComponent<RectTransform>();
        var button = so.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    private static void Run(CraftedTrack track, int frames, Action<int>? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            // The callback runs before the step, so a change made for frame i is already in force
            // when that frame is played. A click made in step i is first seen by the callback of
            // frame i + 1.
            eachFrame?.Invoke(i);
            track.Host.Step(GameHost.HeadlessFrameTime);
        }
    }

    private static AutoplayInput Start(CraftedTrack track, bool takeVideos)
    {
        track.Load();
        // The fixed seed keeps the random choices the same from run to run.
        var input = new AutoplayInput(seed: 9, takeVideos: takeVideos);
        track.Host.Input.Source = input;
        return input;
    }

    [Fact]
    public void The_skip_button_is_pressed_once_only_after_it_appears_and_nothing_covers_it()
    {
        using var track = new CraftedTrack();
        Start(track, takeVideos: false);
        var clicks = new List<string>();
        var screen = Screen(Offer);
        var skip = Button(screen, PopupHand.SkipButtonName, -400f, playMark: false, clicks);
        // Hidden at first, so a press before frame 120 would show that the hand ignores whether a
        // button is active.
        skip.SceneObject.SetActive(false);
        var ad = Screen("TestAdCanvas", order: 32000).Transform;
        ad.SceneObject.SetActive(false);
        int clickedAt = -1;
        // Hidden for 2 s, then shown under a full-screen ad for 2 s, then uncovered.
        Run(track, 400, frame =>
        {
            if (frame == 120) { skip.SceneObject.SetActive(true); ad.SceneObject.SetActive(true); }
            if (frame == 240) ad.SceneObject.SetActive(false);
            if (clickedAt < 0 && clicks.Count > 0) clickedAt = frame;
        });
        // The button stays on screen until frame 400, so a single entry also proves that it is not
        // pressed again.
        Assert.Equal(new[] { PopupHand.SkipButtonName }, clicks);
        // At 60 frames a second the press must come between a quarter of a second and one second
        // after the ad goes at frame 240, that is from frame 255 to 300. An earlier value would
        // mean a tap through the ad or one quicker than a person's.
        Assert.InRange(clickedAt, 240 + 15, 240 + 60);
    }

    [Theory]
    [InlineData(false, new[] { "Skip" })]
    [InlineData(true, new[] { "VideoButton", "Skip" })]
    public void An_offer_is_declined_by_default_and_its_video_taken_first_with_videos(bool takeVideos, string[] expected)
    {
        using var track = new CraftedTrack();
        Start(track, takeVideos);
        var clicks = new List<string>();
        var screen = Screen(Offer);
        // The click handler only records the name and leaves the screen open, which is how the
        // video comes to fail.
        Button(screen, PopupHand.VideoButtonName, -200f, playMark: true, clicks);
        Button(screen, PopupHand.SkipButtonName, -400f, playMark: false, clicks);
        // The video "fails": the offer stays open, so after its one try the hand declines.
        Run(track, 300);
        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_priced_in_money_is_never_pressed_only_one_showing_the_play_mark(bool takeVideos)
    {
        using var track = new CraftedTrack();
        Start(track, takeVideos);
        var clicks = new List<string>();
        var screen = Screen(RangeAndRate);
        // This card has no play mark, so it must stay unpressed even when videos are taken; the
        // marked card below it is the one that may be chosen.
        Button(screen, FireRangeRateType.FireRate + "Offer", 300f, playMark: false, clicks);
        Button(screen, FireRangeRateType.FireRange + "Offer", 0f, playMark: true, clicks);
        Button(screen, PopupHand.SkipButtonName, -400f, playMark: false, clicks);
        Run(track, 300);
        Assert.Equal(takeVideos ? new[] { "FireRangeOffer", "Skip" } : new[] { "Skip" }, clicks);
    }

    [Fact]
    public void The_rate_us_prompt_is_closed_in_either_mode_and_the_next_showing_is_answered_again()
    {
        using var track = new CraftedTrack();
        Start(track, takeVideos: true);
        var clicks = new List<string>();
        var screen = Screen(PopupHand.RateUsScreen, order: 1000);
        var close = Button(screen, PopupHand.RateUsCloseName, 300f, playMark: false, clicks);
        // Closing hides the screen, as a real prompt would, and so ends its first showing.
        close.Clicked += () => screen.SetActive(false);
        Run(track, 120);
        // The same object is shown again without a second call to announce, so the hand has to
        // treat its return as a new showing. One press for each showing gives the two entries
        // expected below.
        screen.SetActive(true);
        Run(track, 120);
        Assert.Equal(new[] { "Close", "Close" }, clicks);
    }
}
