namespace Tamo;

/// <summary>One row of a player's table: a sound identifier and the effect it plays.</summary>
public sealed class AudioData<T>
{
    public T soundFX;
    public BasicAudioSO? audio;

    public AudioData(T soundFX, BasicAudioSO? audio)
    {
        this.soundFX = soundFX;
        this.audio = audio;
    }
}
