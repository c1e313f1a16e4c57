/*
 * Presses keys and pad buttons in a running game and checks which button holds the focus and what
 * a confirm key does. Some tests use the game's own popups, HUD and failure screen; others build a
 * canvas marked with KeyboardFocusScreen, with plain buttons or fake cards on it. Input is
 * scripted and played by running frames, so a change to the scene needs a frame before the focus
 * can be expected to know of it. Screens, events and the ad service are shared statics, which the
 * PopupGame held by the class sets up.
 */
using System.Numerics;
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Focus;

public sealed class KeyboardFocusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a fresh game and
    /// disposes it at the end.
    /// </summary>
    private readonly PopupGame _game = new();

    public void Dispose() => _game.Dispose();

    private KeyboardFocus Focus => _game.Find<KeyboardFocus>();

    /// <summary>
    /// The popup comes up through the manager, as after a level, and one frame lets it open before
    /// it is looked up. The finish set here is what later shows as a single earning of 10.
    /// </summary>
    private LevelCompletePopup ShowLevelComplete()
    {
        _game.FinishWith(1000f, 1f);
        _game.Manager.requestPopup(GameState.EndGame, () => { });
        _game.Game.RunFrames(1);
        return _game.Find<LevelCompletePopup>();
    }

    private void PressPad(PadButton button)
    {
        _game.Input.PadPress(button);
        _game.RunScript();
    }

    [Fact]
    public void The_level_complete_popup_opens_with_claim_focused_so_enter_claims_and_tab_and_the_arrows_move_the_focus()
    {
        var popup = ShowLevelComplete();
        var video = popup.commonVideoBtn!.button!;
        var claim = popup.claimMoneyBtn!.button!;
        Assert.Same(claim, Focus.focused);
        // Opened under the mouse's last use: the focus is there, the ring waits for a key.
        Assert.False(Focus.ring!.SceneObject.ActiveInHierarchy);

        _game.Press(Key.Tab);
        Assert.Same(video, Focus.focused);
        var ring = Focus.ring.GetCanvasRect();
        var face = video.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(Focus.ring.SceneObject.ActiveInHierarchy);
        // The ring shares the button's centre and is larger both ways, so it surrounds the button
        // instead of covering it.
        Assert.Equal(face.Center, ring.Center);
        Assert.True(ring.Width > face.Width && ring.Height > face.Height);
        Assert.Equal(KeyboardFocus.KeyboardCap, Focus.cap!.Text);

        _game.Press(Key.Right);
        Assert.Same(claim, Focus.focused);
        _game.Press(Key.Down);
        Assert.Same(video, Focus.focused);
        _game.Press(Key.Up);
        Assert.Same(claim, Focus.focused);
        // Right led from video to claim before and now leads from claim to video, so the focus
        // wraps round at the end of the row.
        PressPad(PadButton.DpadRight);
        Assert.Same(video, Focus.focused);
        // The cap names the confirm key of the device used last, so it changes with the first pad
        // press.
        Assert.Equal(KeyboardFocus.PadCap, Focus.cap.Text);
        PressPad(PadButton.DpadLeft);
        Assert.Same(claim, Focus.focused);

        _game.Press(Key.Enter);
        // Three seconds let the claim run to its end; exactly one earning then shows that Enter
        // claimed once.
        _game.AdvanceSeconds(3f);
        Assert.Equal(new[] { 10f }, _game.Earned);
        Assert.Null(Focus.focused);
        Assert.False(Focus.ring.SceneObject.ActiveInHierarchy);
    }

    private HashSet<Button> ButtonsTabReaches()
    {
        var reached = new HashSet<Button>();
        // Eight presses are more than the five buttons used at most, so each button in the Tab
        // order is reached even when the focus starts in the middle.
        for (int i = 0; i < 8; i++)
        {
            _game.Press(Key.Tab);
            if (Focus.focused is { } button) reached.Add(button);
        }
        return reached;
    }

    private static Button AddButton(Transform under, string name)
    {
        var so = new SceneObject(name, under) { Layer = Layers.UI };
        so.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 80f);
        var button = so.AddComponent<Button>();
        button.TargetGraphic = so.AddComponent<Image>();
        return button;
    }

    /// <summary>
    /// The rows put the button at the top right, top left and bottom right corners, at the top
    /// right of a tall window, and in the middle, where nothing limits the cap.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1280, 720, 1f, 0f)]
    [InlineData(540, 960, 1f, 1f)]
    [InlineData(1280, 800, 0.5f, 0.5f)]
    public void The_key_cap_stays_inside_the_window_for_a_button_at_its_edge(int width, int height, float anchorX, float anchorY)
    {
        Screen.Resize(width, height);
        var canvas = new SceneObject("EdgeCanvas") { Layer = Layers.UI };
        // The high sorting order puts this canvas in front, so Tab goes to its button and not to
        // one of the game's.
        canvas.AddComponent<Canvas>().SortingOrder = 40000;
        canvas.AddComponent<KeyboardFocusScreen>();
        var button = AddButton(canvas.Transform, "Edge");
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, anchorY);
        // Moves the button inwards by half its size of 200 by 80. Anchor (1, 1) gives (-100, -40),
        // so the button touches the corner from inside; anchor 0.5 gives no shift.
        rect.AnchoredPosition = new Vector2((0.5f - anchorX) * 200f, (0.5f - anchorY) * 80f);
        _game.Game.RunFrames(1);
        _game.Press(Key.Tab);
        Assert.Same(button, Focus.focused);

        var window = new UiRect(0f, 0f, width, height);
        var cap = Focus.cap!.RectTransform!.GetScreenRect();
        Assert.True(cap.X >= window.X && cap.Y >= window.Y && cap.X + cap.Width <= window.Width && cap.Y + cap.Height <= window.Height,
                    "the cap at " + cap + " leaves the window " + window);
        var ring = Focus.ring!.GetScreenRect();
        // Where there is room it sits on the ring's top edge, at its right.
        if (anchorY < 1f) Assert.Equal(ring.Y, cap.Center.Y, 1);
        // At the top of the window the cap has no room above the ring, so it may sit on the ring's
        // bottom edge or be held against the window's top instead.
        Assert.True(Math.Abs(cap.Center.Y - ring.Y) < 1f || Math.Abs(cap.Center.Y - (ring.Y + ring.Height)) < 1f || cap.Y <= 1f,
                    "the cap at " + cap + " is not on the ring " + ring);
    }

    [Fact]
    public void Buttons_added_moved_away_switched_or_destroyed_on_an_open_screen_are_seen_at_the_next_frame()
    {
        var popup = ShowLevelComplete();
        var claim = popup.claimMoneyBtn!.button!;
        var video = popup.commonVideoBtn!.button!;
        var screen = claim.SceneObject.Transform.Parent!;
        Assert.Equal(new HashSet<Button> { claim, video }, ButtonsTabReaches());

        var added = AddButton(screen, "Added");
        var leaving = AddButton(screen, "Leaving");
        var hidden = AddButton(screen, "Hidden");
        _game.Game.RunFrames(1);
        Assert.Equal(new HashSet<Button> { claim, video, added, leaving, hidden }, ButtonsTabReaches());

        // Three ways to leave the screen are tried together: moved out of the hierarchy, switched
        // off and destroyed. One frame must be enough to drop all three.
        leaving.SceneObject.Transform.SetParent(null);
        hidden.SceneObject.SetActive(false);
        EngineObject.Destroy(added.SceneObject);
        _game.Game.RunFrames(1);
        Assert.Equal(new HashSet<Button> { claim, video }, ButtonsTabReaches());

        // Only the switched-off button comes back; it was never removed, so its place on the
        // screen has to be found again.
        hidden.SceneObject.SetActive(true);
        _game.Game.RunFrames(1);
        Assert.Equal(new HashSet<Button> { claim, video, hidden }, ButtonsTabReaches());
    }

    [Theory]
    [InlineData(Key.Space, PadButton.None)]
    [InlineData(Key.Enter, PadButton.None)]
    [InlineData(Key.None, PadButton.A)]
    public void The_confirm_keys_claim_at_once_on_the_level_complete_popup(Key key, PadButton pad)
    {
        ShowLevelComplete();
        // None marks the device a row does not use. No Tab comes first, so the press acts on the
        // focus the popup opened with.
        if (key != Key.None) _game.Press(key);
        else PressPad(pad);
        _game.AdvanceSeconds(3f);
        Assert.Equal(new[] { 10f }, _game.Earned);
    }

    [Fact]
    public void The_hud_is_not_a_focus_screen_during_a_run_and_space_still_starts_it()
    {
        int started = 0;
        Tamo.EventHandler<object> onStarted = (_, _) => started++;
        Dispatcher.instance!.addListener(Events.GAME_STARTED, onStarted);

        // Before the run Tab finds no focus, which leaves Space free to start it. Right is pressed
        // during the run and must not bring up a focus either.
        _game.Press(Key.Tab);
        Assert.Null(Focus.focused);
        _game.Press(Key.Space);
        _game.AdvanceSeconds(1f);
        _game.Press(Key.Right);

        Assert.Equal(1, started);
        Assert.Null(Focus.focused);
    }

    [Fact]
    public void The_failure_screen_opens_with_retry_focused_and_enter_starts_the_level_over()
    {
        int loads = 0;
        // The listener is added once the first level is already loaded, so the only load counted
        // is the one Enter causes.
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, _) => loads++);
        _game.Press(Key.Space);
        _game.AdvanceSeconds(1f);
        var player = _game.Game.Host.Scenes.FindFirst<PlayerController>()!;
        // Failing the player directly brings up the failure screen without steering into an
        // obstacle.
        player.levelFailed();
        _game.Game.RunFrames(1);
        var retry = _game.Game.Host.Scenes.FindByName(HudScene.RetryButtonName)!.GetComponent<Button>()!;
        Assert.Same(retry, Focus.focused);

        _game.Press(Key.Enter);
        _game.Game.RunFrames(2);

        Assert.Equal(1, loads);
        Assert.Null(Focus.focused);
    }

    [Fact]
    public void An_offers_decline_takes_the_focus_when_it_shows_and_the_pads_b_presses_it()
    {
        _game.WaitForVideo();
        var popup = _game.Find<LevelDoubleShootRewardedPopup>();
        bool skipped = false;
        popup.show(null, () => skipped = true);
        // After one second the decline is not offered yet. Nothing has the focus, so Enter must
        // not open the video by accident.
        _game.AdvanceSeconds(1f);
        Assert.Null(Focus.focused);
        _game.Press(Key.Enter);
        Assert.False(ZenlikAds.Instance.Overlay!.IsVisible);

        // That makes 2.1 seconds since the offer was shown, by which time the decline is there and
        // has taken the focus.
        _game.AdvanceSeconds(1.1f);
        Assert.Same(popup.skipBtn!.GetComponent<Button>(), Focus.focused);
        PressPad(PadButton.B);
        _game.AdvanceSeconds(1f);

        Assert.True(skipped);
        Assert.False(ZenlikAds.Instance.Overlay.IsVisible);
    }

    [Fact]
    public void On_a_panel_that_leaves_the_track_open_space_presses_the_focused_button_instead_of_starting_the_run()
    {
        int started = 0, pressed = 0;
        Tamo.EventHandler<object> onStarted = (_, _) => started++;
        Dispatcher.instance!.addListener(Events.GAME_STARTED, onStarted);
        BuildPanel(() => pressed++);

        // Right gives the card the focus without pressing it. Space and Enter then press it once
        // each, hence two presses and no run started.
        _game.Press(Key.Right);
        _game.Press(Key.Space);
        _game.Press(Key.Enter);
        _game.AdvanceSeconds(1f);

        Assert.Equal((2, 0), (pressed, started));
    }

    /// <summary>
    /// Enter on card 0 buys it and turns it into a video offer. Card 1 is one already, so the focus
    /// passes over it to card 2, and the second Enter buys that: two bought, no video.
    /// </summary>
    [Fact]
    public void A_button_that_turns_into_a_video_offer_under_the_focus_hands_the_focus_on_and_enter_opens_no_video()
    {
        FakeCard? first = null;
        int videos = 0, bought = 0;
        var cards = BuildPanel(() => bought++, () => videos++, count: 3);
        first = cards[0];
        // The first card can be bought once; after that it is offered for a video, as a card is when the money runs out.
        first.afterPress = () => first.opensVideo = true;
        cards[1].opensVideo = true;

        _game.Press(Key.Tab);
        Assert.Same(first.button, Focus.focused);
        _game.Press(Key.Enter);
        _game.Game.RunFrames(1);
        Assert.Same(cards[2].button, Focus.focused);
        _game.Press(Key.Enter);

        Assert.Equal((2, 0), (bought, videos));

        // Moving onto a video offer on purpose is the player's choice.
        _game.Press(Key.Left);
        Assert.Same(cards[1].button, Focus.focused);
    }

    [Fact]
    public void A_test_ad_over_the_popup_takes_the_keys_to_its_own_buttons_and_never_to_the_popup_under_it()
    {
        _game.WaitForVideo();
        var popup = _game.Find<LevelDoubleShootRewardedPopup>();
        popup.show(null, null);
        // By now the decline is showing, so the popup has two buttons and Tab moves from the
        // decline to the video button.
        _game.AdvanceSeconds(2.1f);
        _game.Press(Key.Tab);
        Assert.Same(popup.commonVideoBtn!.button, Focus.focused);
        _game.Press(Key.Enter);
        _game.AdvanceSeconds(0.5f);
        var overlay = ZenlikAds.Instance.Overlay!;
        Assert.True(overlay.IsVisible);

        // Four presses are enough to walk off the ad's buttons if the popup below were still in
        // the Tab order.
        for (int i = 0; i < 4; i++) _game.Press(Key.Tab);
        Assert.NotNull(Focus.focused);
        Assert.True(Focus.focused!.Transform.IsChildOf(overlay.CloseButton.Transform.Root));
        PressPad(PadButton.B);
        Assert.Same(overlay.KeepWatchingButton, Focus.focused);

        // The popup below is still open and its decline can still be pressed, so B went to the ad
        // alone.
        Assert.True(popup.skipBtn!.GetComponent<Button>()!.IsInteractable);
        Assert.True(popup.container!.ActiveSelf);
    }

    /// <summary>
    /// Cards stand 350 apart, at -350, 0 and 350 for a count of three; a single card takes the left
    /// place. The frame at the end lets the focus see the panel before a test presses a key.
    /// </summary>
    private List<FakeCard> BuildPanel(Action onPressed, Action? onVideo = null, int count = 1)
    {
        var cards = new List<FakeCard>();
        _game.Game.Host.Build(() =>
        {
            // Like the upgrade panel: a marked canvas with buttons along the bottom, the middle of the screen left free.
            var canvas = new SceneObject("Panel") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>().SortingOrder = 10;
            canvas.AddComponent<KeyboardFocusScreen>();
            for (int i = 0; i < count; i++)
            {
                var rect = new SceneObject("Card" + i, canvas.Transform) { Layer = Layers.UI }.AddComponent<RectTransform>();
                (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(300f, 200f), new Vector2((i - 1) * 350f, 200f));
                rect.SceneObject.AddComponent<Image>();
                var button = rect.SceneObject.AddComponent<Button>();
                var card = rect.SceneObject.AddComponent<FakeCard>();
                card.button = button;
                // The card is asked at each click what it offers. afterPress runs last, so a card
                // that turns into a video offer still counts the current press as a purchase.
                button.Clicked += () =>
                {
                    if (card.opensVideo) onVideo?.Invoke();
                    else onPressed();
                    card.afterPress?.Invoke();
                };
                cards.Add(card);
            }
        });
        _game.Game.RunFrames(1);
        return cards;
    }

    /// <summary>
    /// Sits on the same object as its button and says through IOpensVideo whether a press would
    /// open a video; a test can change the answer while the panel is open.
    /// </summary>
    private sealed class FakeCard : Behaviour, IOpensVideo
    {
        public Button button = null!;
        public Action? afterPress;

        public bool opensVideo { get; set; }
    }
}
