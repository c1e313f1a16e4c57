namespace Stackfire.Engine;

/// <summary>
/// The mixer and the enabled sources, over a backend that makes the sound (silent unless the front end
/// installs a device backend). Once a frame it advances the backend in real time and sends each source's
/// changed volume, pitch and loop, so mixer changes and the global mute reach sounds already playing.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>The default mixer; its root group is "Master". More mixers may be made and routed to.</summary>
    public AudioMixer Mixer { get; } = new("Master");

    /// <summary>
    /// Replacing the backend drops every source's voice (their plays end); the caller owns both backends
    /// and disposes the old one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            for (int i = 0; i < _sources.Count; i++) _sources[i].ReleaseVoice();
            _backend = value;
        }
    }

    /// <summary>Silences every source (the front end's --mute); plays and their timing go on.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void Update(float unscaledDeltaTime)
    {
        _backend.Update(unscaledDeltaTime);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Refresh(unscaledDeltaTime);
    }
}
