using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Developer keys of the window: V asks for a rewarded video and I for an interstitial (at the claim
/// moment, so the game's gate applies), each outcome written to the log.
/// </summary>
public sealed class AdsDeveloperKeys : Behaviour
{
    public const string RequestReason = "DeveloperKey";

    protected override void OnUpdate()
    {
        bool rewarded = Input.IsKeyDown(Key.V), interstitial = Input.IsKeyDown(Key.I);
        if (!rewarded && !interstitial || AdsManager.instance is not { } ads) return;
        // An ad started under the pause overlay would take its frozen time scale for the game's own.
        if (PauseMenu.instance is { isPaused: true }) return;
        if (rewarded)
            ads.showRewardedVideo(RequestReason, () => Report("rewarded video", "finished, reward granted"),
                () => Report("rewarded video", "failed"), () => Report("rewarded video", "skipped, no reward"));
        if (interstitial)
            ads.showInterstitial(InterstitialAdsType.ClaimMoney, () => Report("interstitial", "dismissed"),
                () => Report("interstitial", "refused or failed"), () => Report("interstitial", "skipped"));
    }

    private static void Report(string kind, string outcome) => Log.Info("[AdsDeveloperKeys] Developer " + kind + ": " + outcome + ".");
}
