using System.Numerics;
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Focus;

public sealed class KeyboardFocusTests : IDisposable
{
    private readonly PopupGame _game = new();

    public void Dispose() => _game.Dispose();

    private KeyboardFocus Focus => _game.Find<KeyboardFocus>();

    private LevelCompletePopup ShowLevelComplete()
    {
        _game.FinishWith(1000f, 1f);
        _game.Manager.requestPopup(GameState.EndGame, () => { });
        _game.Game.RunFrames(1);
        return _game.Find<LevelCompletePopup>();
    }

    [Fact]
    public void Tab_and_the_arrows_move_a_visible_focus_over_the_popups_buttons_and_enter_presses_it()
    {
        var popup = ShowLevelComplete();
        var video = popup.commonVideoBtn!.button!;
        var claim = popup.claimMoneyBtn!.button!;

        _game.Press(Key.Space);
        Assert.Null(Focus.focused);
        Assert.Empty(_game.Earned);

        _game.Press(Key.Tab);
        Assert.Same(video, Focus.focused);
        var ring = Focus.ring!.GetCanvasRect();
        var face = video.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(Focus.ring.SceneObject.ActiveInHierarchy);
        Assert.Equal(face.Center, ring.Center);
        Assert.True(ring.Width > face.Width && ring.Height > face.Height);

        _game.Press(Key.Right);
        Assert.Same(claim, Focus.focused);
        _game.Press(Key.Down);
        Assert.Same(video, Focus.focused);
        _game.Press(Key.Up);
        Assert.Same(claim, Focus.focused);

        _game.Press(Key.Enter);
        _game.AdvanceSeconds(3f);
        Assert.Equal(new[] { 10f }, _game.Earned);
        Assert.Null(Focus.focused);
        Assert.False(Focus.ring.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hud_is_not_a_focus_screen_and_space_still_starts_the_run()
    {
        int started = 0;
        Tamo.EventHandler<object> onStarted = (_, _) => started++;
        Dispatcher.instance!.addListener(Events.GAME_STARTED, onStarted);

        _game.Press(Key.Tab);
        Assert.Null(Focus.focused);
        _game.Press(Key.Space);
        _game.AdvanceSeconds(1f);

        Assert.Equal(1, started);
    }

    [Fact]
    public void On_a_panel_that_leaves_the_track_open_space_presses_the_focused_button_instead_of_starting_the_run()
    {
        int started = 0, pressed = 0;
        Tamo.EventHandler<object> onStarted = (_, _) => started++;
        Dispatcher.instance!.addListener(Events.GAME_STARTED, onStarted);
        _game.Game.Host.Build(() =>
        {
            // Like the upgrade panel: a marked canvas with a button along the bottom, the middle of the screen left free.
            var canvas = new SceneObject("Panel") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>().SortingOrder = 10;
            canvas.AddComponent<KeyboardFocusScreen>();
            var rect = new SceneObject("Card", canvas.Transform) { Layer = Layers.UI }.AddComponent<RectTransform>();
            (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(300f, 200f), new Vector2(0f, 200f));
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Button>().Clicked += () => pressed++;
        });
        _game.Game.RunFrames(1);

        _game.Press(Key.Right);
        _game.Press(Key.Space);
        _game.Press(Key.Enter);
        _game.AdvanceSeconds(1f);

        Assert.Equal((2, 0), (pressed, started));
    }

    [Fact]
    public void A_test_ad_over_the_popup_takes_the_keys_away()
    {
        _game.WaitForVideo();
        var popup = _game.Find<LevelDoubleShootRewardedPopup>();
        popup.show(null, null);
        _game.AdvanceSeconds(2.1f);
        _game.Press(Key.Tab);
        Assert.Same(popup.commonVideoBtn!.button, Focus.focused);
        _game.Press(Key.Enter);
        _game.AdvanceSeconds(0.5f);
        Assert.True(ZenlikAds.Instance.Overlay!.IsVisible);

        // The skip button is still live under the ad, but out of the keyboard's reach.
        _game.Press(Key.Tab);
        _game.Press(Key.Enter);

        Assert.True(popup.skipBtn!.GetComponent<Button>()!.IsInteractable);
        Assert.Null(Focus.focused);
        Assert.True(popup.container!.ActiveSelf);
    }
}
