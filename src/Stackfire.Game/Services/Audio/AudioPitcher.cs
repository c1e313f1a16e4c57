using Stackfire.Engine;
using Tamo;

/// <summary>Plays one sound with a pitch that follows a 0..1 value, at most once per interval of game time.</summary>
public sealed class AudioPitcher
{
    private readonly BasicAudioSO? _audioSO;
    private readonly AudioFX _audioFX;
    private readonly float _initialPitch;
    private readonly float _targetPitch;
    private readonly float _interval;
    private float _lastTime;
    private float _normalizedValue;

    public AudioPitcher(AudioFX audioFX, float initialPitch, float targetPitch, float interval)
    {
        _audioFX = audioFX;
        _initialPitch = initialPitch;
        _targetPitch = targetPitch;
        _interval = interval;
        _lastTime = 0f;
        _audioSO = AudioPlayer.BringAuidoSO(audioFX);
    }

    public void play(float normalizedValue)
    {
        if (Time.GameTime - _lastTime < _interval) return;
        _normalizedValue = normalizedValue;
        AudioPlayer.PlaySFX(_audioFX);
    }

    public void reset() => _lastTime = 0f;

    /// <summary>Call before the sound starts: pins the asset's pitch to the value's point between the two pitches.</summary>
    public void onAudioBeforePlay(AudioSource source)
    {
        _ = source;
        if (_audioSO is not null) _audioSO.pitch = _initialPitch + Math.Clamp(_normalizedValue, 0f, 1f) * (_targetPitch - _initialPitch);
        _lastTime = Time.GameTime;
    }
}
