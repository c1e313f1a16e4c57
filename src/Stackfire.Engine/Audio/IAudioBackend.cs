namespace Stackfire.Engine;

/// <summary>
/// What makes the sound. A voice is one clip ready to play, named by a positive handle; the audio system
/// creates one per source and clip, sets its volume, pitch and loop before playing it, and destroys it when
/// the source drops the clip. Calls with an unknown handle do nothing (IsPlaying answers false).
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    int CreateVoice(AudioClip clip);

    void DestroyVoice(int voice);

    /// <summary>Plays from the start, also when already playing.</summary>
    void Play(int voice);

    void Stop(int voice);

    void Pause(int voice);

    /// <summary>Continues a paused voice where it was paused.</summary>
    void Resume(int voice);

    /// <summary>Linear gain, 0 silent, 1 as recorded; may be above 1 after mixer gain.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed factor, 1 as recorded.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>A looping voice starts over at its end until stopped.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Playing and not paused; a voice that reached its end without looping is not playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame with the real time that passed.</summary>
    void Update(float unscaledDeltaTime);
}
