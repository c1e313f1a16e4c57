using System.Numerics;
using Stackfire.Engine;
using TamoCore;

/// <summary>Shows a backdrop behind the banner, sized to it, once the advertising service has a banner up.</summary>
public sealed class BannerManager : Behaviour
{
    public RectTransform? bannerBG;

    /// <summary>The banner's height in screen pixels: 62 per 160 dots per inch, halves to even.</summary>
    public static float calculateBannerHeight() => MathF.Round(Screen.Dpi / 160f * 62f, MidpointRounding.ToEven);

    public void showBannerBG()
    {
        if (bannerBG is null || !bannerBG) return;
        bannerBG.SceneObject.SetActive(true);
        bannerBG.SizeDelta = new Vector2(0f, calculateBannerHeight());
    }

    protected override void OnStart()
    {
        if (bannerBG is not null && bannerBG) bannerBG.SceneObject.SetActive(false);
        var service = ZenlikAds.Instance;
        service.BannerLoaded += showBannerBG;
        // A banner that loaded before this scene started (a reloaded scene) still gets its backdrop.
        if (service.IsBannerLoaded) showBannerBG();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ZenlikAds.Existing is { } service) service.BannerLoaded -= showBannerBG;
    }
}
