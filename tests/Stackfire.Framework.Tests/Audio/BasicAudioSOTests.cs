/*
 * Checks how BasicAudioSO chooses clip, pitch and volume for a play, and when it starts its
 * sequences over. Plays go through TestAudioPlayer or straight to the asset, and the recording
 * backend shows the clip names and pitches that resulted. Clip rotation and pitch steps are state
 * kept on the asset between plays; two seconds of real time without a play reset them for stepped
 * pitch. Batch plays have clips and a pitch cycle of their own.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Audio;

public sealed class BasicAudioSOTests
{
    /// <summary>
    /// Leaves PitchStepCount at its default, which the tests below show to be ten steps, or 0.1 a
    /// play over this range.
    /// </summary>
    private static BasicAudioSettings Stepped(params AudioClip[] clips) => new()
    {
        Clips = clips,
        Pitch = new RangedFloat(1f, 2f),
        UsePitch = true,
    };

    [Fact]
    public void Eleven_quick_plays_climb_the_pitch_in_tenths_and_stay_at_the_top()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, Stepped(AudioScene.Clip("hit", 0.02f)));

        for (int i = 0; i < 12; i++)
        {
            TestAudioPlayer.PlaySFX(TestFX.Hit);
            scene.Host.RunFrames(6); // 0.1 s apart, well inside the two-second reset
        }

        var pitches = scene.Backend.Plays.Select(p => p.Pitch).ToArray();
        // Eleven values run from 1.0 to 2.0, and the twelfth play repeats 2.0: an ordinary play
        // stays at the top instead of wrapping. The comparison allows 1e-5 because the tenths are
        // not exact in float.
        var expected = Enumerable.Range(0, 11).Select(i => 1f + i / 10f).Append(2f).ToArray();
        Assert.Equal(expected, pitches, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.DoesNotContain("[Audio::play] resetIndexes", scene.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Two_quiet_seconds_of_real_time_start_pitch_and_clips_over_even_with_the_game_paused()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, Stepped(AudioScene.Clip("a", 0.02f), AudioScene.Clip("b", 0.02f), AudioScene.Clip("c", 0.02f)));
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        scene.Host.RunFrames(6);
        TestAudioPlayer.PlaySFX(TestFX.Hit);

        // A time scale of 0 stops game time, so a reset timer driven by it would never fire.
        Time.TimeScale = 0f;
        // The reset is due 120 frames after the latest play. It must not have happened at 119
        // frames and must have happened once by 121, which leaves a frame of margin on either
        // side.
        scene.Host.RunFrames(119);
        Assert.DoesNotContain("[Audio::play] resetIndexes", scene.LogLines.Messages(LogLevel.Info));
        scene.Host.RunFrames(2);
        Assert.Single(scene.LogLines.Messages(LogLevel.Info), "[Audio::play] resetIndexes");

        TestAudioPlayer.PlaySFX(TestFX.Hit);
        var last = scene.Backend.Plays[^1];
        // Without the reset, the third play would have been clip c at pitch 1.2.
        Assert.Equal(("a", 1f), (last.ClipName, last.Pitch));
        Assert.Equal(new[] { "a", "b", "a" }, scene.PlayedClips);
    }

    [Fact]
    public void A_play_within_the_reset_time_postpones_the_reset()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, Stepped(AudioScene.Clip("hit", 0.02f)));
        for (int i = 0; i < 3; i++)
        {
            TestAudioPlayer.PlaySFX(TestFX.Hit);
            // A countdown left running from the first play would fire at frame 120, inside the
            // second gap. Each play restarts it, so the third play still reaches step two, 1.2.
            scene.Host.RunFrames(90); // 1.5 s: never two quiet seconds
        }
        Assert.DoesNotContain("[Audio::play] resetIndexes", scene.LogLines.Messages(LogLevel.Info));
        Assert.Equal(1.2f, scene.Backend.Plays[^1].Pitch, 5);
    }

    [Fact]
    public void Clip_rotation_plays_the_clips_in_order_and_wraps_to_the_first()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, AudioScene.Clip("a", 0.02f), AudioScene.Clip("b", 0.02f), AudioScene.Clip("c", 0.02f));
        for (int i = 0; i < 7; i++) TestAudioPlayer.PlaySFX(TestFX.Hit);
        // Seven plays pass the end of the three clips twice, so the wrap is seen more than once.
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c", "a" }, scene.PlayedClips);
    }

    [Fact]
    public void Random_choices_stay_within_the_authored_ranges()
    {
        using var scene = new AudioScene();
        scene.Row(TestFX.Hit, new BasicAudioSettings
        {
            Clips = new[] { AudioScene.Clip("a", 0.01f), AudioScene.Clip("b", 0.01f) },
            RandomClipPlay = true,
            UsePitch = true,
            RandomPitch = true,
            Pitch = new RangedFloat(0.8f, 1.2f),
            Volume = new RangedFloat(0.3f, 0.5f),
        });
        // No frame runs between the plays, so no source is reused and every one keeps the volume
        // drawn for its own play. Forty draws are enough to show both clips and more than ten
        // different pitches.
        for (int i = 0; i < 40; i++) TestAudioPlayer.PlaySFX(TestFX.Hit);

        Assert.All(scene.Backend.Plays, p => Assert.InRange(p.Pitch, 0.8f, 1.2f));
        Assert.Equal(2, scene.PlayedClips.Distinct().Count());
        Assert.True(scene.Backend.Plays.Select(p => p.Pitch).Distinct().Count() > 10);
        Assert.Empty(scene.LogLines.Messages(LogLevel.Info)); // no reset timer for random pitch
        var volumes = scene.Host.Audio.Sources.Select(s => s.Volume).ToArray();
        Assert.All(volumes, v => Assert.InRange(v, 0.3f, 0.5f));
    }

    [Fact]
    public void Writing_pitch_pins_the_range_and_reaches_the_current_source()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, Stepped(AudioScene.Clip("hit", 1f)));
        TestAudioPlayer.PlaySFX(TestFX.Hit);

        // The clip lasts a second, so its source is still sounding and must change at once.
        // Setting both ends of the range to 1.7 also makes the step index irrelevant, which the
        // two later plays confirm.
        hit.pitch = 1.7f;

        Assert.Equal(1.7f, hit.source!.Pitch);
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        TestAudioPlayer.PlaySFX(TestFX.Hit);
        Assert.Equal(1.7f, scene.Backend.Plays[^1].Pitch);
    }

    [Fact]
    public void Faults_of_a_play_are_reported_with_their_texts()
    {
        using var scene = new AudioScene();
        var empty = scene.Row(TestFX.Hit, new BasicAudioSettings());
        // An array holding a null entry takes a different path from an empty one: there is a clip
        // slot to choose, and the fault is logged as information rather than as an error.
        var withGap = scene.Row(TestFX.Jingle, new BasicAudioSettings { Clips = new AudioClip?[] { null } });

        TestAudioPlayer.PlaySFX(TestFX.Hit);
        TestAudioPlayer.PlaySFX(TestFX.Jingle);
        empty.play(null!);
        TestAudioPlayer.PlaySFX(TestFX.Missing);

        Assert.Contains((LogLevel.Error, "[BasicAudioSO::play(AudioSource)] No audio clip available."), scene.LogLines.Entries);
        Assert.Contains((LogLevel.Info, "[BasicAudioSO::play(AudioSource)] Clip is null!"), scene.LogLines.Entries);
        Assert.Contains((LogLevel.Error, "[BasicAudioSO::play] Source is null!"), scene.LogLines.Entries);
        Assert.Contains((LogLevel.Info, "[AudioPlayer::playerSFX] Could not found SFX: 'Missing'"), scene.LogLines.Entries);
        Assert.Empty(scene.Backend.Plays);
        // The asset keeps the source it was given even though the null clip kept anything from
        // playing.
        Assert.NotNull(withGap.source);
    }

    [Fact]
    public void Batch_play_without_batch_clips_falls_back_to_a_single_play_with_a_warning()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, AudioScene.Clip("single", 0.5f));
        var own = new SceneObject("Own").AddComponent<AudioSource>();

        hit.testBatch(own);

        Assert.Contains((LogLevel.Warning, "[BasicAudioSO::play(AudioSource)] No batch audio clip available. Fallback to play method."), scene.LogLines.Entries);
        Assert.Equal("single", Assert.Single(scene.Backend.Plays).ClipName);
        // The fallback is an ordinary play and so registers with the manager, unlike a real batch
        // play.
        Assert.Single(scene.Manager.playingAudioElements);
    }

    [Fact]
    public void Batch_play_rotates_its_own_clips_and_cycles_the_pitch_step()
    {
        using var scene = new AudioScene();
        var hit = scene.Row(TestFX.Hit, new BasicAudioSettings
        {
            Clips = new[] { AudioScene.Clip("single") },
            Batch = new[] { AudioScene.Clip("x"), AudioScene.Clip("y") },
            BatchVolume = new RangedFloat(0.5f, 0.5f),
            UsePitch = true,
            Pitch = new RangedFloat(1f, 2f),
            PitchStepCount = 2,
        });
        var own = new SceneObject("Own").AddComponent<AudioSource>();

        for (int i = 0; i < 3; i++) hit.testBatch(own);

        Assert.Equal(new[] { "x", "y", "x" }, scene.PlayedClips);
        // Two steps over 1 to 2 are 0.5 each, and the cycle has as many values as steps: 1, 1.5,
        // then back to 1. It never reaches 2, whereas an ordinary play climbs to the top and stays
        // there.
        Assert.Equal(new[] { 1f, 1.5f, 1f }, scene.Backend.Plays.Select(p => p.Pitch));
        // Equal ends of the batch volume range leave nothing to chance, so the exact value can be
        // checked.
        Assert.Equal(0.5f, own.Volume);
        Assert.Empty(scene.Manager.playingAudioElements); // the trial entry bypasses the manager
    }
}
