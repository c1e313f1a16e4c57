using Stackfire.Engine;

namespace Tamo;

/// <summary>The manager's side of a sound asset: plays and stops that bypass the manager's own bookkeeping.</summary>
public interface IAudioInternal
{
    void playInternal(AudioSource source);

    void stopInternal();

    void playBatchInternal(AudioSource source);
}
