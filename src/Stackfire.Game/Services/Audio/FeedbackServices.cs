using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Builds the game's sound and haptic services from the authored content: the audio player (whole run), a
/// scene's audio manager, and the haptic manager with its debug overlay. Scene builders call these.
/// </summary>
public static class FeedbackServices
{
    public const string AudioTable = "audio/AudioPlayer";
    public const string MusicAsset = "audio/music/GameLoop";

    /// <summary>Registers the synthesized clips with the current host and reads the authored effect table.</summary>
    public static AudioData<AudioFX>[] LoadAudioTable(ICollection<string>? problems = null)
    {
        GameSounds.RegisterAll();
        return AudioContent.LoadAudioList<AudioFX>(AudioTable, problems);
    }

    /// <summary>The player over an effect table (the authored one when none is given).</summary>
    public static AudioPlayer CreateAudioPlayer(AudioData<AudioFX>[]? rows = null)
    {
        rows ??= LoadAudioTable();
        AudioPlayer player = null!;
        GameHost.Require().Build(() =>
        {
            player = new SceneObject("AudioPlayer").AddComponent<AudioPlayer>();
            player.audioList = rows;
        });
        return player;
    }

    /// <summary>A manager for the current scene over the host's mixer, its "Master" volume exposed for the fixed level.</summary>
    public static AudioManager CreateAudioManager(BaseDataSO? progress, Transform? parent = null)
    {
        var mixer = GameHost.Require().Audio.Mixer;
        if (!mixer.GetFloat(AudioManager.ExposedVolumeParam, out _)) mixer.ExposeVolume(AudioManager.ExposedVolumeParam, mixer.Master);
        AudioManager manager = null!;
        GameHost.Require().Build(() =>
        {
            var so = new SceneObject("AudioManager", parent);
            var sources = new SceneObject("AudioSources", so.Transform);
            manager = so.AddComponent<AudioManager>();
            manager.baseDataSO = progress;
            manager.mixer = mixer;
            manager.audioParent = sources.Transform;
        });
        return manager;
    }

    /// <summary>The level's music on its own source in the mixer's "Master" group; without a track it stays silent.</summary>
    public static GameMusic CreateGameMusic(MusicSO? music)
    {
        var mixer = GameHost.Require().Audio.Mixer;
        var groups = mixer.FindMatchingGroups("Master");
        GameMusic player = null!;
        GameHost.Require().Build(() =>
        {
            var so = new SceneObject("GameMusic");
            var source = so.AddComponent<AudioSource>();
            source.PlayOnEnable = false;
            source.OutputGroup = groups.Length > 0 ? groups[0] : null;
            player = so.AddComponent<GameMusic>();
            player.setReferences(music: music, source: source);
        });
        return player;
    }

    public static HapticManager CreateHapticManager()
    {
        HapticManager manager = null!;
        GameHost.Require().Build(() =>
        {
            var so = new SceneObject("HapticManager");
            manager = so.AddComponent<HapticManager>();
            manager.debugger = so.AddComponent<HapticDebugger>();
        });
        return manager;
    }

    /// <summary>The authored music track (its clip is synthesized with the effects).</summary>
    public static MusicSO? LoadMusic(ICollection<string>? problems = null)
    {
        GameSounds.RegisterAll();
        return AudioContent.LoadMusic(MusicAsset, problems);
    }
}
