namespace TamoCore;

/// <summary>The moments of play at which an interstitial is requested.</summary>
public enum InterstitialAdsType
{
    ClaimMoney = 0,
    HitWall = 1,
    AtmStage = 2,
}
