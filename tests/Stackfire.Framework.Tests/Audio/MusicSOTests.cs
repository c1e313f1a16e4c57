/*
 * Checks playing and fading of a music track in a headless audio scene. A test creates the
 * AudioScene first, lets Track register the clip and build the source inside it, and calls play
 * before it starts a fade. RunFrames then moves time on, and the results are read from the
 * source's volume and playing state, the backend's play and stop records, and the captured log
 * lines.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Audio;

public sealed class MusicSOTests
{
    private static (MusicSO Music, AudioSource Source) Track(AudioScene scene)
    {
        // The clip is registered with its folder, while the track is given only "Theme"; play
        // finds it because the track puts "Audio/" in front of its name.
        Resources.Register("Audio/Theme", AudioScene.Clip("theme", 4f));
        var music = new MusicSO("Theme", volume: 0.8f, pitch: 1.1f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        return (music, source);
    }

    [Fact]
    public void Play_loads_the_clip_under_Audio_and_applies_the_authored_settings()
    {
        using var scene = new AudioScene();
        var (music, source) = Track(scene);

        music.play(source);

        Assert.Equal("Audio/Theme", music.assetFullPath);
        Assert.Equal(new AudioPlayRecord("theme", 0.8f, 1.1f, true, 0), Assert.Single(scene.Backend.Plays));
        scene.Manager.isSoundOn = false;
        Assert.True(source.IsPlaying); // music does not go through the switch
    }

    [Fact]
    public void FadeOut_stops_the_source_at_silence_and_then_calls_back()
    {
        using var scene = new AudioScene();
        var (music, source) = Track(scene);
        music.play(source);
        // Three states are needed: null means the callback has not run, false that it ran after
        // the source stopped, true that it ran too early. Assert.False also fails on null.
        bool? playingAtCallback = null;

        music.fadeOut(0.5f, source, () => playingAtCallback = source.IsPlaying);
        scene.Host.RunFrames(15);
        Assert.Null(playingAtCallback);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Volume, 0.01f, 0.79f);

        scene.Host.RunFrames(20);
        Assert.False(playingAtCallback);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(1, scene.Backend.StopCount);
    }

    [Fact]
    public void FadeIn_rises_from_silence_to_the_track_volume_slowly_at_first()
    {
        using var scene = new AudioScene();
        var (music, source) = Track(scene);
        music.play(source);
        int completed = 0;

        music.fadeIn(1f, source, () => completed++);
        Assert.Equal(0f, source.Volume);
        scene.Host.RunFrames(30);
        // InExpo at half time gives 2^(10 * (0.5 - 1)) = 1/32, so the volume is near 0.8 / 32 =
        // 0.025. A linear rise would already be at 0.4 and fail.
        Assert.InRange(source.Volume, 0f, 0.8f * 0.1f); // InExpo: a thirtieth of the way at half time
        scene.Host.RunFrames(35);

        Assert.Equal(0.8f, source.Volume, 4);
        Assert.Equal(1, completed);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Fades_write_a_diagnostic_line_a_frame_and_a_closing_line()
    {
        using var scene = new AudioScene();
        var (music, source) = Track(scene);
        music.play(source);

        music.fadeOut(0.25f, source);
        scene.Host.RunFrames(40);

        var lines = scene.LogLines.Messages(LogLevel.Info).Where(m => m.StartsWith("************", StringComparison.Ordinal)).ToArray();
        // 0.25 s at 60 frames a second is 15 lines; the range leaves room for rounding at the
        // first and last frame.
        Assert.InRange(lines.Count(l => l.StartsWith("************ FadeOut Volume: ", StringComparison.Ordinal)), 14, 17);
        Assert.Equal("************ FadeOut Completed music: theme Volume: 0", lines[^1]);
        scene.LogLines.Clear();
        scene.Host.RunFrames(10);
        Assert.Empty(scene.LogLines.Entries); // the diagnostic ends with the fade
    }
}
