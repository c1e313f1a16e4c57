namespace Tamo;

/// <summary>
/// The phone's vibration service without a phone. It answers the classes and calls the haptics engine uses,
/// at the API level it is given, refuses calls that level does not have (as the phone would), and records
/// the vibrations it is asked for: the last <see cref="RecordLimit"/> of them, since a long run asks for
/// thousands and nothing reads more than the latest.
/// </summary>
public sealed class VibrationServiceStandIn : INativeRuntime
{
    public const int DefaultApiLevel = 33;

    /// <summary>How many of the latest vibrations <see cref="Vibrations"/> keeps.</summary>
    public const int RecordLimit = 256;

    private readonly List<RecordedVibration> _vibrations = new(RecordLimit);

    public VibrationServiceStandIn(int apiLevel = DefaultApiLevel)
    {
        ApiLevel = apiLevel;
    }

    /// <summary>The SDK level the service reports; read by the engine once, when it sets itself up.</summary>
    public int ApiLevel { get; set; }

    /// <summary>What "hasVibrator" answers.</summary>
    public bool HasVibrator { get; set; } = true;

    /// <summary>The latest vibrations asked for, oldest first, at most <see cref="RecordLimit"/>.</summary>
    public IReadOnlyList<RecordedVibration> Vibrations => _vibrations;

    /// <summary>Every vibration asked for since the start or the last <see cref="Clear"/>, the ones no longer kept included.</summary>
    public long VibrationCount { get; private set; }

    public int CancelCount { get; private set; }

    /// <summary>Raised for every vibration, after it is recorded.</summary>
    public event Action<RecordedVibration>? Vibrated;

    public void Clear()
    {
        _vibrations.Clear();
        VibrationCount = 0;
        CancelCount = 0;
    }

    public NativeClass FindClass(string className) => className switch
    {
        NativeBridge.PlayerClassName => new PlayerClass(this),
        "android.os.Build$VERSION" => new VersionClass(this),
        "android.os.VibrationEffect" when ApiLevel >= 26 => new EffectClass(this),
        _ => throw new NativeException($"java.lang.ClassNotFoundException: {className}"),
    };

    private void Record(RecordedVibration vibration)
    {
        // Vibrations come a few a second at most, so shifting a short list beats a ring's bookkeeping.
        if (_vibrations.Count == RecordLimit) _vibrations.RemoveAt(0);
        _vibrations.Add(vibration);
        VibrationCount++;
        Vibrated?.Invoke(vibration);
    }

    private void Require(int level, string what)
    {
        if (ApiLevel < level) throw new NativeException($"java.lang.NoSuchMethodError: {what} needs API {level}, device has {ApiLevel}");
    }

    private static T Arg<T>(object[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T value) return value;
        throw new NativeException($"java.lang.NoSuchMethodError: {method} has no overload for the arguments given");
    }

    private static NativeException NoSuch(string kind, string name) => new($"java.lang.NoSuch{kind}Error: {name}");

    /// <summary>Base of the stand-in's classes: no instance methods.</summary>
    private abstract class StandInClass : NativeClass
    {
        public override T? Call<T>(string method, params object[] args) where T : default => throw NoSuch("Method", method);

        public override void Call(string method, params object[] args) => throw NoSuch("Method", method);

        public override T? CallStatic<T>(string method, params object[] args) where T : default => throw NoSuch("Method", method);

        public override T? GetStatic<T>(string field) where T : default => throw NoSuch("Field", field);
    }

    private sealed class PlayerClass(VibrationServiceStandIn service) : StandInClass
    {
        public override T? GetStatic<T>(string field) where T : default =>
            field == "currentActivity" && new Activity(service) is T activity ? activity : throw NoSuch("Field", field);
    }

    private sealed class VersionClass(VibrationServiceStandIn service) : StandInClass
    {
        public override T? GetStatic<T>(string field) where T : default =>
            field == "SDK_INT" && service.ApiLevel is T level ? level : throw NoSuch("Field", field);
    }

    private sealed class EffectClass(VibrationServiceStandIn service) : StandInClass
    {
        public override T? CallStatic<T>(string method, params object[] args) where T : default
        {
            RecordedVibration effect;
            switch (method)
            {
                case "createPredefined":
                    service.Require(29, method);
                    effect = RecordedVibration.Predefined(Arg<int>(args, 0, method));
                    break;
                case "createOneShot":
                    var amplitude = Arg<int>(args, 1, method);
                    if (amplitude != -1 && amplitude is < 1 or > 255)
                        throw new NativeException($"java.lang.IllegalArgumentException: amplitude must either be DEFAULT_AMPLITUDE, or between 1 and 255 inclusive (amplitude={amplitude})");
                    effect = RecordedVibration.OneShot(Arg<long>(args, 0, method), amplitude);
                    break;
                case "createWaveform" when args.Length == 3:
                    var timings = Arg<long[]>(args, 0, method);
                    var amplitudes = Arg<int[]>(args, 1, method);
                    if (timings.Length != amplitudes.Length)
                        throw new NativeException("java.lang.IllegalArgumentException: timing and amplitude arrays must be of equal length");
                    effect = RecordedVibration.Waveform(timings, amplitudes, Arg<int>(args, 2, method));
                    break;
                case "createWaveform":
                    effect = RecordedVibration.Waveform(Arg<long[]>(args, 0, method), null, Arg<int>(args, 1, method));
                    break;
                default:
                    throw NoSuch("Method", method);
            }
            return new Effect(effect) is T result ? result : throw NoSuch("Method", method);
        }
    }

    private sealed class Activity(VibrationServiceStandIn service) : NativeObject
    {
        public override T? Call<T>(string method, params object[] args) where T : default
        {
            if (method != "getSystemService") throw NoSuch("Method", method);
            // Like the phone: an unknown service name answers null.
            return Arg<string>(args, 0, method) == "vibrator" && new Vibrator(service) is T vibrator ? vibrator : default;
        }

        public override void Call(string method, params object[] args) => throw NoSuch("Method", method);
    }

    private sealed class Effect(RecordedVibration description) : NativeObject
    {
        public RecordedVibration Description { get; } = description;

        public override T? Call<T>(string method, params object[] args) where T : default => throw NoSuch("Method", method);

        public override void Call(string method, params object[] args) => throw NoSuch("Method", method);
    }

    private sealed class Vibrator(VibrationServiceStandIn service) : NativeObject
    {
        public override T? Call<T>(string method, params object[] args) where T : default
        {
            if (method != "hasVibrator") throw NoSuch("Method", method);
            service.Require(11, method);
            return service.HasVibrator is T answer ? answer : throw NoSuch("Method", method);
        }

        public override void Call(string method, params object[] args)
        {
            switch (method)
            {
                case "vibrate" when args.Length == 1 && args[0] is Effect effect:
                    service.Require(26, "vibrate(VibrationEffect)");
                    service.Record(effect.Description);
                    break;
                case "vibrate" when args.Length == 1:
                    service.Record(RecordedVibration.Plain(Arg<long>(args, 0, method)));
                    break;
                case "vibrate" when args.Length == 2:
                    service.Record(RecordedVibration.Pattern(Arg<long[]>(args, 0, method), Arg<int>(args, 1, method)));
                    break;
                case "cancel":
                    service.CancelCount++;
                    break;
                default:
                    throw NoSuch("Method", method);
            }
        }
    }
}
