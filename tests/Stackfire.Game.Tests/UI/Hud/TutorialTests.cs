/*
 * Tests the overlay that waits for the first tap or key and then starts the run. An accepted tap
 * sets off a half-second fade, and GAME_STARTED follows when the fade ends, so the tests advance
 * time past it before reading the stage's Started count. Where no start is expected they wait just
 * as long, so that a late start would show up.
 */
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Hud;

public sealed class TutorialTests : IDisposable
{
    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_tap_on_the_sound_button_does_not_start_the_run_a_tap_on_the_track_does_once_per_level()
    {
        _stage.Tap(HudStage.CentreOf(_stage.Sound));
        _stage.AdvanceSeconds(1f);
        Assert.Equal((0, false), (_stage.Started, _stage.Tutorial.touched));

        _stage.Tap(HudStage.OpenTrack);
        _stage.AdvanceSeconds(1f);
        // The run is already under way, so neither this tap nor the key after it may raise the
        // count.
        _stage.Tap(HudStage.OpenTrack);
        _stage.Press(Key.Space);
        _stage.AdvanceSeconds(1f);
        Assert.Equal(1, _stage.Started);

        _stage.Game.GameManager.retryLevel();
        _stage.Game.Host.RunFrames(1);
        _stage.Tap(HudStage.OpenTrack);
        _stage.AdvanceSeconds(1f);
        // The count is not reset by a retry: one start from before it and one after make 2.
        Assert.Equal(2, _stage.Started);
    }

    [Fact]
    public void The_run_starts_when_the_half_second_fade_ends_not_at_the_tap()
    {
        var group = _stage.Tutorial.GetComponent<CanvasGroup>()!;
        _stage.Tap(HudStage.OpenTrack);
        // Tap itself runs two frames, so about 0.43 s have passed here, short of the half second.
        // The further 0.15 s below brings it to about 0.58 s, past the end.
        _stage.AdvanceSeconds(0.4f);
        Assert.Equal(0, _stage.Started);
        Assert.InRange(group.Alpha, 1e-4f, 0.1f); // OutCirc: nearly gone, not yet gone

        _stage.AdvanceSeconds(0.15f);
        Assert.Equal(1, _stage.Started);
        Assert.Equal(0f, group.Alpha);
        Assert.False(_stage.Tutorial.isAvailable);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_taps_the_overlay(Key key)
    {
        _stage.Press(key);
        _stage.AdvanceSeconds(0.6f);
        Assert.Equal(1, _stage.Started);
    }

    [Fact]
    public void Alt_and_enter_is_the_full_screen_switch_not_a_tap_on_the_overlay()
    {
        // Alt goes down a frame before Enter and comes up a frame after it, so it is held for the
        // whole of the Enter press.
        int frame = _stage.Input.EndOfScript;
        _stage.Input.KeyDownAt(frame, Key.Alt);
        _stage.Input.KeyDownAt(frame + 1, Key.Enter);
        _stage.Input.KeyUpAt(frame + 2, Key.Enter);
        _stage.Input.KeyUpAt(frame + 3, Key.Alt);
        _stage.AdvanceSeconds(1f);
        Assert.Equal((0, false), (_stage.Started, _stage.Tutorial.touched));
    }

    [Fact]
    public void A_key_does_not_start_the_run_under_an_interface_element_that_covers_the_screen()
    {
        // A popup's backdrop takes the tap at the overlay's centre, so it takes the key as well.
        _stage.Game.Host.Build(() =>
        {
            // The backdrop has a canvas of its own with a high sorting order, and its image is
            // stretched over the whole screen, so it covers the overlay's centre.
            var blocker = new SceneObject("Backdrop") { Layer = Layers.UI };
            blocker.AddComponent<Canvas>().SortingOrder = 500;
            var shade = new SceneObject("Shade", blocker.Transform) { Layer = Layers.UI };
            shade.AddComponent<RectTransform>().StretchToParent();
            shade.AddComponent<Image>();
        });
        _stage.Press(Key.Space);
        _stage.AdvanceSeconds(0.6f);
        Assert.Equal((0, false), (_stage.Started, _stage.Tutorial.touched));
    }

    [Fact]
    public void A_level_load_during_the_fade_drops_it_and_re_arms_the_tap()
    {
        _stage.Tap(HudStage.OpenTrack);
        _stage.AdvanceSeconds(0.2f);
        // The fade is less than half done here. The full second that follows would let a surviving
        // fade finish and start the run, so a count of 0 shows that it was dropped.
        _stage.Game.GameManager.retryLevel();
        _stage.AdvanceSeconds(1f);

        Assert.Equal(0, _stage.Started);
        Assert.Equal(1f, _stage.Tutorial.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(_stage.Tutorial.isAvailable);
        _stage.Tap(HudStage.OpenTrack);
        _stage.AdvanceSeconds(0.6f);
        Assert.Equal(1, _stage.Started);
    }

    [Fact]
    public void The_hand_swings_across_the_overlay_while_it_waits()
    {
        // The hand rests at the overlay's centre line and swings 0.4 of its width to each side.
        var hand = _stage.Game.Host.Scenes.FindByName("Hand")!.Transform;
        var seen = new List<float>();
        // 200 frames are over three seconds, time for the hand to reach both ends.
        for (int i = 0; i < 200; i++)
        {
            _stage.Game.Host.RunFrames(1);
            seen.Add(hand.LocalPosition.X);
        }
        // On the 1080 pixel wide screen the swing is 0.4 * 1080 = 432 to each side. The bound of
        // 400 demands nearly the full swing, and the extra 0.01 allows for rounding.
        Assert.InRange(seen.Max(), 400f, 432.01f);
        Assert.InRange(seen.Min(), -432.01f, -400f);
    }
}
