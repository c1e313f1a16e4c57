using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The test banner: a strip along the bottom of the screen, shown once a banner has loaded.</summary>
internal sealed class TestBannerStrip
{
    public const int SortingOrder = 31000;

    /// <summary>Height in reference pixels; a real banner is 50 density-independent pixels, too thin to read here.</summary>
    public const float Height = 110f;

    private SceneObject _canvasObject = null!;

    public Button Button { get; private set; } = null!;

    public bool IsVisible => _canvasObject && _canvasObject.ActiveSelf;

    public static TestBannerStrip Build(Transform parent, ZenlikAds service)
    {
        var strip = new TestBannerStrip();
        var canvasObject = new SceneObject("TestBannerCanvas", parent) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var banner = UiKit.BottomStrip(canvasObject.Transform, "Banner", Height).SceneObject;
        banner.AddComponent<Image>().Color = new Color(0.96f, 0.94f, 0.82f);
        strip.Button = banner.AddComponent<Button>();
        strip.Button.Clicked += service.ClickBanner;
        var label = TestAdUi.Label(banner.Transform, "Label", Vector2.Zero, new Vector2(1000f, Height), 44f, new Color(0.15f, 0.15f, 0.2f),
            "TEST AD  -  sample banner");
        label.RectTransform!.StretchToParent();
        strip._canvasObject = canvasObject;
        canvasObject.SetActive(false);
        return strip;
    }

    public void Show()
    {
        if (_canvasObject) _canvasObject.SetActive(true);
    }
}
