using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Audio;

public enum TestFX
{
    None,
    Hit,
    Jingle,
    Hum,
    Missing,
}

public sealed class TestAudioPlayer : BaseAudioPlayer<TestFX>
{
}

/// <summary>
/// A headless host with a recording backend, a dispatcher, an audio manager over a progress record and a
/// player whose rows the test supplies. Clips are silence of a given length, so plays end on time.
/// </summary>
public sealed class AudioScene : HeadlessHost
{
    public AudioScene(bool withMaster = true)
    {
        Host.Audio.Backend = Backend;
        Mixer = withMaster ? Host.Audio.Mixer : new AudioMixer("Bare", "Root");
        Mixer.ExposeVolume(AudioManager.ExposedVolumeParam, Mixer.Master);
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var so = new SceneObject("AudioManager");
            Manager = so.AddComponent<AudioManager>();
            Manager.baseDataSO = Progress;
            Manager.mixer = Mixer;
            Manager.audioParent = new SceneObject("Sources", so.Transform).Transform;
            Player = new SceneObject("AudioPlayer").AddComponent<TestAudioPlayer>();
        });
        CreationLines = LogLines.Entries.ToArray();
        LogLines.Clear();
    }

    /// <summary>What the scene's creation logged; <see cref="LogLines"/> starts empty after it.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> CreationLines { get; }

    public RecordingAudioBackend Backend { get; } = new();

    public AudioMixer Mixer { get; }

    public BaseDataSO Progress { get; } = new() { sound = true };

    public AudioManager Manager { get; private set; } = null!;

    public TestAudioPlayer Player { get; private set; } = null!;

    public static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.Silence(name, seconds);

    public BasicAudioSO Row(TestFX fx, BasicAudioSettings settings, string? name = null)
    {
        var audio = new BasicAudioSO(name ?? fx.ToString(), settings);
        Player.audioList = Player.audioList.Append(new AudioData<TestFX>(fx, audio)).ToArray();
        return audio;
    }

    public BasicAudioSO Row(TestFX fx, params AudioClip[] clips) => Row(fx, new BasicAudioSettings { Clips = clips });

    public IEnumerable<string> PlayedClips => Backend.Plays.Select(p => p.ClipName);
}
