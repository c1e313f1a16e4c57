/*
 * Checks what pausing holds and how play comes back: the player, real-time delays, sounds, ads,
 * and input under the overlay. Each test drives a PauseStage, with a run in progress or still on
 * the start screen, through key presses, taps, focus changes and simulated seconds. It then
 * compares PauseMenu.state with the global Time.TimeScale, which is 0 while the game is held.
 * Resuming a started run passes through CountingDown before Running, whereas resuming on the start
 * screen goes straight to Running.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Hud;
using TamoCore;

namespace Stackfire.Game.Tests.Pause;

public sealed class PauseTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_key_pauses_game_time_and_resuming_counts_three_seconds_of_real_time_first(Key key)
    {
        using var stage = new PauseStage();
        stage.Hud.Press(key);
        // Taken after the key press, so any distance covered while the press was handled is not
        // counted as movement during the pause.
        float z = stage.Player.Position.Z;

        Assert.Equal(PauseState.Paused, stage.Menu.state);
        Assert.True(stage.OverlayShown && stage.MenuShown);
        Assert.Equal(0f, Time.TimeScale);
        stage.Hud.AdvanceSeconds(2f);
        Assert.Equal(z, stage.Player.Position.Z, 3);

        stage.Press(PauseScene.ResumeButtonName);
        Assert.Equal(PauseState.CountingDown, stage.Menu.state);
        Assert.False(stage.MenuShown);
        Assert.Equal("3", stage.CountdownText);
        // The text is the remaining time rounded up: after 1.5 of 3 seconds 1.5 are left and it
        // shows 2, and after 2.7 seconds 0.3 are left and it shows 1.
        stage.Hud.AdvanceSeconds(1.5f);
        Assert.Equal("2", stage.CountdownText);
        stage.Hud.AdvanceSeconds(1.2f);
        Assert.Equal("1", stage.CountdownText);
        // Game time stays stopped for the whole count, so the player has not moved by its last
        // second either.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(z, stage.Player.Position.Z, 3);
        // Brings the total to 3.1 seconds, just past the end of the count.
        stage.Hud.AdvanceSeconds(0.4f);

        Assert.Equal(PauseState.Running, stage.Menu.state);
        Assert.False(stage.OverlayShown);
        Assert.Equal(1f, Time.TimeScale);
        stage.Hud.AdvanceSeconds(0.5f);
        Assert.True(stage.Player.Position.Z > z + 0.5f, "the run goes on after the count");
    }

    [Fact]
    public void Real_time_delays_wait_while_paused_and_run_on_after_the_count()
    {
        using var stage = new PauseStage();
        bool fired = false;
        // The delay is one second and the pause below lasts two, so it would fire during the pause
        // if real-time tweens kept running.
        Tween.DelayedCall(1f, () => fired = true, realTime: true);
        stage.Hud.Press(Key.Escape);
        stage.Hud.AdvanceSeconds(2f);
        Assert.False(fired);

        stage.Press(PauseScene.ResumeButtonName);
        // The count takes 3 of these 3.2 seconds, which leaves too little play for the one-second
        // delay to end. The 1.1 seconds after it are enough on their own.
        stage.Hud.AdvanceSeconds(3.2f);
        Assert.Equal(PauseState.Running, stage.Menu.state);
        stage.Hud.AdvanceSeconds(1.1f);
        Assert.True(fired);
    }

    [Fact]
    public void The_key_again_resumes_through_the_count_and_a_key_during_the_count_goes_back_to_the_menu()
    {
        using var stage = new PauseStage();
        stage.Hud.Press(Key.Escape);
        // Pauses with Escape and resumes with P, so either key can answer the other.
        stage.Hud.Press(Key.P);
        Assert.Equal(PauseState.CountingDown, stage.Menu.state);
        stage.Hud.AdvanceSeconds(1f);
        stage.Hud.Press(Key.Escape);

        Assert.Equal(PauseState.Paused, stage.Menu.state);
        Assert.True(stage.MenuShown);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_pauses_and_losing_it_again_while_paused_changes_nothing()
    {
        using var stage = new PauseStage();
        stage.Host.SetFocus(false);
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.Equal(PauseState.Paused, stage.Menu.state);
        // The state alone could not show a second pause on top of the first, so the log line is
        // counted: it must stay at one after focus is lost again.
        Assert.Equal(1, stage.Hud.Game.Count("[PauseMenu::pause] Paused."));

        stage.Host.SetFocus(true);
        stage.Hud.AdvanceSeconds(0.5f);
        stage.Host.SetFocus(false);
        stage.Hud.AdvanceSeconds(0.5f);

        Assert.Equal(PauseState.Paused, stage.Menu.state);
        Assert.True(stage.MenuShown);
        Assert.Equal(1, stage.Hud.Game.Count("[PauseMenu::pause] Paused."));
        Assert.Equal(0f, Time.TimeScale);

        // During the count, losing focus stops it and the menu comes back.
        stage.Host.SetFocus(true);
        // The window has focus again for this press, so the loss that follows falls inside the
        // count.
        stage.Press(PauseScene.ResumeButtonName);
        stage.Host.SetFocus(false);
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.Equal(PauseState.Paused, stage.Menu.state);
        Assert.True(stage.MenuShown);
    }

    [Fact]
    public void Autoplay_goes_on_behind_other_windows()
    {
        // The autoplay option is the difference from the focus test above; with it the same loss
        // of focus leaves the state at Running.
        using var game = new GameFixture(options: new GameOptions { Autoplay = new AutoplayInput(1, null) });
        using var stage = new PauseStage(game, startRun: false);
        stage.Host.SetFocus(false);
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.Equal(PauseState.Running, stage.Menu.state);
    }

    [Fact]
    public void Playing_sounds_are_held_while_paused_and_go_on_where_they_were()
    {
        using var stage = new PauseStage();
        AudioPlayer.PlaySFX(AudioFX.LevelSuccess);
        stage.Hud.AdvanceSeconds(0.1f);
        // Single throws unless exactly one effect is playing, so the source held here is surely
        // that of the sound just started.
        var effect = Tamo.AudioManager.instance!.playingAudioElements.Single().audioSource;
        var music = GameMusic.instance!.source!;
        Assert.True(effect.IsPlaying && music.IsPlaying);

        stage.Hud.Press(Key.Escape);
        // Both positions are read after the pause has taken hold; they are the points the sounds
        // must still be at three seconds later.
        float effectAt = effect.Time, musicAt = music.Time;
        stage.Hud.AdvanceSeconds(3f);
        Assert.True(effect.IsPaused && music.IsPaused);
        Assert.Equal(effectAt, effect.Time, 3);
        Assert.Equal(musicAt, music.Time, 3);
        // A paused effect keeps its pooled source: nothing else may take it meanwhile.
        Assert.Contains(effect, Tamo.AudioManager.instance!.inUseAudioSources);

        stage.Press(PauseScene.ResumeButtonName);
        stage.Hud.AdvanceSeconds(PauseMenu.CountdownSeconds + 0.1f);
        Assert.True(music.IsPlaying);
        // A position beyond the held one shows that the music went on and did not start over.
        Assert.True(music.Time > musicAt);
    }

    [Fact]
    public void A_full_screen_test_ad_stays_as_it_is_under_the_overlay_and_ends_after_play_goes_on()
    {
        using var stage = new PauseStage(startRun: false);
        var ads = ZenlikAds.Instance;
        // Waits up to 600 frames for the test ad to load and stops as soon as it is ready. If it
        // never is, the NotNull check below fails.
        for (int i = 0; i < 600 && !ads.IsInterstitialReady(); i++) stage.Host.RunFrames(1);
        ads.ShowInterstitial();
        Assert.NotNull(ads.Showing);
        stage.Hud.AdvanceSeconds(1f);
        // Taken one second into the ad, so the later comparison is with a countdown that was
        // already under way.
        string shownCountdown = ads.Overlay!.CountdownText;

        stage.Hud.Press(Key.Escape);
        // Retry is blocked while an ad covers the game, although the pause menu itself can be
        // used.
        Assert.False(stage.ButtonNamed(PauseScene.RetryButtonName).Interactable);
        // Longer than the whole ad, so an ad that kept running under the overlay would have ended
        // by now.
        stage.Hud.AdvanceSeconds(ZenlikAds.InterstitialSeconds + 2f);
        Assert.NotNull(ads.Showing);
        Assert.True(ads.Overlay.IsVisible);
        Assert.Equal(shownCountdown, ads.Overlay.CountdownText);
        Assert.True(stage.OverlayShown);

        stage.Press(PauseScene.ResumeButtonName);
        stage.Hud.AdvanceSeconds(PauseMenu.CountdownSeconds + 0.1f);
        Assert.NotNull(ads.Showing);
        // The pause is over but the ad still covers the game, so the time scale stays 0 until the
        // ad ends.
        Assert.Equal(0f, Time.TimeScale);
        // The ad had already played about a second before the pause, so one more full length is
        // more than it needs to finish.
        stage.Hud.AdvanceSeconds(ZenlikAds.InterstitialSeconds);
        Assert.Null(ads.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_developer_ad_key_shows_nothing_under_the_overlay()
    {
        using var stage = new PauseStage(new GameFixture(options: new GameOptions { Developer = true }), startRun: false);
        var ads = ZenlikAds.Instance;
        for (int i = 0; i < 600 && !ads.IsRewardedVideoAvailable(); i++) stage.Host.RunFrames(1);
        // Without a ready video the key would have nothing to show and the last check would pass
        // for the wrong reason.
        Assert.True(ads.IsRewardedVideoAvailable());
        stage.Hud.Press(Key.Escape);
        stage.Hud.Press(Key.V);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void An_ad_that_ends_while_paused_hands_its_time_scale_to_the_pause_which_keeps_the_game_held()
    {
        using var stage = new PauseStage();
        stage.Hud.Press(Key.Escape);
        // As an ad or the social service does when it stops covering the game.
        Time.TimeScale = 1f;
        // The pause has to notice the foreign value and set the scale back to 0 by itself; nothing
        // else is pressed in this half second.
        stage.Hud.AdvanceSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        stage.Press(PauseScene.ResumeButtonName);
        stage.Hud.AdvanceSeconds(PauseMenu.CountdownSeconds + 0.1f);
        // The scale after the count is 1, so the outside change did not disturb what the pause
        // restores.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Retry_level_starts_the_level_over_at_once_waiting_for_its_tap()
    {
        using var stage = new PauseStage();
        int loads = Loads(stage);
        stage.Hud.Press(Key.Escape);
        stage.Press(PauseScene.RetryButtonName);

        // Unlike Resume, Retry skips the count: the state is Running and time moves right after
        // the press.
        Assert.Equal(PauseState.Running, stage.Menu.state);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(stage.OverlayShown);
        Assert.Equal(loads + 1, Loads(stage));
        // A fully opaque tutorial prompt means that the reloaded level is back on its start
        // screen.
        Assert.Equal(1f, stage.Hud.Tutorial.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Quit_ends_the_game()
    {
        using var stage = new PauseStage(startRun: false);
        stage.Hud.Press(Key.Escape);
        stage.Press(PauseScene.QuitButtonName);
        Assert.True(stage.Host.QuitRequested);
    }

    [Fact]
    public void A_tap_or_the_start_key_on_the_overlay_does_not_start_the_run_under_it()
    {
        using var stage = new PauseStage(startRun: false);
        stage.Hud.Press(Key.Escape);
        // Below the panel, over the upgrade cards and the open track.
        stage.Hud.Tap(new System.Numerics.Vector2(540f, 1760f));
        // The tap outside the panel does not close the menu either.
        Assert.True(stage.MenuShown);
        stage.Hud.AdvanceSeconds(1f);
        Assert.Equal(0, stage.Hud.Started);
        stage.Hud.Press(Key.Space);
        stage.Hud.AdvanceSeconds(1f);
        Assert.Equal(0, stage.Hud.Started);
    }

    [Fact]
    public void Resuming_on_the_start_screen_needs_no_count_the_start_prompt_is_all_that_shows()
    {
        using var stage = new PauseStage(startRun: false);
        stage.Hud.Press(Key.Escape);
        stage.Press(PauseScene.ResumeButtonName);

        Assert.Equal(PauseState.Running, stage.Menu.state);
        Assert.False(stage.OverlayShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, stage.Hud.Started);
        // The same key that did nothing under the overlay starts the run once the overlay is gone.
        stage.Hud.Press(Key.Space);
        stage.Hud.AdvanceSeconds(1f);
        Assert.Equal(1, stage.Hud.Started);
    }

    /// <summary>
    /// Counts loads by their log line, so a test compares the number before and after an action.
    /// The match includes the word after the level number, so a load of level 10 would not count.
    /// </summary>
    private static int Loads(PauseStage stage) =>
        stage.Hud.Game.LogLines.Entries.Count(e => e.Message.StartsWith("[GameManager::loadLevel] Level 1 loaded", StringComparison.Ordinal));
}
