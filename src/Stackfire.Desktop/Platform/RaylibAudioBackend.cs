/*
 * Keeps two tables: uploaded sounds by clip, and voices by integer handle. CreateVoice fills both,
 * the playback methods look a voice up by handle and ignore one they do not know, and the sounds
 * stay loaded until Dispose. Playing and Paused record what the caller asked for, while raylib
 * knows whether sound is coming out; Update compares the two to restart looping voices and retire
 * finished ones, so it has to be called regularly.
 */
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once as a sound; each voice is an alias of
/// it, so voices of one clip overlap. Looping is done here, since raylib sounds play once.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Only counts up, so a stale handle does not reach a newer voice.
    /// </summary>
    private int _nextHandle = 1;

    public string Name => "raylib";

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            _sounds[clip] = sound;
        }
        int handle = _nextHandle++;
        _voices[handle] = new Voice(Raylib.LoadSoundAlias(sound));
        return handle;
    }

    private static Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        // An empty clip gets one silent frame, so raylib has data to load.
        if (samples.Length == 0) samples = new float[clip.Channels];
        var wave = new Wave
        {
            // Named SampleCount in the binding, but raylib reads it as the count of frames.
            SampleCount = (uint)(samples.Length / clip.Channels),
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
        };
        fixed (float* data = samples)
        {
            wave.Data = data;
            // The sound copies the samples into the device's format.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void DestroyVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Play(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.PlaySound(v.Sound);
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.Playing = v.Paused = false;
    }

    public void Pause(int voice)
    {
        // Playing stays true through a pause, so Paused is only ever set on a playing voice and
        // Resume need check nothing else.
        if (!_voices.TryGetValue(voice, out var v) || !v.Playing) return;
        Raylib.PauseSound(v.Sound);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        Raylib.ResumeSound(v.Sound);
        v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Max(0f, volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        // The floor keeps the pitch above zero; a request of 0 or less plays at 0.01.
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Playing || v.Paused) return false;
        // A looping voice counts as playing even in the gap between its end and the restart in
        // Update.
        return v.Loop || Raylib.IsSoundPlaying(v.Sound);
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in _voices.Values)
        {
            // Paused voices are skipped because raylib reports them as not playing, and they would
            // be restarted or marked finished here.
            if (!v.Playing || v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else v.Playing = false;
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds, since they share the sounds' sample data.
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public bool Playing { get; set; }
        public bool Paused { get; set; }
        public bool Loop { get; set; }
    }
}
