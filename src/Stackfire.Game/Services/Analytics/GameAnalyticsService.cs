using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Local stand-in for the game analytics service: initialises at once and delivers each progression report
/// to the analytics log as kind "progression", the status as the event and the label as the level.
/// </summary>
public sealed class GameAnalyticsService
{
    public const string ServiceName = "game-analytics";

    private readonly AnalyticsLog? _log;

    /// <summary>Without a log of its own it writes to the running host's.</summary>
    public GameAnalyticsService(AnalyticsLog? log = null) => _log = log;

    /// <summary>The running host's service (a service of the host, made on first use).</summary>
    public static GameAnalyticsService Shared => GameHost.Require().Services.Get(static () => new GameAnalyticsService());

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        Log.Info("[GameAnalyticsService] Initialized (local stand-in).");
        onComplete?.Invoke();
    }

    public void NewProgressionEvent(ProgressionStatus status, string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        (_log ?? AnalyticsLog.Current)?.Write(ServiceName, "progression", status.ToString(), label, null);
    }
}
