/*
 * Checks the mixer's decibel parameters, its group tree and the way gains reach sounds that are
 * already playing. A parameter set by name changes a group's volume, a group's effective gain
 * includes those of its parents, and a source multiplies its own volume by the gain of its output
 * group. The fixture supplies the host and the captured log lines.
 */
namespace Stackfire.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The gain is 10^(dB / 20), so -6.0206 gives 0.5 and 10 gives 3.1623.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(10f, 3.1623f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Exposed_volume_in_decibels_sets_the_group_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeVolume("MasterVolume", mixer.Master);

        Assert.True(mixer.SetFloat("MasterVolume", decibels));

        Assert.True(mixer.GetFloat("MasterVolume", out var read));
        // Values below Decibels.Silence read back as that floor, not as the number that was set.
        Assert.Equal(Math.Max(decibels, Decibels.Silence), read, 3);
        Assert.Equal(gain, mixer.Master.EffectiveGain, 3);
    }

    [Fact]
    public void Unknown_parameters_change_nothing_and_say_so()
    {
        var mixer = new AudioMixer("Main");

        Assert.False(mixer.SetFloat("Missing", 3f));
        Assert.False(mixer.GetFloat("Missing", out var value));
        Assert.Equal(0f, value);
        Assert.Equal(1f, mixer.Master.EffectiveGain);
        // The two failed calls leave one warning between them.
        Assert.Single(_fixture.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Group_gains_multiply_down_the_tree_and_reach_playing_sources()
    {
        var backend = new RecordingAudioBackend();
        _fixture.Host.Audio.Backend = backend;
        var mixer = _fixture.Host.Audio.Mixer;
        var effects = mixer.AddGroup("Effects");
        var hits = mixer.AddGroup("Hits", effects);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        effects.Volume = -6.0206f;

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silence("hit", 2f);
        source.OutputGroup = hits;
        source.Volume = 0.8f;
        source.Play();
        // 0.8 from the source times 0.5 from Effects; Hits and Master are still at 1.
        Assert.Equal(0.4f, backend.Plays[0].Volume, 3);

        mixer.SetFloat("MasterVolume", -6.0206f);
        // The playing voice is checked after a frame, when the halved master has brought it from
        // 0.4 to 0.2.
        _fixture.Host.Step(1 / 60f);
        Assert.Equal(0.2f, backend.CurrentVolume("hit"), 3);

        effects.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
        // The search ignores case and looks at the whole path, so "Master" finds the root and both
        // groups under it.
        Assert.Equal(new[] { hits }, mixer.FindMatchingGroups("hits"));
        Assert.Equal(3, mixer.FindMatchingGroups("Master").Length);
        Assert.Equal("Master/Effects/Hits", hits.Path);
    }

    [Fact]
    public void Groups_of_another_mixer_are_refused()
    {
        var a = new AudioMixer("A");
        var b = new AudioMixer("B");

        Assert.Throws<ArgumentException>(() => a.AddGroup("x", b.Master));
        Assert.Throws<ArgumentException>(() => a.ExposeVolume("v", b.Master));
    }
}
