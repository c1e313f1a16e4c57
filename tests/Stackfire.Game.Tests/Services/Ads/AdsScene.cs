using Stackfire.Engine;
using Stackfire.Game.Tests.Services;
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

/// <summary>A services host with an ads manager, and the three callbacks of one request recorded.</summary>
public sealed class AdsScene : IDisposable
{
    public AdsScene(IReadOnlyDictionary<string, object>? remote = null, AdFill fill = AdFill.Fill, int level = 3, string? appKey = ServicesHost.AppKey, float dpi = 96f)
    {
        Services = new ServicesHost(remote, fill, appKey: appKey, dpi: dpi);
        Services.SetLevel(level);
        Services.Host.Build(() => Ads = new SceneObject("AdsManager").AddComponent<AdsManager>());
        Ads.initialize();
    }

    public ServicesHost Services { get; }

    public AdsManager Ads { get; private set; } = null!;

    public ZenlikAds Network => ZenlikAds.Instance;

    /// <summary>"success", "failure" and "skipped" in the order the callbacks ran.</summary>
    public List<string> Calls { get; } = new();

    public Action Success => () => Calls.Add("success");

    public Action Failure => () => Calls.Add("failure");

    public Action Skipped => () => Calls.Add("skipped");

    /// <summary>Runs until the service has started and loaded its ads (or could not), then restarts the timer.</summary>
    public void StartService()
    {
        Services.AdvanceSeconds(ZenlikAds.InitializationDelay + ZenlikAds.SlowLoadDelay + 0.5f);
        Ads.resetInterstitialTimer();
        Services.Log.Clear();
    }

    public void RequestInterstitial(InterstitialAdsType type = InterstitialAdsType.ClaimMoney) =>
        Ads.showInterstitial(type, Success, Failure, Skipped);

    public void RequestRewarded(string reason = "DoubleShootRewarded") =>
        Ads.showRewardedVideo(reason, Success, Failure, Skipped);

    public IEnumerable<string> GateLines => Services.Lines().Where(l => l.StartsWith("[AdsManager::isInterstitialReady]", StringComparison.Ordinal));

    public void Dispose() => Services.Dispose();
}
