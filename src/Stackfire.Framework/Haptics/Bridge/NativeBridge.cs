using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Entry to the phone's classes. On the desktop there is no phone, so the runtime is the vibration
/// service stand-in, which answers the calls the haptics engine makes and records what it is asked for.
/// </summary>
public static class NativeBridge
{
    /// <summary>The engine's player class on the phone, whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "com.stackfire.engine.PlayerActivity";

    /// <summary>
    /// The running host's runtime, a service of the host (the stand-in unless the front end or a test put
    /// another in place with <c>host.Services.Set&lt;INativeRuntime&gt;</c>); replacing it affects handles obtained afterwards only.
    /// </summary>
    public static INativeRuntime Runtime => GameHost.Require().Services.Get<INativeRuntime>(static () => new VibrationServiceStandIn());

    public static NativeClass FindClass(string className) => Runtime.FindClass(className);
}
