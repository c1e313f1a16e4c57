using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The music loop of a level: it fades in when the run starts and fades out when the level ends (or is loaded
/// again mid-run), on its own source routed into the mixer's "Master" group. The music switch of the settings
/// turns it off and on; the sound effects' switch does not touch it.
/// </summary>
public sealed class GameMusic : BaseSingleton<GameMusic>
{
    public const float FadeInSeconds = 1.5f;
    public const float FadeOutSeconds = 1f;

    private MusicSO? _music;
    private AudioSource? _source;
    private bool _inRun;
    private TweenHandle _fade;
    private readonly Tamo.EventHandler<object> _onStarted;
    private readonly Tamo.EventHandler<object> _onEnded;

    public GameMusic()
    {
        _onStarted = (_, _) => startRun();
        // A level load mid-run (a retry) ends the run's music as a level end does.
        _onEnded = (_, _) => endRun();
    }

    public AudioSource? source => _source;

    public bool isSounding => _source is not null && (_source.IsPlaying || _source.IsPaused);

    /// <summary>Authored in the game scene: the track and the source it plays on.</summary>
    public void setReferences(MusicSO? music = null, AudioSource? source = null)
    {
        _music = music;
        _source = source;
    }

    /// <summary>The settings' music switch has changed; it is already saved.</summary>
    public void applySwitch(bool on)
    {
        if (!on)
        {
            _fade.Kill();
            _source?.Stop();
            return;
        }
        if (_inRun && !isSounding) play();
    }

    protected override void OnEnabled()
    {
        this.addListener(Events.GAME_STARTED, _onStarted);
        this.addListener(Events.LEVEL_COMPLETED, _onEnded);
        this.addListener(Events.LEVEL_FAILED, _onEnded);
        this.addListener(Events.LEVEL_LOADED, _onEnded);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.GAME_STARTED, _onStarted);
        this.removeListener(Events.LEVEL_COMPLETED, _onEnded);
        this.removeListener(Events.LEVEL_FAILED, _onEnded);
        this.removeListener(Events.LEVEL_LOADED, _onEnded);
        _fade.Kill();
        _source?.Stop();
    }

    private void startRun()
    {
        _inRun = true;
        if (PlayerSettings.music) play();
    }

    private void endRun()
    {
        _inRun = false;
        if (_music is null || _source is null || !_source.IsPlaying) return;
        _fade.Kill();
        _fade = _music.fadeOut(FadeOutSeconds, _source);
    }

    private void play()
    {
        if (_music is null || _source is null) return;
        // A fade-out still running would stop the new play when it ends.
        _fade.Kill();
        _music.play(_source);
        _fade = _music.fadeIn(FadeInSeconds, _source);
    }
}
