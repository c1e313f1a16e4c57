using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Local stand-in for the publisher's event-tracking service: level started, completed and failed reports
/// and named events, each with the level number and an optional parameter set, delivered to the analytics log.
/// </summary>
public sealed class EventTrackingService
{
    public const string ServiceName = "event-tracking";

    private readonly AnalyticsLog? _log;

    /// <summary>Without a log of its own it writes to the running host's.</summary>
    public EventTrackingService(AnalyticsLog? log = null) => _log = log;

    /// <summary>The running host's service (a service of the host, made on first use).</summary>
    public static EventTrackingService Shared => GameHost.Current?.Services.Get(static () => new EventTrackingService()) ?? new EventTrackingService();

    public AnalyticsParameters NewParameters() => new();

    public void LevelStarted(int level, AnalyticsParameters? parameters = null) => Write("level_started", "LevelStarted", level, parameters);

    public void LevelCompleted(int level, AnalyticsParameters? parameters = null) => Write("level_completed", "LevelCompleted", level, parameters);

    public void LevelFailed(int level, AnalyticsParameters? parameters = null) => Write("level_failed", "LevelFailed", level, parameters);

    public void CustomEvent(string eventName, int level, AnalyticsParameters? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Write("event", eventName, level, parameters);
    }

    private void Write(string kind, string eventName, int level, AnalyticsParameters? parameters) =>
        (_log ?? AnalyticsLog.Current)?.Write(ServiceName, kind, eventName, level, parameters);
}
