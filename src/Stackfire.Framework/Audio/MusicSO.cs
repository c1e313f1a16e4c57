using System.Collections;
using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A music track: a clip loaded by name from the built-in resources, played and faded on a source the caller
/// owns. It bypasses the manager, so the sound switch does not silence it.
/// </summary>
public sealed class MusicSO : BaseScriptableObject
{
    public const string kBasePath = "Audio/";

    private AudioClip? _music;
    private readonly string _assetName;
    private readonly float _volume;
    private readonly float _pitch;
    private readonly bool _loop;

    public MusicSO(string assetName, float volume = 1f, float pitch = 1f, bool loop = true)
    {
        _assetName = assetName ?? throw new ArgumentNullException(nameof(assetName));
        name = assetName;
        _volume = volume;
        _pitch = pitch;
        _loop = loop;
    }

    public string assetFullPath => kBasePath + _assetName;

    /// <summary>A source authored with the asset; the operations take theirs as an argument and never read this one.</summary>
    public AudioSource? audioSource { get; set; }

    public AudioClip? music => _music;

    public float volume => _volume;

    public void cache()
    {
        if (_music is not null) return;
        _music = Resources.Load<AudioClip>(assetFullPath);
        if (_music is null) Log.Warning("[MusicSO::cache] No music clip at '" + assetFullPath + "'.");
    }

    public void play(AudioSource source)
    {
        cache();
        source.Clip = _music;
        source.Volume = _volume;
        source.Pitch = _pitch;
        source.Loop = _loop;
        source.Play();
    }

    public void stop(AudioSource source) => source.Stop();

    public void pause(AudioSource source) => source.Pause();

    public void resume(AudioSource source) => source.UnPause();

    /// <summary>From silence to the track's volume; the caller has started the source. The fade is returned so a caller can end it early.</summary>
    public TweenHandle fadeIn(float duration, AudioSource source, Action? onComplete = null)
    {
        source.Volume = 0f;
        var fade = Tween.To(() => source.Volume, v => source.Volume = v, _volume, duration)
            .SetEase(Ease.InExpo)
            .OnComplete(() => onComplete?.Invoke());
        watch(fade, source, "FadeIn");
        return fade;
    }

    /// <summary>Down to silence, then the source is stopped and the caller told.</summary>
    public TweenHandle fadeOut(float duration, AudioSource source, Action? onComplete = null)
    {
        var fade = Tween.To(() => source.Volume, v => source.Volume = v, 0f, duration)
            .SetEase(Ease.InExpo)
            .OnComplete(() =>
            {
                source.Stop();
                onComplete?.Invoke();
            });
        watch(fade, source, "FadeOut");
        return fade;
    }

    // Diagnostic lines, a frame at a time while the fade runs, on the dispatcher's object.
    private static void watch(TweenHandle fade, AudioSource source, string kind)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null) return;
        dispatcher.StartSequence(watchRoutine(fade, source, kind));
    }

    private static IEnumerator watchRoutine(TweenHandle fade, AudioSource source, string kind)
    {
        while (fade.IsActive && source)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "************ {0} Volume: {1}", kind, source.Volume));
            yield return null;
        }
        var clip = source ? source.Clip?.Name : null;
        var volume = source ? source.Volume : 0f;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "************ {0} Completed music: {1} Volume: {2}", kind, clip, volume));
    }
}
