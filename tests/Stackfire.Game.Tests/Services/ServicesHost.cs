using System.Text.Json;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Services;

/// <summary>
/// A headless host for the platform services: a temporary data folder, the log in memory, remote values
/// from a file, service settings, a dispatcher and a level manager at a chosen level.
/// </summary>
public sealed class ServicesHost : HeadlessHost
{
    public const string AppKey = "a1b2c3d4e";
    public const string StoreLink = "https://store.stackfire.example/apps/com.tamo.stackfire";

    public ServicesHost(IReadOnlyDictionary<string, object>? remote = null, AdFill fill = AdFill.Fill, string? storeLink = StoreLink,
        string? appKey = AppKey, Action<string>? urlOpener = null, float dpi = 96f)
        : base(configure: s => (s.UrlOpener, s.Dpi) = (urlOpener, dpi))
    {
        // Quarter-second frames: the ad service's timers are long, and sums of quarters stay exact.
        FrameTime = 0.25f;
        var remotePath = Path.Combine(DataDirectory, "remote-config.json");
        File.WriteAllText(remotePath, JsonSerializer.Serialize(remote ?? new Dictionary<string, object>()));
        Host.Services.Set(new RemoteConfigService(remotePath, explicitPath: true));
        ServiceSettings.Use(new ServiceSettings(appKey, fill, storeLink));
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            LevelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
            LevelManager.setReferences(Array.Empty<LevelSO>(), Progress, new GameStateSO());
            Recorder = new SceneObject("Recorder").AddComponent<EventRecorder>();
        });
        Host.RunFrames(1);
    }

    public MemoryLogSink Log => LogLines;

    public LevelManager LevelManager { get; private set; } = null!;

    public EventRecorder Recorder { get; private set; } = null!;

    public DataSO Progress { get; } = new() { level = 1 };

    public void SetLevel(int level) => Progress.level = level;


    public IReadOnlyList<string> Lines() => Log.Entries.Select(e => e.Message).ToList();
}
