/*
 * Simulates playback by keeping one record per handle and moving its position forward in Update.
 * The control methods only change flags and values on that record; time passes nowhere else. A
 * voice ends in Update when its position reaches the clip length, unless it loops. Destroyed
 * records go to a spare stack and come back under a new handle, and calls with an unknown handle
 * change nothing.
 */
namespace Stackfire.Engine;

/// <summary>
/// No device, no sound, but the timing of one: a voice plays for its clip's length divided by its pitch,
/// in the real time handed to <see cref="Update"/>; a looping voice plays until stopped.
/// </summary>
public class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    /// <summary>
    /// Starts at 1, so 0 can stand for no voice. Records are reused but handles are not, so a stale
    /// handle does not reach the record's next user.
    /// </summary>
    private int _nextHandle = 1;

    public virtual string Name => "silent";

    public int VoiceCount => _voices.Count;

    public virtual int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = _nextHandle++;
        // Pooled sources change clips all the time; reusing voice records keeps that free of garbage.
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Reset(clip);
        _voices[handle] = v;
        return handle;
    }

    public virtual void DestroyVoice(int voice)
    {
        // Only a successful removal pushes the record, so destroying a handle twice cannot put one
        // record on the stack twice.
        if (_voices.Remove(voice, out var v)) _spare.Push(v);
    }

    public virtual void Play(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Position = 0f;
        v.Playing = true;
        v.Paused = false;
    }

    public virtual void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Playing = false;
        v.Paused = false;
        v.Position = 0f;
    }

    public virtual void Pause(int voice)
    {
        // A voice that is not playing ignores the pause, and Play clears the flag.
        if (_voices.TryGetValue(voice, out var v) && v.Playing) v.Paused = true;
    }

    public virtual void Resume(int voice)
    {
        // Playing is left alone, so resuming a stopped or finished voice does not start it.
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public virtual void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public virtual void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public virtual void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    /// <summary>Seconds into the clip, or 0 for an unknown voice.</summary>
    public float GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public float GetPitch(int voice) => _voices.TryGetValue(voice, out var v) ? v.Pitch : 0f;

    public virtual void Update(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime <= 0f) return;
        foreach (var v in _voices.Values)
        {
            if (!v.Playing || v.Paused) continue;
            float length = v.Clip.Length;
            // A negative pitch counts as 0: the voice holds its position and still reads as
            // playing.
            v.Position += unscaledDeltaTime * MathF.Max(0f, v.Pitch);
            if (v.Position < length) continue;
            // With a 2 s clip at 1.9 s, pitch 1.5 and a step of 0.1 s, the position becomes 2.05:
            // a loop carries on at 0.05, otherwise the voice ends at 0. An empty clip ends even
            // when looping, since a remainder by zero would give NaN.
            if (v.Loop && length > 0f) v.Position %= length;
            else
            {
                v.Playing = false;
                v.Position = 0f;
            }
        }
    }

    public virtual void Dispose()
    {
        _voices.Clear();
        _spare.Clear();
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;
        public float Position { get; set; }
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop { get; set; }
        public bool Playing { get; set; }
        public bool Paused { get; set; }

        /// <summary>
        /// Must set every property, because a record from the spare stack still holds its last
        /// user's state.
        /// </summary>
        public void Reset(AudioClip clip)
        {
            Clip = clip;
            Position = 0f;
            Volume = 1f;
            Pitch = 1f;
            Loop = Playing = Paused = false;
        }
    }
}
