using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

/// <summary>A headless host with a haptic manager over a fresh vibration stand-in of the given API level.</summary>
public sealed class HapticScene : HeadlessHost
{
    public HapticScene(int apiLevel = VibrationServiceStandIn.DefaultApiLevel, bool withDebugger = false)
    {
        Service = new VibrationServiceStandIn(apiLevel);
        Host.Services.Set<INativeRuntime>(Service);
        Host.Build(() =>
        {
            var so = new SceneObject("HapticManager");
            Manager = so.AddComponent<HapticManager>();
            if (withDebugger) Manager.debugger = Debugger = so.AddComponent<HapticDebugger>();
        });
        LogLines.Clear(); // the manager's creation line
    }

    public VibrationServiceStandIn Service { get; }

    public HapticManager Manager { get; private set; } = null!;

    public HapticDebugger? Debugger { get; private set; }

    public string[] Vibrations => Service.Vibrations.Select(v => v.ToString()).ToArray();
}
