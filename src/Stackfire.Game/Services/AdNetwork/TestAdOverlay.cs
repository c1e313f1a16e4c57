/*
 * Shows the state of one TestAd and passes taps back to ZenlikAds; it runs no timer and decides
 * nothing about the ad. Build makes the whole widget tree once, hidden, and must come first, since
 * the other members use the fields it fills. Show then turns the canvas on, Refresh copies the
 * ad's kind, reward, phase and countdown into the widgets, and Hide turns the canvas off. The
 * buttons call the service, which changes the ad's phase and calls Refresh, or ends the ad and
 * calls Hide.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The full-screen test ad: labelled as a test, stating a rewarded video's reward before it starts, with a
/// countdown, a close button and, for a rewarded video closed early, a warning that the reward is lost.
/// It covers the whole screen and takes every tap, so nothing of the game is touched through it.
/// </summary>
internal sealed class TestAdOverlay
{
    /// <summary>
    /// Higher than the 31000 of TestBannerStrip, so a full-screen ad also covers a loaded banner.
    /// </summary>
    public const int SortingOrder = 32000;
    public const string Badge = "TEST AD";

    private static readonly Color FrameColor = new(0.12f, 0.14f, 0.2f);
    private static readonly Color CreativeColor = new(0.22f, 0.45f, 0.78f);
    private static readonly Color CloseColor = new(0.35f, 0.35f, 0.4f);
    private static readonly Color WarningColor = new(0.32f, 0.1f, 0.1f);

    private SceneObject _canvasObject = null!;
    private TextLabel _kind = null!;
    private TextLabel _reward = null!;
    private TextLabel _countdown = null!;
    private SceneObject _warning = null!;
    /// <summary>
    /// The ad, phase and whole second that the widgets now display; Refresh compares against these
    /// three to skip needless rewrites.
    /// </summary>
    private TestAd? _shown;
    private TestAdPhase _shownPhase;
    private int _shownSeconds = -1;

    public Button CloseButton { get; private set; } = null!;

    public Button CreativeButton { get; private set; } = null!;

    public Button KeepWatchingButton { get; private set; } = null!;

    public Button CloseAnywayButton { get; private set; } = null!;

    public bool IsVisible => _canvasObject.ActiveSelf;

    public bool IsWarningVisible => IsVisible && _warning.ActiveSelf;

    public string KindText => _kind.Text;

    public string RewardText => _reward.Text;

    public string CountdownText => _countdown.Text;

    public static TestAdOverlay Build(Transform parent, ZenlikAds service)
    {
        var overlay = new TestAdOverlay();
        var canvasObject = new SceneObject("TestAdCanvas", parent) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // Keys and pad reach the ad's own buttons, never what lies under it.
        canvasObject.AddComponent<KeyboardFocusScreen>();
        var backdrop = TestAdUi.Stretched(canvasObject.Transform, "Backdrop").SceneObject.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.92f);

        var frame = TestAdUi.Image(canvasObject.Transform, "Frame", Vector2.Zero, new Vector2(960f, 1500f), FrameColor).Transform;
        TestAdUi.Label(frame, "Badge", new Vector2(0f, 640f), new Vector2(600f, 120f), 96f, Color.Yellow, Badge);
        overlay._kind = TestAdUi.Label(frame, "Kind", new Vector2(0f, 530f), new Vector2(900f, 70f), 46f, Color.White);
        overlay._reward = TestAdUi.Label(frame, "Reward", new Vector2(0f, 410f), new Vector2(900f, 150f), 44f, new Color(0.6f, 1f, 0.6f));
        // A tap here only makes the service raise its clicked event; the ad stays up and its
        // countdown goes on.
        overlay.CreativeButton = TestAdUi.Button(frame, "Creative", new Vector2(0f, 30f), new Vector2(820f, 520f), CreativeColor,
            "Sample advertisement\n(tapping it opens nothing)", service.ClickAd);
        overlay._countdown = TestAdUi.Label(frame, "Countdown", new Vector2(0f, -340f), new Vector2(900f, 100f), 64f, Color.White);
        overlay.CloseButton = TestAdUi.Button(frame, "Close", new Vector2(340f, 640f), new Vector2(220f, 110f), CloseColor, "Close", service.PressClose);

        KeyboardFocusAction.mark(overlay.CloseButton, back: true);
        // Parented to the canvas rather than the frame, so it can be switched on and off while the
        // frame stays up behind it.
        var warning = TestAdUi.Image(canvasObject.Transform, "Warning", Vector2.Zero, new Vector2(880f, 600f), WarningColor).Transform;
        TestAdUi.Label(warning, "Text", new Vector2(0f, 120f), new Vector2(820f, 220f), 52f, Color.White,
            "Close the video now?\nYou will lose the reward.");
        overlay.KeepWatchingButton = TestAdUi.Button(warning, "KeepWatching", new Vector2(-210f, -170f), new Vector2(380f, 130f), CloseColor, "Keep watching", service.KeepWatching);
        overlay.CloseAnywayButton = TestAdUi.Button(warning, "CloseAnyway", new Vector2(210f, -170f), new Vector2(380f, 130f), new Color(0.6f, 0.15f, 0.15f), "Close anyway", service.ConfirmClose);

        // The warning's back button is the choice that keeps the reward, not the one that gives it
        // up.
        KeyboardFocusAction.mark(overlay.KeepWatchingButton, back: true);
        overlay._warning = warning.SceneObject;
        overlay._canvasObject = canvasObject;
        // Only the canvas is switched off here; the warning's own active flag is set by the first
        // Refresh after Show.
        canvasObject.SetActive(false);
        return overlay;
    }

    public void Show(TestAd ad)
    {
        if (!_canvasObject) return;
        _canvasObject.SetActive(true);
        Refresh(ad);
    }

    /// <summary>Rewrites the texts when what they say changes: once a second, not once a frame.</summary>
    public void Refresh(TestAd ad)
    {
        if (!_canvasObject) return;
        // Seconds are rounded up, so 5.4 and 5.1 left both read 6 and nothing is rewritten until
        // 5.0 is reached. The phase must be compared too: pressing close stops the countdown, so
        // the second stays the same and only the phase tells that the warning is due.
        if (ReferenceEquals(ad, _shown) && ad.Phase == _shownPhase && ad.CountdownSeconds == _shownSeconds) return;
        _shown = ad;
        _shownPhase = ad.Phase;
        _shownSeconds = ad.CountdownSeconds;
        bool rewarded = ad.Kind == ZenlikAdKind.RewardedVideo;
        _kind.Text = rewarded ? "Rewarded video (test mode)" : "Interstitial (test mode)";
        // An interstitial writes an empty text, so the reward of an earlier video does not stay on
        // screen.
        _reward.Text = rewarded ? "Watch to the end to get:\n" + ad.Placement.Reward : "";
        var seconds = ad.CountdownSeconds.ToString(CultureInfo.InvariantCulture);
        // While the close warning is up the service does not advance the ad, hence "Paused"
        // instead of a number. The last two arms both mean playing and differ only by kind.
        _countdown.Text = ad.Phase switch
        {
            TestAdPhase.Intro => "Video starts in " + seconds,
            TestAdPhase.ConfirmingClose => "Paused",
            _ when rewarded => "Reward in " + seconds + " s",
            _ => "Closes in " + seconds + " s",
        };
        _warning.SetActive(ad.Phase == TestAdPhase.ConfirmingClose);
    }

    public void Hide()
    {
        // Clearing the ad alone makes the next Refresh rewrite everything, so the old phase and
        // second can stay.
        _shown = null;
        if (_canvasObject) _canvasObject.SetActive(false);
    }
}
