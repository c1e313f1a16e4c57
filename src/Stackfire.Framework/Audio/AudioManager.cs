using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The scene's sound effects: routes pooled sources into the mixer's "Master" group, keeps the plays that
/// have not ended, and obeys the progress record's sound switch. The pool grows to the most sounds playing
/// at once and never shrinks.
/// </summary>
public sealed class AudioManager : BaseSingleton<AudioManager>
{
    public const string ExposedVolumeParam = "MasterVolume";

    private const float FixedMasterVolume = 10f;

    private BaseDataSO? _baseDataSO;
    private AudioMixer? _mixer;
    private Transform? _audioParent;
    private AudioMixerGroup? _masterGroup;
    private readonly List<AudioElement> _playingAudioElements = new();
    private readonly Stack<AudioSource> _availableAudioSources = new();
    private readonly List<AudioSource> _inUseAudioSources = new();
    private readonly List<AudioElement> _reaped = new();
    private readonly EventHandler<bool> _onSoundStateChange;
    private bool _soundWithoutRecord = true;

    public AudioManager()
    {
        _onSoundStateChange = onSoundStateChange;
    }

    /// <summary>The progress record whose <c>sound</c> flag is the switch. Authored; set before creation.</summary>
    public BaseDataSO? baseDataSO
    {
        get => _baseDataSO;
        set => _baseDataSO = value;
    }

    /// <summary>Authored; the host's own mixer when none is set. Set before creation.</summary>
    public AudioMixer? mixer
    {
        get => _mixer;
        set => _mixer = value;
    }

    /// <summary>Where new pooled sources are added; this object when none is set.</summary>
    public Transform? audioParent
    {
        get => _audioParent;
        set => _audioParent = value;
    }

    public AudioMixerGroup? masterGroup => _masterGroup;

    /// <summary>The switch; with no record the sound is on (and turning it off still silences this scene).</summary>
    public bool isSoundOn
    {
        get => _baseDataSO?.sound ?? _soundWithoutRecord;
        set
        {
            if (_baseDataSO is not null) _baseDataSO.sound = value;
            else _soundWithoutRecord = value;
            if (!value) stopAllAudio();
        }
    }

    public IReadOnlyList<AudioElement> playingAudioElements => _playingAudioElements;

    public int availableSourceCount => _availableAudioSources.Count;

    public IReadOnlyList<AudioSource> inUseAudioSources => _inUseAudioSources;

    /// <summary>Sources the pool has made, idle or handed out.</summary>
    public int pooledSourceCount => _availableAudioSources.Count + _inUseAudioSources.Count;

    public void play(AudioSO audioSO, bool mode3D = false)
    {
        if (!isSoundOn) return;
        var asset = internalOf(audioSO);
        var source = generateAudioSourceIfNeeded(audioSO);
        source.SpatialBlend = mode3D ? 1f : 0f;
        audioSO.source = source;
        addAudioElement(new AudioElement(audioSO, source), checkDuplicate: false);
        asset.playInternal(source);
    }

    public void play(AudioSO audioSO, AudioSource audioSource)
    {
        if (!isSoundOn) return;
        var asset = internalOf(audioSO);
        addAudioElement(new AudioElement(audioSO, audioSource), checkDuplicate: true);
        asset.playInternal(audioSource);
    }

    public void stop(AudioSO audioSO)
    {
        var source = audioSO.source;
        if (source is null) return;
        internalOf(audioSO).stopInternal();
        audioSO.source = null;
        returnPoolAudioSource(source);
    }

    public void stop(AudioSO audioSO, AudioSource audioSource)
    {
        var element = new AudioElement(audioSO, audioSource);
        if (hasAudioElement(element)) internalOf(bringAudioElement(element).audioSO).stopInternal();
        letGo(element);
        returnPoolAudioSource(audioSource);
    }

    public bool isPlaying(AudioSO audioSO)
    {
        var source = audioSO.source;
        return source && source!.IsPlaying;
    }

    /// <summary>Hands out an idle pooled source, making one when none is idle.</summary>
    public AudioSource generateAudioSourceIfNeeded(AudioSO audioSO)
    {
        _ = audioSO;
        AudioSource? source = null;
        while (_availableAudioSources.Count > 0 && source is null)
        {
            var candidate = _availableAudioSources.Pop();
            if (candidate) source = candidate;
        }
        if (source is null)
        {
            var holder = _audioParent ? _audioParent!.SceneObject : SceneObject;
            source = holder.AddComponent<AudioSource>();
            source.OutputGroup = _masterGroup;
            source.PlayOnEnable = false;
        }
        _inUseAudioSources.Add(source);
        return source;
    }

    protected override void OnCreate()
    {
        // Replaces the singleton base's creation step: callers find the manager through the base's lookup.
        _mixer ??= GameHost.Current?.Audio.Mixer;
        var groups = _mixer?.FindMatchingGroups("Master") ?? Array.Empty<AudioMixerGroup>();
        if (groups.Length == 0)
        {
            Log.Info("[AudioManager::" + nameof(OnCreate) + "] could not found 'Master' group in audio mixer!");
            _masterGroup = null;
        }
        else
        {
            _masterGroup = groups[0];
        }
    }

    protected override void OnStart() => _mixer?.SetFloat(ExposedVolumeParam, FixedMasterVolume);

    protected override void OnEnabled() => this.addListener(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, _onSoundStateChange);

    protected override void OnDisabled()
    {
        stopAllAudio();
        this.removeListener(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, _onSoundStateChange);
    }

    protected override void OnUpdate() => reap();

    private void reap()
    {
        _reaped.Clear();
        for (int i = 0; i < _playingAudioElements.Count; i++)
        {
            var element = _playingAudioElements[i];
            // A paused play (the game paused) is not over: it keeps its source until it ends or is stopped.
            if (!element.audioSource || (!element.audioSource.IsPlaying && !element.audioSource.IsPaused)) _reaped.Add(element);
        }
        for (int i = 0; i < _reaped.Count; i++)
        {
            var element = _reaped[i];
            letGo(element);
            removeAudioElement(element);
            if (hasInternalAudioSource(element.audioSource)) returnPoolAudioSource(element.audioSource);
        }
        _reaped.Clear();
    }

    private void addAudioElement(AudioElement element, bool checkDuplicate)
    {
        if (checkDuplicate && hasAudioElement(element)) return;
        _playingAudioElements.Add(element);
    }

    private void removeAudioElement(AudioElement element) => _playingAudioElements.Remove(element);

    private bool hasAudioElement(AudioElement element) => _playingAudioElements.Contains(element);

    private AudioElement bringAudioElement(AudioElement element) => _playingAudioElements[_playingAudioElements.IndexOf(element)];

    private bool hasInternalAudioSource(AudioSource source) => _inUseAudioSources.Contains(source);

    private void returnPoolAudioSource(AudioSource source)
    {
        if (!_inUseAudioSources.Remove(source)) return;
        if (source) _availableAudioSources.Push(source);
    }

    // A play that is over lets go of its source: the pool may hand it to another effect, which stopping,
    // asking about or re-pitching this asset must then leave alone.
    private static void letGo(AudioElement element)
    {
        if (ReferenceEquals(element.audioSO.source, element.audioSource)) element.audioSO.source = null;
    }

    private void stopAllAudio()
    {
        for (int i = 0; i < _playingAudioElements.Count; i++)
        {
            var element = _playingAudioElements[i];
            internalOf(element.audioSO).stopInternal();
            // An asset stops only the source it played on last; an earlier play of it is silenced here too.
            if (element.audioSource) element.audioSource.Stop();
            letGo(element);
            returnPoolAudioSource(element.audioSource);
        }
    }

    private void onSoundStateChange(object sender, Event<bool> e) => isSoundOn = e.data;

    private static IAudioInternal internalOf(AudioSO audioSO) =>
        audioSO as IAudioInternal ?? throw new InvalidOperationException("[AudioManager::play] '" + audioSO + "' does not implement IAudioInternal!");
}
