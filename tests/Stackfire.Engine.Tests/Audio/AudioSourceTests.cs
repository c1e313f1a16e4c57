/*
 * Drives one AudioSource through whole frames against a recording backend, so no sound device is
 * involved. The constructor installs the backend before it creates the source, and each test then
 * sets a clip, plays it and steps the host. Sound length is measured in frames of 1/60 s, while
 * the backend's records show which plays, stops and voices the source asked for. A new fixture,
 * backend and source are made for each test.
 */
namespace Stackfire.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _fixture.Host.Audio.Backend = _backend;
        _source = new SceneObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _fixture.Dispose();

    private static AudioClip Clip(float seconds, string name = "beep") => AudioClip.Silence(name, seconds, sampleRate: 1000);

    /// <summary>Frames of 1/60 s until the source stops, up to a limit.</summary>
    private int FramesUntilSilent(int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            _fixture.Host.Step(1 / 60f);
            if (!_source.IsPlaying) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void A_play_lasts_the_clip_length_divided_by_the_pitch(float pitch, int frames)
    {
        _source.Clip = Clip(1f);
        _source.Pitch = pitch;
        _source.Play();
        Assert.True(_source.IsPlaying);

        // One second at pitch 2 lasts 0.5 s, or 30 frames; one frame either way allows for
        // rounding in the summed frame times.
        Assert.InRange(FramesUntilSilent(), frames - 1, frames + 1);
    }

    [Fact]
    public void A_looping_play_goes_on_until_stopped_and_its_time_wraps()
    {
        _source.Clip = Clip(0.5f);
        _source.Loop = true;
        _source.Play();
        // 100 frames are about 1.67 s, more than three rounds of the half-second clip.
        _fixture.Host.RunFrames(100);

        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0f, 0.5f);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(1, _backend.StopCount);
    }

    [Fact]
    public void Time_scale_zero_does_not_hold_sounds_back()
    {
        Time.TimeScale = 0f;
        _source.Clip = Clip(0.5f);
        _source.Play();

        // Still 30 frames for 0.5 s: sounds advance with the frame's own time, not with scaled
        // game time.
        Assert.InRange(FramesUntilSilent(), 29, 31);
    }

    [Fact]
    public void Pausing_holds_the_play_where_it_is()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        _fixture.Host.RunFrames(30);
        _source.Pause();
        float at = _source.Time;
        _fixture.Host.RunFrames(200);

        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        // The comparison is exact, because a paused play must not advance at all in the 200
        // frames.
        Assert.Equal(at, _source.Time);
        _source.UnPause();
        // 30 of the 60 frames were used up before the pause, so about 30 remain.
        Assert.InRange(FramesUntilSilent(), 29, 31);
    }

    [Fact]
    public void Plays_are_recorded_with_their_volume_pitch_and_loop()
    {
        _source.Clip = Clip(1f, "coin");
        _source.Volume = 0.5f;
        _source.Pitch = 1.5f;
        _source.Play();
        // Loop is switched on after the first play, whose record must keep the value it had at
        // that moment.
        _source.Loop = true;
        _source.Play();

        Assert.Equal(2, _backend.Plays.Count);
        Assert.Equal(("coin", 0.5f, 1.5f, false), (_backend.Plays[0].ClipName, _backend.Plays[0].Volume, _backend.Plays[0].Pitch, _backend.Plays[0].Loop));
        Assert.True(_backend.Plays[1].Loop);
    }

    [Fact]
    public void Disabling_stops_changing_the_clip_stops_and_no_clip_plays_nothing()
    {
        // No clip is set yet, so this play must not reach the backend.
        _source.Play();
        Assert.Empty(_backend.Plays);

        _source.Clip = Clip(5f);
        _source.Play();
        _source.Clip = Clip(5f, "other");
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _backend.VoiceCount);

        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        _source.Play();
        // The plays without a clip and while disabled are not recorded, which leaves two; the
        // disabled one logs a warning instead.
        Assert.Equal(2, _backend.Plays.Count);
        Assert.Contains(_fixture.LogLines.Messages(LogLevel.Warning), m => m.StartsWith("[AudioSource::Play]", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_source_frees_its_voice()
    {
        _source.Clip = Clip(5f);
        _source.Play();
        Assert.Equal(1, _backend.VoiceCount);

        EngineObject.Destroy(_source.SceneObject);
        // Destroy takes effect at the end of a frame, so the voice is freed only after this step.
        _fixture.Host.Step(1 / 60f);

        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void The_global_mute_silences_sounds_already_playing()
    {
        _source.Clip = Clip(5f);
        _source.Play();
        _fixture.Host.Audio.Muted = true;
        _fixture.Host.Step(1 / 60f);

        Assert.Equal(0f, _backend.CurrentVolume("beep"));
        // Muting sets the volume to zero but lets the play run on, so the sound can be heard again
        // after unmuting.
        Assert.True(_source.IsPlaying);
        _fixture.Host.Audio.Muted = false;
        _fixture.Host.Step(1 / 60f);
        Assert.Equal(1f, _backend.CurrentVolume("beep"));
    }
}
