using Stackfire.Engine;

namespace TamoCore;

/// <summary>Steps the advertising service once a frame, on real time, from the main thread.</summary>
public sealed class ZenlikAdsRunner : Behaviour
{
    internal ZenlikAds? Service { get; set; }

    protected override void OnUpdate() => Service?.Tick(Time.UnscaledDeltaTime);
}
