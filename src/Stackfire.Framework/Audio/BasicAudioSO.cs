/*
 * Holds one effect's clips and settings together with the state that changes from play to play:
 * clip positions, pitch step and current source. A public play or stop goes to the AudioManager,
 * which does its bookkeeping and calls back into playInternal or stopInternal, where the source is
 * actually driven. Single and batch plays keep separate clip positions but share the pitch step.
 * The trial entries at the end skip the manager's bookkeeping for single plays and stops.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A sound effect: several clips played in turn (or at random), a pitch that climbs with quick successive
/// plays and starts over after a quiet spell, and random volume within a range.
/// </summary>
public sealed class BasicAudioSO : AudioSO, IAudioInternal
{
    private readonly AudioClip?[] _clips;
    private readonly AudioClip?[] _batch;
    private readonly int _requiredCountForBatch;
    private readonly RangedFloat _volume;
    private readonly RangedFloat _batchVolume;
    private RangedFloat _pitch;
    private readonly int _pitchStepCount;
    private readonly float _pitchResetDuration;
    private readonly bool _randomClipPlay;
    private readonly bool _randomPitch;
    private readonly bool _usePitch;
    private readonly bool _loop;
    private int _clipPlayIndex;
    private int _batchPlayIndex;
    private int _pitchStep;
    private AudioSource? _source;
    private TweenHandle _delayTween;
    /// <summary>
    /// Kept in a field so that each play reuses one delegate instead of allocating a new one.
    /// </summary>
    private readonly Action _onPitchResetDue;

    public BasicAudioSO(string name, BasicAudioSettings? settings = null)
        : base(name)
    {
        settings ??= new BasicAudioSettings();
        // Copies the array, not the clips, so later changes to the settings' array do not reach
        // this asset.
        _clips = (AudioClip?[])settings.Clips.Clone();
        _batch = (AudioClip?[])settings.Batch.Clone();
        _requiredCountForBatch = settings.RequiredCountForBatch;
        _volume = settings.Volume;
        _batchVolume = settings.BatchVolume;
        _pitch = settings.Pitch;
        _pitchStepCount = settings.PitchStepCount;
        _pitchResetDuration = settings.PitchResetDuration;
        _randomClipPlay = settings.RandomClipPlay;
        _randomPitch = settings.RandomPitch;
        _usePitch = settings.UsePitch;
        _loop = settings.Loop;
        _onPitchResetDue = onPitchResetDue;
        resetIndexes();
    }

    public IReadOnlyList<AudioClip?> clips => _clips;

    /// <summary>Reading applies the range's minimum to the current source; writing pins both ends of the range.</summary>
    public override float pitch
    {
        get
        {
            if (_source) _source!.Pitch = _pitch.minValue;
            return _pitch.minValue;
        }
        set
        {
            // With both ends equal, stepped and random pitch alike give this value: after setting
            // 1.5, a range that was 1 to 2 no longer climbs.
            _pitch.minValue = value;
            _pitch.maxValue = value;
            if (_source) _source!.Pitch = value;
        }
    }

    public override int requiredCountForBatch => _requiredCountForBatch;

    public override bool isLooped => _loop;

    public override AudioSource? source
    {
        get => _source;
        set => _source = value;
    }

    public override void play(AudioSource source)
    {
        if (!source)
        {
            Log.Error("[BasicAudioSO::play] Source is null!");
            return;
        }
        // Recorded here because the manager's overload for a given source does not set it, and
        // stopInternal acts only on this field.
        _source = source;
        AudioManager.instance?.play(this, source);
    }

    public override void stop()
    {
        var manager = AudioManager.instance;
        if (manager is null) return;
        // With no live source there is no play to match, so the overload without one is used; it
        // clears the asset's source if one is still recorded.
        if (_source) manager.stop(this, _source!);
        else manager.stop(this);
    }

    public override void resetIndexes()
    {
        _clipPlayIndex = 0;
        _batchPlayIndex = 0;
        _pitchStep = 0;
    }

    public void playInternal(AudioSource source)
    {
        if (_clips.Length == 0)
        {
            Log.Error("[BasicAudioSO::play(AudioSource)] No audio clip available.");
            return;
        }
        if (!source)
        {
            Log.Info("[BasicAudioSO::play(AudioSource)] AudioSource is null!");
            return;
        }

        if (_usePitch && !_randomPitch)
        {
            // Each play restarts the countdown, so the reset counts from the latest one: with a
            // duration of 2, plays at 0 and 1 seconds reset at 3. Random pitch has no step to
            // reset and needs no countdown.
            _delayTween.Kill();
            _delayTween = Tween.DelayedCall(MathF.Max(0f, _pitchResetDuration), _onPitchResetDue, realTime: true);
        }

        AudioClip? clip;
        if (_randomClipPlay)
        {
            clip = _clips[GameRandom.Range(0, _clips.Length)];
        }
        else
        {
            clip = _clips[_clipPlayIndex];
            // Wraps to the first clip after the last: three clips play as 0, 1, 2, 0.
            _clipPlayIndex = (_clipPlayIndex + 1) % _clips.Length;
        }

        source.Clip = clip;
        // Pooled sources keep the pitch of their previous effect, so it is set even when pitch
        // variation is off.
        source.Pitch = _pitch.minValue;
        if (_usePitch)
        {
            if (_randomPitch)
            {
                source.Pitch = GameRandom.Range(_pitch.minValue, _pitch.maxValue);
            }
            else
            {
                source.Pitch = SteppedPitch();
                // Advances after the pitch is read, so the first play gets the minimum, and then
                // holds at the top. A range of 1 to 2 in 10 steps gives 1.0, 1.1 and so on,
                // reaching 2.0 on the eleventh play and staying there until the reset.
                _pitchStep = System.Math.Min(_pitchStep + 1, _pitchStepCount);
            }
        }
        source.Loop = _loop;
        source.Volume = GameRandom.Range(_volume.minValue, _volume.maxValue);
        if (clip is null) Log.Info("[BasicAudioSO::play(AudioSource)] Clip is null!");
        source.Play();
    }

    public void stopInternal()
    {
        if (_source) _source!.Stop();
    }

    public void playBatchInternal(AudioSource source)
    {
        if (_batch.Length == 0)
        {
            Log.Warning("[BasicAudioSO::play(AudioSource)] No batch audio clip available. Fallback to play method.");
            // The fallback goes through the public play, so it is registered with the manager,
            // whereas batch clips below are played directly on the source.
            play(source);
            return;
        }
        if (!source)
        {
            Log.Info("[BasicAudioSO::play(AudioSource)] AudioSource is null!");
            return;
        }

        AudioClip? clip;
        if (_randomClipPlay)
        {
            clip = _batch[GameRandom.Range(0, _batch.Length)];
        }
        else
        {
            clip = _batch[_batchPlayIndex];
            _batchPlayIndex = (_batchPlayIndex + 1) % _batch.Length;
        }
        source.Clip = clip;

        if (_usePitch)
        {
            if (_randomPitch)
            {
                source.Pitch = GameRandom.Range(_pitch.minValue, _pitch.maxValue);
            }
            else
            {
                source.Pitch = SteppedPitch();
                // Wraps instead of holding: from step 0 with 10 steps, a range of 1 to 2 runs from
                // 1.0 to 1.9 and returns to 1.0. The test for zero steps avoids a remainder by
                // zero.
                _pitchStep = _pitchStepCount > 0 ? (_pitchStep + 1) % _pitchStepCount : 0;
            }
        }
        source.Volume = GameRandom.Range(_batchVolume.minValue, _batchVolume.maxValue);
        source.Play();
    }

    /// <summary>Trial entries for checking a sound on its own: play and stop without the manager.</summary>
    public void testPlay(AudioSource source)
    {
        // Set by hand because no manager does it on this path; testStop would otherwise have no
        // source to stop.
        _source = source;
        playInternal(source);
    }

    public void testStop() => stopInternal();

    public void testBatch(AudioSource source) => playBatchInternal(source);

    // Batch play uses the same step fraction as single play; with no steps the range's maximum is reached at once.
    private float SteppedPitch()
    {
        // The cast keeps the division fractional. Step 3 of 10 gives 0.3, so a range of 0.8 to 1.2
        // yields 0.92.
        float fraction = _pitchStepCount > 0 ? System.Math.Clamp(_pitchStep / (float)_pitchStepCount, 0f, 1f) : 1f;
        return _pitch.minValue + (_pitch.maxValue - _pitch.minValue) * fraction;
    }

    /// <summary>
    /// Runs once the quiet spell is over and restarts the clip and batch order along with the
    /// pitch.
    /// </summary>
    private void onPitchResetDue()
    {
        Log.Info("[Audio::play] resetIndexes");
        resetIndexes();
    }
}
