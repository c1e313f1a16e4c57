namespace Stackfire.Engine;

/// <summary>
/// Plays one clip at a time through the host's audio backend, routed to a mixer group. Disabling the source
/// stops it. Volume is 0..1 before the group's gain; pitch (0..3) scales both speed and length.
/// Spatial blend is kept for callers but the mix is flat: there is no listener to place sounds against.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private int _voice;
    private AudioSystem? _system;
    private float _sentVolume = float.NaN;
    private float _sentPitch = float.NaN;
    private bool _sentLoop;

    /// <summary>Changing the clip stops the current play.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>0 flat, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The mixer group it plays through; none plays straight to the output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => _voice != 0 && _system is not null && _system.Backend.IsPlaying(_voice);

    /// <summary>Seconds into the clip of the current play, counted in real time times the pitch.</summary>
    public float Time { get; private set; }

    /// <summary>The gain the backend is given: volume times the group chain's gain, 0 when muted anywhere.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (Mute || (_system?.Muted ?? false)) return 0f;
            return _volume * (OutputGroup?.EffectiveGain ?? 1f);
        }
    }

    /// <summary>Plays the clip from the start; nothing without a clip or while the source is disabled.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled || _system is null)
        {
            Log.Warning("[AudioSource::Play] '" + Name + "' is disabled or inactive; '" + _clip.Name + "' does not play.");
            return;
        }
        var backend = _system.Backend;
        if (_voice == 0) _voice = backend.CreateVoice(_clip);
        PushSettings(force: true);
        backend.Play(_voice);
        IsPaused = false;
        Time = 0f;
    }

    public void Stop()
    {
        IsPaused = false;
        Time = 0f;
        if (_voice != 0) _system?.Backend.Stop(_voice);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        _system!.Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (_voice != 0) _system?.Backend.Resume(_voice);
    }

    protected override void OnEnabled()
    {
        _system = GameHost.Current?.Audio;
        _system?.AddSource(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        _system?.RemoveSource(this);
    }

    protected override void OnDestroyed() => ReleaseVoice();

    /// <summary>Once a frame, after the backend advanced: follows the play's time and sends changed settings.</summary>
    internal void Refresh(float unscaledDeltaTime)
    {
        if (_voice == 0) return;
        if (!_system!.Backend.IsPlaying(_voice))
        {
            if (!IsPaused) Time = 0f;
            return;
        }
        PushSettings(force: false);
        float length = _clip?.Length ?? 0f;
        Time += unscaledDeltaTime * _pitch;
        if (Time >= length) Time = Loop && length > 0f ? Time % length : length;
    }

    /// <summary>Drops the backend voice (the backend is being replaced or the clip changed).</summary>
    internal void ReleaseVoice()
    {
        if (_voice == 0) return;
        _system?.Backend.DestroyVoice(_voice);
        _voice = 0;
        IsPaused = false;
        Time = 0f;
    }

    private void PushSettings(bool force)
    {
        var backend = _system!.Backend;
        float volume = EffectiveVolume;
        if (force || volume != _sentVolume) backend.SetVolume(_voice, _sentVolume = volume);
        if (force || _pitch != _sentPitch) backend.SetPitch(_voice, _sentPitch = _pitch);
        if (force || Loop != _sentLoop) backend.SetLoop(_voice, _sentLoop = Loop);
    }
}
