namespace Tamo;

/// <summary>
/// Entry to the phone's classes. On the desktop there is no phone, so the runtime is the vibration
/// service stand-in, which answers the calls the haptics engine makes and records what it is asked for.
/// </summary>
public static class NativeBridge
{
    /// <summary>The engine's player class on the phone, whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "com.stackfire.engine.PlayerActivity";

    private static INativeRuntime? _runtime;

    /// <summary>The runtime calls go to; replacing it affects handles obtained afterwards only.</summary>
    public static INativeRuntime Runtime
    {
        get => _runtime ??= new VibrationServiceStandIn();
        set => _runtime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static NativeClass FindClass(string className) => Runtime.FindClass(className);
}
