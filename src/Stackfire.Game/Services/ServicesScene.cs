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
        var backdrop = new SceneObject("BannerBG", bannerCanvas.Transform) { Layer = Layers.UI };
        var rect = backdrop.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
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
