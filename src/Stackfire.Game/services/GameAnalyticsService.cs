using Stackfire.Engine;

namespace TamoCore;

/// <summary>Local stand-in for the game analytics service: initialises at once and logs.</summary>
public sealed class GameAnalyticsService
{
    public static GameAnalyticsService Shared { get; set; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        Log.Info("[GameAnalyticsService] Initialized (local stand-in).");
        onComplete?.Invoke();
    }
}
