/*
 * Checks that interstitial impressions and taps are reported once, even when the AnalyticsManager
 * has been replaced. The ads service outlives a manager, so a destroyed one that stayed subscribed
 * would double the reports.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using TamoCore;

namespace Stackfire.Game.Tests.Analytics;

public sealed class InterstitialReportTests : IDisposable
{
    private readonly PopupStage _stage = new(level: 4, fill: AdFill.Fill);

    public void Dispose() => _stage.Dispose();

    private AnalyticsManager AddManager()
    {
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.setReferences(_stage.Data, null);
        _stage.Host.RunFrames(1);
        return analytics;
    }

    private void ShowAndTapInterstitial()
    {
        var service = ZenlikAds.Instance;
        // Loading takes some frames. The limit of 600 makes a service that never gets ready fail
        // at the assertion below and not loop forever.
        for (int i = 0; i < 600 && !service.IsInterstitialReady(); i++) _stage.Host.RunFrames(1);
        Assert.True(service.IsInterstitialReady());
        service.ShowInterstitial();
        service.ClickAd();
        service.PressClose();
    }

    [Fact]
    public void An_interstitial_shown_and_tapped_is_reported_once_each_even_after_the_manager_was_replaced()
    {
        var first = AddManager();
        EngineObject.Destroy(first.SceneObject);
        // Runs a frame so that the destruction takes effect before the second manager subscribes.
        _stage.Host.RunFrames(1);
        AddManager();

        ShowAndTapInterstitial();

        Assert.Equal(new[]
        {
            new AnalyticsLines.Report("event-tracking", "event", "int_ad_impression", "4", null),
            new AnalyticsLines.Report("event-tracking", "event", "int_ad_tapped", "4", null),
        }, AnalyticsLines.Read(_stage.AnalyticsFile));
    }
}
