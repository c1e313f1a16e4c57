/*
 * Runs the level music inside a staged game and reads the outcome from its audio source: playing
 * or not, volume, clip and output group. A test that needs the moment before a run opens the stage
 * with startRun false and taps the track itself. Time moves only when the stage is advanced, so
 * each wait is built from the fade constants plus a small margin.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Pause;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Audio;

public sealed class GameMusicTests
{
    /// <summary>
    /// The volume the fade-in ends on. Half of it, 0.125, is the limit for calling the source still
    /// quiet just after the start.
    /// </summary>
    private const float AuthoredVolume = 0.25f;

    [Fact]
    public void The_loop_fades_in_when_the_run_starts_on_the_master_group_and_fades_out_when_the_level_fails()
    {
        using var stage = new PauseStage(startRun: false);
        var music = GameMusic.instance!;
        var source = music.source!;
        Assert.False(music.isSounding);

        stage.Hud.Tap(Hud.HudStage.OpenTrack);
        stage.Hud.AdvanceSeconds(UITutorial.FadeDuration + 0.1f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal("GameLoop", source.Clip!.Name);
        Assert.Same(stage.Host.Audio.Mixer.FindMatchingGroups("Master")[0], source.OutputGroup);
        Assert.True(source.Volume < AuthoredVolume / 2f, "the fade starts from silence");
        stage.Hud.AdvanceSeconds(GameMusic.FadeInSeconds);
        Assert.Equal(AuthoredVolume, source.Volume, 3);

        stage.Hud.Send(Events.LEVEL_FAILED);
        stage.Hud.AdvanceSeconds(GameMusic.FadeOutSeconds + 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume, 3);
    }

    [Fact]
    public void The_music_switch_keeps_it_silent_and_turned_on_mid_run_starts_it()
    {
        using var stage = new PauseStage(startRun: false);
        PlayerSettings.music = false;
        stage.Hud.Tap(Hud.HudStage.OpenTrack);
        stage.Hud.AdvanceSeconds(UITutorial.FadeDuration + 0.1f);
        var music = GameMusic.instance!;
        Assert.False(music.isSounding);

        // Writing the setting is followed by applySwitch, which brings the already running music
        // into line with it.
        PlayerSettings.music = true;
        music.applySwitch(true);
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.True(music.source!.IsPlaying);
        music.applySwitch(false);
        Assert.False(music.isSounding);
    }

    [Fact]
    public void A_level_loaded_again_right_after_a_fade_out_began_keeps_its_new_play()
    {
        using var stage = new PauseStage();
        var source = GameMusic.instance!.source!;
        stage.Hud.Game.GameManager.retryLevel();
        stage.Hud.AdvanceSeconds(0.2f);
        stage.Hud.Tap(Hud.HudStage.OpenTrack);
        // The wait outlasts the tutorial's fade and the whole fade-out begun by the retry, so a
        // stop left pending by the old fade would have struck by now.
        stage.Hud.AdvanceSeconds(UITutorial.FadeDuration + GameMusic.FadeOutSeconds + 0.2f);
        Assert.True(source.IsPlaying, "the fade-out of the retried level must not stop the new level's music");
    }

    [Fact]
    public void The_sound_effects_switch_leaves_the_music_alone()
    {
        using var stage = new PauseStage();
        stage.Hud.Tap(Hud.HudStage.CentreOf(stage.Hud.Sound));
        Assert.False(AudioManager.instance!.isSoundOn);
        Assert.True(GameMusic.instance!.source!.IsPlaying);
    }
}
