/*
 * Checks how AudioManager hands out pooled sources, tracks what is playing and obeys the sound
 * switch. Most tests add rows to an AudioScene, play through the static TestAudioPlayer calls,
 * advance the host by frames and inspect the manager's lists and the recording backend. A stop
 * frees its pooled source at once, but the entry in playingAudioElements is cleared by a later
 * frame, so tests run a frame before checking that list. Frames last 1/60 s, which ties frame
 * counts to clip lengths.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void With_the_switch_off_a_play_takes_no_source_and_records_nothing()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, AudioScene.Clip("hit"));
        // Writes the progress record directly rather than through the manager, so the play has to
        // consult the record itself.
        scene.Progress.sound = false;

        TestAudioPlayer.PlaySFX(TestFX.Hit);

        Assert.Equal(0, scene.Manager.pooledSourceCount);
        Assert.Empty(scene.Manager.playingAudioElements);
        Assert.Empty(scene.Backend.Plays);
    }

    [Fact]
    public void Turning_the_switch_off_stops_what_plays_and_returns_the_sources()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, AudioScene.Clip("hit", 5f));
        scene.Row(TestFX.Jingle, AudioScene.Clip("jingle", 5f));
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        TestAudioPlayer.PlaySFX(TestFX.Hit); // the asset now sounds on two sources
        TestAudioPlayer.PlaySFX(TestFX.Jingle);

        // The asset's source field holds just the latest of its two sources, so the switch has to
        // reach the earlier one through the manager's own records. The setter also writes through
        // to the progress record.
        scene.Manager.isSoundOn = false;

        Assert.False(scene.Progress.sound);
        Assert.Empty(scene.Manager.inUseAudioSources);
        Assert.Equal(3, scene.Manager.availableSourceCount);
        Assert.DoesNotContain(scene.Host.Audio.Sources, s => s.IsPlaying);
        Assert.False(TestAudioPlayer.IsPlaying(TestFX.Jingle));
        // Sources came back without a frame; the list of playing elements is checked after one.
        scene.Host.RunFrames(1);
        Assert.Empty(scene.Manager.playingAudioElements);
    }

    [Fact]
    public void The_sound_event_sets_the_switch_and_turning_on_resumes_nothing()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hum, new BasicAudioSettings { Clips = new[] { AudioScene.Clip("hum") }, Loop = true });
        TestAudioPlayer.PlaySFX(TestFX.Hum);

        scene.Manager.dispatchEvent(new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, false), false);
        Assert.False(scene.Progress.sound);
        Assert.False(TestAudioPlayer.IsPlaying(TestFX.Hum));

        scene.Manager.dispatchEvent(new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, true), false);
        // Frames run so that a wrongly resumed loop would have time to reach the backend; the
        // single recorded play is the one from before the switch went off.
        scene.Host.RunFrames(2);
        Assert.True(scene.Progress.sound);
        Assert.Single(scene.Backend.Plays);
    }

    [Fact]
    public void Two_quick_plays_sound_on_two_sources_and_StopSFX_stops_only_the_later()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, AudioScene.Clip("hit", 0.5f));

        TestAudioPlayer.PlaySFX(TestFX.Hit);
        var first = hit.source!;
        scene.Host.RunFrames(3);
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        // The second play replaces the asset's source, which is why the test saved the first one
        // beforehand. A stop through the asset can reach the later play alone.
        var second = hit.source!;

        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, scene.Manager.playingAudioElements.Count);

        TestAudioPlayer.StopSFX(TestFX.Hit);

        Assert.False(second.IsPlaying);
        Assert.True(first.IsPlaying);
        Assert.Null(hit.source);
        Assert.DoesNotContain(second, scene.Manager.inUseAudioSources);
        Assert.Contains(first, scene.Manager.inUseAudioSources);

        scene.Host.RunFrames(1);
        Assert.Single(scene.Manager.playingAudioElements);
        // The first play has used 4 of its 30 frames by now, so 30 more carry it past its end and
        // into the pool.
        scene.Host.RunFrames(30);
        Assert.Empty(scene.Manager.playingAudioElements);
        Assert.Empty(scene.Manager.inUseAudioSources);
        Assert.Equal(2, scene.Manager.availableSourceCount);
    }

    /// <summary>
    /// Both ways of finishing must clear the asset's link to its source. Otherwise a later call on
    /// Hit would act on a source that now belongs to Jingle.
    /// </summary>
    [Theory]
    [InlineData("ended")]
    [InlineData("stopped on its source")]
    public void A_play_that_is_over_lets_go_of_its_source_so_another_effect_there_is_not_touched(string how)
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, new BasicAudioSettings { Clips = new[] { AudioScene.Clip("hit", 0.05f) }, Pitch = new RangedFloat(1.3f, 1.3f) });
        scene.Row(TestFX.Jingle, AudioScene.Clip("jingle", 5f));
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        var source = hit.source!;
        // The 0.05 s clip lasts 3 frames, so 5 cover its end and the clean-up after it. The other
        // branch runs no frame, so there the release must happen within stop itself.
        if (how == "ended") scene.Host.RunFrames(5);
        else hit.stop();

        TestAudioPlayer.PlaySFX(TestFX.Jingle); // the pool hands out the same source
        Assert.Equal(1, scene.Manager.pooledSourceCount);

        Assert.False(TestAudioPlayer.IsPlaying(TestFX.Hit));
        // These calls go through the Hit asset, including a plain read of its pitch. With a stale
        // link, the stop would silence Jingle or the 1.3 pitch could land on its source; Jingle
        // must keep playing at pitch 1.
        TestAudioPlayer.PlaySFX(TestFX.Hit, onlyOnce: true);
        TestAudioPlayer.StopSFX(TestFX.Hit);
        _ = hit.pitch;
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Pitch);
        Assert.True(TestAudioPlayer.IsPlaying(TestFX.Jingle));
    }

    [Fact]
    public void The_pool_grows_to_the_most_sounds_at_once_and_never_shrinks()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, AudioScene.Clip("hit", 0.05f));

        // No frame runs between these plays, so none can end and each needs its own source, which
        // makes the peak 4.
        for (int i = 0; i < 4; i++) TestAudioPlayer.PlaySFX(TestFX.Hit);
        scene.Host.RunFrames(10);
        for (int round = 0; round < 5; round++)
        {
            TestAudioPlayer.PlaySFX(TestFX.Hit);
            TestAudioPlayer.PlaySFX(TestFX.Hit);
            // Ten frames outlast the 3-frame clip, so both sources are back before the next round
            // and two plays at a time fit in the existing four.
            scene.Host.RunFrames(10);
        }

        Assert.Equal(4, scene.Manager.pooledSourceCount);
        Assert.Equal(4, scene.Manager.availableSourceCount);
        // The pooled sources are components on the audioParent object itself, so counting them
        // there confirms the manager's figure independently.
        var sources = scene.Manager.audioParent!.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(4, sources.Length);
        Assert.All(sources, s => Assert.Same(scene.Mixer.Master, s.OutputGroup));
    }

    [Fact]
    public void A_looped_effect_stays_listed_until_stopped_and_a_one_shot_leaves_the_frame_after_it_ends()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hum, new BasicAudioSettings { Clips = new[] { AudioScene.Clip("hum", 0.05f) }, Loop = true });
        scene.Row(TestFX.Hit, AudioScene.Clip("hit", 0.05f));

        TestAudioPlayer.PlaySFX(TestFX.Hum);
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        scene.Host.RunFrames(3); // 0.05 s of a one-shot ends during frame 3
        // The one-shot is still listed in the frame in which it ends; the clean-up takes it out
        // one frame later.
        Assert.Equal(2, scene.Manager.playingAudioElements.Count);
        scene.Host.RunFrames(1);
        Assert.Equal("Hum", Assert.Single(scene.Manager.playingAudioElements).audioSO.name);

        // Sixty frames are a full second, twenty times the clip's length, so a loop mistaken for a
        // one-shot would have left the list.
        scene.Host.RunFrames(60);
        Assert.True(TestAudioPlayer.IsPlaying(TestFX.Hum));
        Assert.Single(scene.Manager.playingAudioElements);

        TestAudioPlayer.StopSFX(TestFX.Hum);
        scene.Host.RunFrames(1);
        Assert.Empty(scene.Manager.playingAudioElements);
    }

    [Fact]
    public void A_play_on_the_callers_source_is_listed_once_and_never_pooled()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, AudioScene.Clip("hit", 1f));
        var own = new SceneObject("Own").AddComponent<AudioSource>();
        own.SpatialBlend = 0.5f;

        // Replaying on the same source restarts it, so the backend records two plays while the
        // manager keeps one entry. The caller's SpatialBlend is left as it was set.
        hit.play(own);
        hit.play(own);
        Assert.Single(scene.Manager.playingAudioElements);
        Assert.Equal(2, scene.Backend.Plays.Count);
        Assert.Equal(0.5f, own.SpatialBlend);

        hit.stop();
        scene.Host.RunFrames(1);
        Assert.False(own.IsPlaying);
        Assert.Equal(0, scene.Manager.pooledSourceCount);
        Assert.Empty(scene.Manager.playingAudioElements);
    }

    [Fact]
    public void Only_once_does_nothing_while_the_effect_sounds()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Jingle, AudioScene.Clip("jingle", 1f));
        TestAudioPlayer.PlaySFX(TestFX.Jingle, onlyOnce: true);
        TestAudioPlayer.PlaySFX(TestFX.Jingle, onlyOnce: true);
        Assert.Single(scene.Backend.Plays);
        // The one-second clip lasts 60 frames; 70 let it finish, after which onlyOnce no longer
        // blocks the play.
        scene.Host.RunFrames(70);
        TestAudioPlayer.PlaySFX(TestFX.Jingle, onlyOnce: true);
        Assert.Equal(2, scene.Backend.Plays.Count);
    }

    [Fact]
    public void Mixer_set_up_finds_Master_and_fixes_MasterVolume_when_first_activated()
    {
        using var scene = new AudioScene();
        Assert.Same(scene.Mixer.Master, scene.Manager.masterGroup);
        Assert.True(scene.Mixer.GetFloat("MasterVolume", out var before));
        // The volume is still 0 after creation and becomes 10 during the first frame, so code
        // reading it before then sees the mixer's own value.
        Assert.Equal(0f, before);

        scene.Host.RunFrames(1);

        scene.Mixer.GetFloat("MasterVolume", out var after);
        Assert.Equal(10f, after);
        Assert.DoesNotContain(scene.CreationLines, e => e.Message.Contains("could not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_Master_group_the_manager_says_so_and_sources_get_no_group()
    {
        // Without a master group the scene uses a mixer whose root is called "Root", so the lookup
        // by name fails. The message comes during creation, hence the check on CreationLines, as
        // LogLines is cleared afterwards.
        using var scene = new AudioScene(withMaster: false);
        scene.Row(TestFX.Hit, AudioScene.Clip("hit"));

        Assert.Contains((LogLevel.Info, "[AudioManager::OnCreate] could not found 'Master' group in audio mixer!"), scene.CreationLines);
        Assert.Null(scene.Manager.masterGroup);
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        // A missing group does not block playback: the source is handed out with no output group
        // and the clip still reaches the backend.
        Assert.Null(Assert.Single(scene.Manager.inUseAudioSources).OutputGroup);
        Assert.Single(scene.Backend.Plays);
    }

    [Fact]
    public void After_a_scene_load_the_player_plays_through_the_new_scenes_manager()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, AudioScene.Clip("hit", 5f));
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        // Assigned inside the scene's build callback, so it is usable once the scene has loaded.
        // The new manager gets the same progress record but no mixer or audioParent.
        AudioManager next = null!;
        scene.Host.Scenes.Register("Next", _ =>
        {
            next = new SceneObject("AudioManager").AddComponent<AudioManager>();
            next.baseDataSO = scene.Progress;
        });

        scene.Host.Scenes.Load("Next");
        scene.Host.RunFrames(1);
        Assert.False(TestAudioPlayer.IsPlaying(TestFX.Hit)); // its source went with the old scene
        // Stopping an effect whose source went with the old scene must do no harm, and the next
        // play must take a source from the new manager.
        TestAudioPlayer.StopSFX(TestFX.Hit);
        TestAudioPlayer.PlaySFX(TestFX.Hit);

        Assert.Same(next, AudioManager.instance);
        Assert.Single(next.inUseAudioSources);
        Assert.True(TestAudioPlayer.IsPlaying(TestFX.Hit));
        Assert.Same(next.inUseAudioSources[0], hit.source);
    }

    [Fact]
    public void Disabling_the_manager_stops_every_play()
    {
        using var scene = new AudioScene();
        var hum = scene.Row(TestFX.Hum, new BasicAudioSettings { Clips = new[] { AudioScene.Clip("hum") }, Loop = true });
        TestAudioPlayer.PlaySFX(TestFX.Hum);
        var source = hum.source!;

        scene.Manager.Enabled = false;

        // Checked without running a frame, because the stop has to happen as part of disabling.
        Assert.False(source.IsPlaying);
        Assert.Empty(scene.Manager.inUseAudioSources);
    }
}
