using Stackfire.Engine;

namespace Tamo;

/// <summary>A playable sound asset. The manager plays it through <see cref="IAudioInternal"/> and tracks its source.</summary>
public abstract class AudioSO : BaseScriptableObject
{
    protected AudioSO(string name)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>Plays on a source the caller owns.</summary>
    public abstract void play(AudioSource source);

    public abstract void stop();

    public abstract void resetIndexes();

    public abstract float pitch { get; set; }

    public abstract int requiredCountForBatch { get; }

    public abstract bool isLooped { get; }

    /// <summary>The source the asset was last played on.</summary>
    public abstract AudioSource? source { get; set; }

    public override string ToString() => name;
}
