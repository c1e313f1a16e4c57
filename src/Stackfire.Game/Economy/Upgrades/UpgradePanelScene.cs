using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The upgrade panel's template: its own canvas over the HUD and under the popups, three cards along the
/// bottom of the screen above the banner, each with its name, picture, "Level N" and a price plate that
/// turns into a free-by-video offer. Sizes are reference pixels of the 1080 x 1920 canvas.
/// </summary>
public static class UpgradePanelScene
{
    public const string PanelName = "UpgradeButtonPanel";
    public const int CanvasOrder = 10;
    public const string FreeText = "FREE";
    public const string MoneyIcon = "upgrades/coin";
    public const string VideoIcon = "upgrades/video";

    public static readonly Vector2 CardSize = new(320f, 300f);
    /// <summary>Bottom edge of the cards: clear of the banner strip along the bottom.</summary>
    public const float BottomMargin = 130f;
    private const float CardSpacing = 350f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CardColor = new(0.22f, 0.3f, 0.64f);
    private static readonly Color DimmerColor = new(0.42f, 0.42f, 0.46f, 0.62f);
    private static readonly Color PlateColor = new(0.99f, 0.78f, 0.2f);
    private static readonly Color PlateInkColor = new(0.3f, 0.18f, 0.02f);
    private static readonly Color FreeColor = new(0.18f, 0.7f, 0.34f);

    private static readonly (UpgradeType Type, string Title, string Picture)[] Cards =
    {
        (UpgradeType.StartMoney, "START MONEY", "upgrades/start-money"),
        (UpgradeType.Income, "INCOME", "upgrades/income"),
        (UpgradeType.FireCount, "FIRE COUNT", "upgrades/fire-count"),
    };

    /// <summary>Builds it inside the scene's build; the panel opens itself on each level load.</summary>
    public static UpgradeButtonPanelUI Build(PlayerSO player)
    {
        var canvasObject = new SceneObject(PanelName) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvasObject.AddComponent<KeyboardFocusScreen>();
        // The container holds no graphic of its own, so the open track between the cards still starts the run.
        var rect = UiKit.BottomStrip(canvasObject.Transform, "Panel", CardSize.Y, BottomMargin);
        var container = rect.SceneObject;

        var buttons = new UpgradeButtonUI[Cards.Length];
        for (int i = 0; i < Cards.Length; i++)
        {
            var (type, title, picture) = Cards[i];
            buttons[i] = BuildCard(container.Transform, type, title, picture, (i - 1) * CardSpacing, player);
        }

        var panel = canvasObject.AddComponent<UpgradeButtonPanelUI>();
        panel.setReferences(playerSO: player, container: container, upgradeButtons: buttons);
        canvasObject.AddComponent<UpgradePanelLayout>().setReferences(rect, Array.ConvertAll(buttons, b => b.GetComponent<RectTransform>()!),
                                                                       CardSize, CardSpacing, BottomMargin);
        return panel;
    }

    private static UpgradeButtonUI BuildCard(Transform parent, UpgradeType type, string title, string picture, float x, PlayerSO player)
    {
        var card = Element(parent, type + "Upgrade", Centre, new Vector2(x, 0f), CardSize);
        var background = card.AddComponent<Image>();
        background.Color = CardColor;
        background.Icon = "upgrades/card";
        var button = card.AddComponent<Button>();
        // The dimmer greys an unusable card; the engine's see-through tint would show the track through it.
        button.DisabledTint = Color.White;
        card.AddComponent<ButtonFeel>();

        var caption = Label(card.Transform, "Title", new Vector2(0f, 118f), new Vector2(310f, 50f), 42f, Color.White, title);
        var art = Element(card.Transform, "Picture", Centre, new Vector2(0f, 52f), new Vector2(62f, 62f)).AddComponent<Image>();
        art.Icon = picture;
        art.RaycastTarget = false;
        // What the next level gives, in gold: the reason to buy it.
        var gain = Label(card.Transform, "Gain", new Vector2(0f, -4f), new Vector2(316f, 50f), 42f, PlateColor, string.Empty);
        gain.OutlineWidth = 0.1f;
        card.AddComponent<UpgradeGain>().setReferences(player, type, gain);
        var level = Label(card.Transform, "Level", new Vector2(0f, -50f), new Vector2(300f, 44f), 44f, new Color(0.85f, 0.88f, 1f), string.Empty);
        level.Bold = false;

        var plateObject = Element(card.Transform, "PricePlate", Centre, new Vector2(0f, -100f), new Vector2(280f, 76f));
        var plate = plateObject.AddComponent<Image>();
        plate.Color = PlateColor;
        plate.Icon = "upgrades/plate";
        plate.RaycastTarget = false;
        var stateIcon = Element(plateObject.Transform, "StateIcon", Centre, new Vector2(-92f, 0f), new Vector2(56f, 56f)).AddComponent<Image>();
        stateIcon.Color = PlateInkColor;
        stateIcon.Icon = MoneyIcon;
        stateIcon.RaycastTarget = false;
        var cost = Label(plateObject.Transform, "Cost", new Vector2(28f, 0f), new Vector2(190f, 70f), 46f, PlateInkColor, string.Empty);

        // A video offer is one clear thing: the plate turns green and reads camera and "FREE", over the price it waives.
        var freeObject = Element(plateObject.Transform, "Free", Centre, Vector2.Zero, new Vector2(280f, 76f));
        var badge = freeObject.AddComponent<Image>();
        badge.Color = FreeColor;
        badge.Icon = "upgrades/plate";
        badge.RaycastTarget = false;
        var camera = Element(freeObject.Transform, "FreeIcon", Centre, new Vector2(-92f, 0f), new Vector2(56f, 56f)).AddComponent<Image>();
        camera.Color = Color.White;
        camera.Icon = VideoIcon;
        camera.RaycastTarget = false;
        var free = freeObject.AddComponent<TextLabel>();
        free.FontSize = 46f;
        free.Bold = true;
        LocalizedText.Show(free, FreeText);
        free.Color = Color.White;
        free.RaycastTarget = false;
        freeObject.SetActive(false);

        var dimmer = Element(card.Transform, "Dimmer", Centre, Vector2.Zero, CardSize).AddComponent<Image>();
        dimmer.Color = DimmerColor;
        dimmer.Icon = "upgrades/card";
        dimmer.RaycastTarget = false;
        dimmer.SceneObject.SetActive(false);

        UpgradeButtonUI upgrade = type switch
        {
            UpgradeType.StartMoney => card.AddComponent<StartMoneyUpgradeUI>(),
            UpgradeType.Income => card.AddComponent<IncomeUpgradeUI>(),
            _ => card.AddComponent<FireCountUpgradeUI>(),
        };
        upgrade.setReferences(
            infos: new[]
            {
                new UpgradeButtonInfo("Buy with money", UpgradeState.Active, MoneyIcon),
                new UpgradeButtonInfo("Not enough money", UpgradeState.Deactive, MoneyIcon),
                new UpgradeButtonInfo("Free by video", UpgradeState.Ads, VideoIcon),
            },
            logicIcon: stateIcon, logicText: caption, levelText: level, costText: cost, freeConstText: free, dimmer: dimmer);
        return upgrade;
    }

    private static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, position, size, anchor).SceneObject;

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text) =>
        UiKit.Label(parent, name, position, size, fontSize, color, text, bold: true);
}
