using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Maps sound identifiers to effect assets and gives the rest of the game one-line calls. Lives for the whole
/// run; the scene's <see cref="AudioManager"/> is looked up on every call, and without one nothing sounds.
/// </summary>
public abstract class BaseAudioPlayer<T> : SingletonDontDestroy<BaseAudioPlayer<T>>
    where T : struct, Enum
{
    private AudioData<T>[] _audioList = Array.Empty<AudioData<T>>();

    /// <summary>The authored table; the first row of an identifier wins.</summary>
    public AudioData<T>[] audioList
    {
        get => _audioList;
        set => _audioList = value ?? Array.Empty<AudioData<T>>();
    }

    public static void PlaySFX(T soundFX, bool mode3D = false, bool onlyOnce = false)
    {
        if (onlyOnce && IsPlaying(soundFX)) return;
        instance?.playSFX(soundFX, mode3D);
    }

    public static void StopSFX(T soundFX) => instance?.stopSFX(soundFX);

    public static bool IsPlaying(T soundFX) => instance?.isPlaying(soundFX) ?? false;

    public static BasicAudioSO? BringAuidoSO(T soundFX) => instance?.bringAudioSO(soundFX);

    public static void StopAllSFX() => instance?.stopAllSFX();

    public void playSFX(T soundFX, bool mode3D = false)
    {
        var row = find(soundFX);
        if (row is null)
        {
            Log.Info("[AudioPlayer::playerSFX] Could not found SFX: '" + soundFX.ToString() + "'");
            return;
        }
        if (row.audio is not null) AudioManager.instance?.play(row.audio, mode3D);
    }

    public void stopSFX(T soundFX)
    {
        var audio = find(soundFX)?.audio;
        if (audio is not null) AudioManager.instance?.stop(audio);
    }

    public bool isPlaying(T soundFX)
    {
        var audio = find(soundFX)?.audio;
        if (audio is null) return false;
        return AudioManager.instance?.isPlaying(audio) ?? false;
    }

    public BasicAudioSO? bringAudioSO(T soundFX) => find(soundFX)?.audio;

    public void stopAllSFX()
    {
        var manager = AudioManager.instance;
        if (manager is null) return;
        foreach (var row in _audioList)
            if (row?.audio is not null) manager.stop(row.audio);
    }

    private AudioData<T>? find(T soundFX)
    {
        var list = _audioList;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { } row && EqualityComparer<T>.Default.Equals(row.soundFX, soundFX)) return row;
        return null;
    }
}
