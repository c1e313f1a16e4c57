using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The game scene's service objects: the ads manager, the banner backdrop and the rate-us manager.</summary>
public static class ServicesScene
{
    public const int BannerCanvasOrder = 900;
    public const int RateUsCanvasOrder = 1000;

    /// <summary>Builds them inside the scene's build; returns the ads manager for the game manager to start.</summary>
    public static AdsManager Build(DataSO progress)
    {
        var ads = new SceneObject("AdsManager");
        var adsManager = ads.AddComponent<AdsManager>();

        var bannerCanvas = new SceneObject("BannerCanvas") { Layer = Layers.UI };
        bannerCanvas.AddComponent<Canvas>().SortingOrder = BannerCanvasOrder;
        var rect = UiKit.BottomStrip(bannerCanvas.Transform, "BannerBG", 0f);
        var backdrop = rect.SceneObject;
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f);
        bannerCanvas.AddComponent<BannerManager>().bannerBG = rect;

        // The rate-us manager lives for the whole run, so its prompt's canvas goes with it.
        var rateUs = new SceneObject("RateUsManager");
        var rateUsCanvas = new SceneObject("RateUsCanvas", rateUs.Transform) { Layer = Layers.UI };
        rateUsCanvas.AddComponent<Canvas>().SortingOrder = RateUsCanvasOrder;
        rateUsCanvas.AddComponent<KeyboardFocusScreen>();
        var manager = rateUs.AddComponent<RateUsManager>();
        manager._dataSO = progress;
        manager._rateUsParent = rateUsCanvas.Transform;
        manager._rateUsPrefab = RateUsPromptTemplate.Create();
        return adsManager;
    }
}
