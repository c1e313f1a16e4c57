using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

/// <summary>A headless host with a haptic manager over a fresh vibration stand-in of the given API level.</summary>
public sealed class HapticScene : IDisposable
{
    public HapticScene(int apiLevel = VibrationServiceStandIn.DefaultApiLevel, bool withDebugger = false)
    {
        AndroidVibrationEngine.Dispose();
        Service = new VibrationServiceStandIn(apiLevel);
        NativeBridge.Runtime = Service;
        DataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostSettings { DataDirectory = DataDirectory, ContentDirectory = DataDirectory });
        Log.AddSink(LogLines);
        Host.Build(() =>
        {
            var so = new SceneObject("HapticManager");
            Manager = so.AddComponent<HapticManager>();
            if (withDebugger) Manager.debugger = Debugger = so.AddComponent<HapticDebugger>();
        });
        LogLines.Clear(); // the manager's creation line
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public VibrationServiceStandIn Service { get; }

    public MemoryLogSink LogLines { get; } = new();

    public HapticManager Manager { get; private set; } = null!;

    public HapticDebugger? Debugger { get; private set; }

    public string[] Vibrations => Service.Vibrations.Select(v => v.ToString()).ToArray();

    public void Dispose()
    {
        AndroidVibrationEngine.Dispose();
        NativeBridge.Runtime = new VibrationServiceStandIn();
        HapticDebugger.showOverlay = false;
        Log.RemoveSink(LogLines);
        Host.Dispose();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
