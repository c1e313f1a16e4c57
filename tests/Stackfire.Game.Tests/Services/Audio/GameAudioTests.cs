/*
 * Tests the sound effects, the music content and the sound switches on a headless host with the
 * shipped content. A RecordingAudioBackend replaces the host's backend, so a test can read the
 * clip, volume and pitch of each play that reaches it. Tests that play effects create the audio
 * player first and then the manager, which reads and writes the sound flag in _progress. Time
 * passes just when a test runs frames.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Audio;

public sealed class GameAudioTests : IDisposable
{
    private readonly HeadlessHost _stage = new(contentDirectory: ShippedContent.Directory);
    private readonly RecordingAudioBackend _backend = new();
    private readonly BaseDataSO _progress = new() { sound = true };

    public GameAudioTests()
    {
        _stage.Host.Audio.Backend = _backend;
    }

    /// <summary>
    /// Hits have two clips and either may be chosen, so the test accepts any clip in the row.
    /// </summary>
    public static TheoryData<AudioFX, string[]> PlayedEffects => new()
    {
        { AudioFX.CoinHit, new[] { "CoinHit_1", "CoinHit_2" } },
        { AudioFX.DoorHit, new[] { "DoorHit_1", "DoorHit_2" } },
        { AudioFX.WallHit, new[] { "WallHit_1", "WallHit_2" } },
        { AudioFX.LevelSuccess, new[] { "LevelSuccess" } },
        { AudioFX.UIButtonClick, new[] { "UIButtonClick" } },
        { AudioFX.Counter, new[] { "Counter" } },
        { AudioFX.LevelFail, new[] { "LevelFail" } },
    };

    [Theory]
    [MemberData(nameof(PlayedEffects))]
    public void Every_effect_the_game_names_reaches_a_source_with_its_authored_clip(AudioFX fx, string[] clips)
    {
        FeedbackServices.CreateAudioPlayer();
        FeedbackServices.CreateAudioManager(_progress);
        _stage.Host.RunFrames(1);

        AudioPlayer.PlaySFX(fx);

        var play = Assert.Single(_backend.Plays);
        Assert.Contains(play.ClipName, clips);
        Assert.True(play.Volume > 0f);
        Assert.True(AudioPlayer.IsPlaying(fx));
        // A missing clip or a bad setting would show up as a warning or an error, so nothing above
        // Info may be logged.
        Assert.DoesNotContain(_stage.LogLines.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_shipped_audio_content_reads_without_a_problem()
    {
        var problems = new List<string>();
        var player = FeedbackServices.CreateAudioPlayer(FeedbackServices.LoadAudioTable(problems));
        var music = FeedbackServices.LoadMusic(problems);

        Assert.Empty(problems);
        // Comparing the sorted list with the enum finds a missing effect as well as one that is
        // listed twice.
        Assert.Equal(Enum.GetValues<AudioFX>().Where(fx => fx != AudioFX.NoSound), player.audioList.Select(r => r.soundFX).Order());
        Assert.NotNull(music);
        // The clip is read after cache() has resolved it.
        music!.cache();
        Assert.Equal("GameLoop", music.music!.Name);
    }

    [Fact]
    public void The_hits_climb_in_pitch_when_they_come_quickly()
    {
        FeedbackServices.CreateAudioPlayer();
        FeedbackServices.CreateAudioManager(_progress);
        // Hits come three frames apart, 0.05 s at 60 frames per second, which is quick enough for
        // the pitch to build up.
        for (int i = 0; i < 4; i++)
        {
            AudioPlayer.PlaySFX(AudioFX.CoinHit);
            _stage.Host.RunFrames(3);
        }
        var pitches = _backend.Plays.Select(p => p.Pitch).ToArray();
        // Equality with the sorted copy means the pitch never falls; the next assertion rules out
        // a pitch that stays the same throughout.
        Assert.Equal(pitches.Order(), pitches);
        Assert.True(pitches[^1] > pitches[0]);
    }

    [Fact]
    public void The_synthesized_sounds_are_audible_clean_and_short_enough_to_pool()
    {
        // The clips are generated, so they must be registered before Resources.Load can find them
        // by path.
        GameSounds.RegisterAll();
        foreach (var name in GameSounds.EffectNames)
        {
            var clip = Resources.Load<AudioClip>(GameSounds.EffectsPath + name)!;
            var samples = clip.Samples.Span;
            float peak = 0f;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The peak is the largest absolute sample: at least 0.5 to be heard, and at most 0.95
            // to stay below full scale, where the signal would clip.
            Assert.InRange(peak, 0.5f, 0.95f);
            Assert.InRange(clip.Length, 0.03f, 1.6f);
            // A sound that stops far from zero ends in a sudden jump, which is heard as a click.
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, name + " ends with a click");
        }
        var loop = Resources.Load<AudioClip>(GameSounds.MusicPath)!;
        Assert.Equal(8f, loop.Length, 2);
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_is_heard_and_the_setting_is_kept()
    {
        FeedbackServices.CreateAudioPlayer();
        var manager = FeedbackServices.CreateAudioManager(_progress);
        AudioPlayer.PlaySFX(AudioFX.LevelSuccess);

        // The setter does three things checked below: it stops the sound that is playing, blocks
        // later ones and stores the choice in the progress data.
        manager.isSoundOn = false;
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        _stage.Host.RunFrames(1);

        Assert.False(AudioPlayer.IsPlaying(AudioFX.LevelSuccess));
        Assert.Single(_backend.Plays);
        Assert.False(_progress.sound);
    }

    [Fact]
    public void The_global_mute_silences_effects_and_leaves_the_sound_setting_alone()
    {
        FeedbackServices.CreateAudioPlayer();
        FeedbackServices.CreateAudioManager(_progress);
        _stage.Host.Audio.Muted = true;

        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);

        // Muting differs from the switch: the play still reaches the backend, but at volume 0.
        Assert.Equal(0f, Assert.Single(_backend.Plays).Volume);
        Assert.True(AudioPlayer.IsPlaying(AudioFX.UIButtonClick)); // pooling and timing as usual
        Assert.True(_progress.sound);
    }

    [Fact]
    public void The_pitcher_follows_its_value_and_plays_at_most_once_per_interval()
    {
        FeedbackServices.CreateAudioPlayer();
        FeedbackServices.CreateAudioManager(_progress);
        _stage.Host.RunFrames(30); // game time 0.5 s: past the first interval
        var pitcher = new AudioPitcher(AudioFX.Counter, initialPitch: 1f, targetPitch: 2f, interval: 0.25f);

        // This call sounds at once. The callback after it sets the pitch for 0.5, which is 1 + 0.5
        // × (2 − 1) = 1.5, and the next play carries it.
        pitcher.play(0.5f);
        pitcher.onAudioBeforePlay(null!);
        pitcher.play(0.9f); // within the interval of the pitched play
        // 16 frames are about 0.27 s, just past the 0.25 s interval, so the next call may sound
        // again.
        _stage.Host.RunFrames(16);
        pitcher.play(2f);
        pitcher.onAudioBeforePlay(null!);
        AudioPlayer.PlaySFX(AudioFX.Counter);

        var pitches = _backend.Plays.Select(p => p.Pitch).ToArray();
        // Four plays were asked for and three arrive: the one at 0.9 was dropped.
        Assert.Equal(3, pitches.Length);
        Assert.Equal(1.5f, pitches[1], 4); // halfway between the two pitches
        Assert.Equal(2f, pitches[2], 4); // the value is clamped to 1
        Assert.Equal(2f, AudioPlayer.BringAuidoSO(AudioFX.Counter)!.pitch, 4);
    }

    public void Dispose() => _stage.Dispose();
}
