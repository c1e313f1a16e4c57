/*
 * Maps each haptic moment to a predefined effect or a waveform and sends it to the phone's
 * vibrator through the native bridge. Public calls set the engine up on first use, compare the
 * device's API level with what the wanted form needs, and step down to a simpler form when it is
 * too low: predefined effect, one-shot, then plain duration, or waveform, then pattern, then plain
 * duration. The vibrator handle, effect class, API level, cached effects and argument arrays are
 * shared static state, so calls must not overlap. When setup finds no vibrator, vibrations are
 * silently dropped.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Turns feedback types into calls on the phone's vibration service, using the richest form the device's
/// API level has and falling back step by step on older devices.
/// </summary>
public static class AndroidVibrationEngine
{
    public const long DEFAULT_MILLISECONDS = 20;

    /// <summary>
    /// Timings are milliseconds and pair by index with the amplitudes, where 0 is a pause. Success
    /// is two equal 25 ms pulses around a 125 ms gap; error is four pulses over 325 ms, the last at
    /// 250 instead of 50. Both arrays of a pair must keep the same length.
    /// </summary>
    private static readonly long[] SuccessTimings = { 25, 125, 25 };
    private static readonly int[] SuccessAmplitudes = { 50, 0, 50 };
    private static readonly long[] WarningTimings = { 25, 200, 25 };
    private static readonly int[] WarningAmplitudes = { 50, 0, 150 };
    private static readonly long[] ErrorTimings = { 25, 75, 25, 75, 25, 75, 25 };
    private static readonly int[] ErrorAmplitudes = { 50, 0, 50, 0, 50, 0, 250 };

    // By predefined effect id 0..5.
    private static readonly int[] Amplitudes =
    {
        AmplitudeValues.Selection, AmplitudeValues.Light, AmplitudeValues.Medium,
        AmplitudeValues.Default, AmplitudeValues.Default, AmplitudeValues.Heavy,
    };

    // Effects are immutable on the phone, so each predefined one and each one-shot is made once and vibrated
    // again; the argument arrays are reused. A feedback then costs the bridge nothing per call.
    private static readonly NativeObject?[] PredefinedEffects = new NativeObject?[Amplitudes.Length];
    /// <summary>
    /// Searched linearly by duration and amplitude, which stays cheap because the list stops
    /// growing at OneShotEffectsKept entries.
    /// </summary>
    private static readonly List<(long Milliseconds, int Amplitude, NativeObject Effect)> OneShotEffects = new();
    private const int OneShotEffectsKept = 16;
    /// <summary>
    /// Passed directly as the params array, so the bridge receives this very instance. Slots are
    /// filled just before a call and emptied after it.
    /// </summary>
    private static readonly object[] OneArgument = new object[1];
    private static readonly object[] TwoArguments = new object[2];

    private static NativeObject? _vibrator;
    private static NativeClass? _vibrationEffectClass;
    private static int _androidAPILevel;
    private static bool _initialized;

    public static bool isAndroid => true;

    public static bool hasVibrator
    {
        get
        {
            // Reading the property first runs the setup. The level check then comes before the
            // call, so devices below API 11, which lack the method, answer false without being
            // asked.
            var vibrator = Vibrator;
            return checkAPICondition(11) && vibrator is not null && vibrator.Call<bool>("hasVibrator");
        }
    }

    private static NativeObject? Vibrator
    {
        get
        {
            initialize();
            return _vibrator;
        }
    }

    public static void feedback(HapticFeedbackType type)
    {
        // FeedbackSoft and FeedbackRigid have no case here, so they play nothing.
        switch (type)
        {
            case HapticFeedbackType.FeedbackLight:
                createPredefined(VibrationEffectID.EffectDoubleClick);
                break;
            case HapticFeedbackType.FeedbackMedium:
                createPredefined(VibrationEffectID.EffectTick);
                break;
            case HapticFeedbackType.FeedbackHeavy:
                createPredefined(VibrationEffectID.EffectHeavyClick);
                break;
            case HapticFeedbackType.FeedbackSelection:
                createPredefined(VibrationEffectID.EffectClick);
                break;
            case HapticFeedbackType.FeedbackSuccess:
                createWaveform(SuccessTimings, SuccessAmplitudes, -1);
                break;
            case HapticFeedbackType.FeedbackWarning:
                createWaveform(WarningTimings, WarningAmplitudes, -1);
                break;
            case HapticFeedbackType.FeedbackError:
                createWaveform(ErrorTimings, ErrorAmplitudes, -1);
                break;
        }
    }

    public static void createPredefined(int effectId)
    {
        initialize();
        if (!checkAPICondition(29))
        {
            Log.Info("[AndroidVibrationEngine::createPredefined] API 29 Not Supported! Current API Level: " + _androidAPILevel);
            // On API 28, effect id 5 becomes a 20 ms one-shot at amplitude 250, and an id outside
            // the table uses 30. Below API 26 createOneShot steps down again and the amplitude is
            // lost.
            createOneShot(DEFAULT_MILLISECONDS, amplitudeMapper(effectId));
            return;
        }
        // An id outside the table is still sent to the phone, but its effect is created anew on
        // each call because it has no cache slot.
        bool cached = effectId >= 0 && effectId < PredefinedEffects.Length;
        var effect = cached ? PredefinedEffects[effectId] : null;
        if (effect is null)
        {
            OneArgument[0] = effectId;
            effect = createVibrationEffect("createPredefined", OneArgument);
            OneArgument[0] = null!;
            // A null result leaves the slot empty, so the next call tries to create the effect
            // again.
            if (cached) PredefinedEffects[effectId] = effect;
        }
        vibrate(effect);
    }

    public static void createOneShot(long milliseconds, int amplitude)
    {
        initialize();
        if (!checkAPICondition(26))
        {
            Log.Info("[AndroidVibrationEngine::createOneShot] API 26 Not Supported! Current API Level: " + _androidAPILevel);
            vibrate(milliseconds);
            return;
        }
        NativeObject? effect = null;
        foreach (var kept in OneShotEffects)
        {
            if (kept.Milliseconds != milliseconds || kept.Amplitude != amplitude) continue;
            effect = kept.Effect;
            break;
        }
        if (effect is null)
        {
            TwoArguments[0] = milliseconds;
            TwoArguments[1] = amplitude;
            effect = createVibrationEffect("createOneShot", TwoArguments);
            TwoArguments[0] = TwoArguments[1] = null!;
            // Nothing is evicted: once 16 pairs are kept, any further pair still plays but is
            // created on each call.
            if (effect is not null && OneShotEffects.Count < OneShotEffectsKept) OneShotEffects.Add((milliseconds, amplitude, effect));
        }
        vibrate(effect);
    }

    public static void createWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        initialize();
        if (checkAPICondition(26))
        {
            vibrate(createVibrationEffect("createWaveform", timings, amplitudes, repeat));
        }
        else if (checkAPICondition(21))
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 26 Not Supported! Current API Level: " + _androidAPILevel);
            // Patterns carry no amplitudes, so every non-zero strength plays the same here; only
            // the on and off times survive.
            vibrate(remapWaveFormToPattern(timings, amplitudes), -1);
        }
        else
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 21 Not Supported! Current API Level: " + _androidAPILevel);
            vibrate(DEFAULT_MILLISECONDS);
        }
    }

    public static void createWaveform(long[] timings, int repeat)
    {
        initialize();
        if (checkAPICondition(26))
        {
            vibrate(createVibrationEffect("createWaveform", timings, repeat));
        }
        else if (checkAPICondition(21))
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 26 Not Supported! Current API Level: " + _androidAPILevel);
            // Timings without amplitudes already alternate wait and vibrate, starting with a wait,
            // so they serve as the legacy pattern unchanged.
            vibrate(timings, -1);
        }
        else
        {
            Log.Info("[AndroidVibrationEngine::createWaveform] API 21 Not Supported! Current API Level: " + _androidAPILevel);
            vibrate(DEFAULT_MILLISECONDS);
        }
    }

    public static void vibrate(long milliseconds) => Vibrator?.Call("vibrate", milliseconds);

    public static void vibrate(long[] pattern, int repeat) => Vibrator?.Call("vibrate", pattern, repeat);

    public static void Cancel() => Vibrator?.Call("cancel");

    /// <summary>Lets go of the vibrator; the next use sets the engine up again (and reads the API level afresh).</summary>
    public static void Dispose()
    {
        // Cached effects came from the runtime being released, so they are cleared along with its
        // handles. Resetting the flag is what lets the next call run the setup again.
        _vibrator?.Dispose();
        _vibrationEffectClass?.Dispose();
        _vibrator = null;
        _vibrationEffectClass = null;
        Array.Clear(PredefinedEffects);
        OneShotEffects.Clear();
        _androidAPILevel = 0;
        _initialized = false;
    }

    /// <summary>
    /// Runs the setup itself, so the level is never compared before an attempt to read it. If that
    /// attempt failed early, the level stays 0 and every positive requirement fails.
    /// </summary>
    internal static bool checkAPICondition(int neededAPILevel)
    {
        initialize();
        return _androidAPILevel >= neededAPILevel;
    }

    internal static int amplitudeMapper(int effectID) =>
        effectID >= 0 && effectID < Amplitudes.Length ? Amplitudes[effectID] : AmplitudeValues.Default;

    /// <summary>
    /// The legacy pattern (wait, vibrate, wait, vibrate...) of a waveform: runs of off and on segments are summed
    /// and emitted as pairs; a pulse that opens the waveform is paired with the gap that follows it.
    /// </summary>
    internal static long[] remapWaveFormToPattern(long[] timings, int[] amplitudes)
    {
        // Every pair uses up at least two segments, except possibly the last, so the result never
        // exceeds this capacity.
        var pattern = new List<long>(amplitudes.Length + 1);
        long offSum = 0, onSum = 0;
        bool offSeen = false, onSeen = false;
        // Segments beyond the shorter array are ignored. Off 10, on 20, off 30, on 40 gives {10,
        // 20, 30, 40}, while the success waveform, which opens with a pulse, gives {125, 25, 0,
        // 25}.
        for (int i = 0; i < amplitudes.Length && i < timings.Length; i++)
        {
            if (amplitudes[i] >= 1)
            {
                onSum += timings[i];
                onSeen = true;
                if (offSeen) Emit();
            }
            else
            {
                offSum += timings[i];
                if (onSeen) Emit();
                else offSeen = true;
            }
        }
        // Emits a pulse left over at the end with a wait of 0. A trailing pause is dropped, since
        // nothing follows it to vibrate.
        if (onSum >= 1 && onSeen && !offSeen) Emit();
        return pattern.ToArray();

        void Emit()
        {
            pattern.Add(offSum);
            pattern.Add(onSum);
            offSum = onSum = 0;
            offSeen = onSeen = false;
        }
    }

    /// <summary>
    /// Gives null when setup stored no effect class, which the vibrate overload taking an effect
    /// then ignores. A NativeException from the call itself passes on to the caller.
    /// </summary>
    internal static NativeObject? createVibrationEffect(string functionName, params object[] args) =>
        _vibrationEffectClass?.CallStatic<NativeObject>(functionName, args);

    internal static void vibrate(NativeObject? vibrationEffect)
    {
        if (vibrationEffect is null || Vibrator is not { } vibrator) return;
        OneArgument[0] = vibrationEffect;
        try
        {
            vibrator.Call("vibrate", OneArgument);
        }
        finally
        {
            // Runs even when the call throws, so the shared array does not keep the effect
            // referenced or carry it into the next call.
            OneArgument[0] = null!;
        }
    }

    private static void initialize()
    {
        if (_initialized) return;
        // Set before the work, so a failed setup is not repeated, with its warning, on every
        // feedback; only Dispose allows another attempt.
        _initialized = true;
        // The state belongs to the device of this host: the next host sets it up afresh.
        GameHost.Current?.Services.OnDispose(Dispose);
        try
        {
            using var player = NativeBridge.FindClass(NativeBridge.PlayerClassName);
            var activity = player.GetStatic<NativeObject>("currentActivity");
            _vibrator = activity?.Call<NativeObject>("getSystemService", "vibrator");
            using var version = NativeBridge.FindClass("android.os.Build$VERSION");
            _androidAPILevel = version.GetStatic<int>("SDK_INT");
            // The class does not exist below API 26, and looking it up there would throw and
            // discard the vibrator that the legacy calls still need. Unlike the player and version
            // handles, this one is kept until Dispose.
            if (_androidAPILevel >= 26) _vibrationEffectClass = NativeBridge.FindClass("android.os.VibrationEffect");
        }
        catch (NativeException e)
        {
            // Without the service every feedback is dropped; the game itself goes on.
            _vibrator = null;
            Log.Warning("[AndroidVibrationEngine::initialize] Vibration service unavailable: " + e.Message);
            return;
        }
        if (_vibrator is null) Log.Warning("[AndroidVibrationEngine::initialize] Vibration service unavailable: no vibrator.");
    }
}
