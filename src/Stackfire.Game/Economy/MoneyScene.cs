using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The money display of the game scene, on a canvas of its own above the HUD and the popups: the balance counter
/// at the top left, the feedback text under it, the panel of multiplied money, and the updater that flies icons
/// from the middle of the screen into the counter. Sizes are reference pixels of the 1080 x 1920 canvas.
/// </summary>
public static class MoneyScene
{
    /// <summary>Above the menus and popups, so icons land on a counter that is never dimmed; below banner and rate-us.</summary>
    public const int CanvasOrder = 800;

    public const string CoinIcon = "money/coin";
    public const string PlateIcon = "money/plate";
    public const int MaxImageCount = 20;
    public const float SpawnRange = 320f;
    public const float FeedBackDuration = 1.2f;
    public const float FeedBackRise = 80f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PlateColor = new(0.08f, 0.09f, 0.14f, 0.55f);
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color PanelColor = new(0.12f, 0.13f, 0.2f, 0.92f);

    /// <summary>Builds it inside the scene's build; returns the updater that popups call for the fly-in.</summary>
    public static MoneyUpdater Build(PlayerSO player, GameStateSO gameState)
    {
        var canvasObject = new SceneObject("MoneyCanvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var root = UiKit.Stretched(canvasObject.Transform, "Money").SceneObject;

        // Left of the HUD's level label (centred, 380 wide) and clear of it.
        var plate = Image(root.Transform, "MoneyPlate", TopLeft, new Vector2(175f, -110f), new Vector2(310f, 116f), PlateColor, PlateIcon);
        var coin = Image(plate.Transform, "MoneyCoin", Centre, new Vector2(-108f, 0f), new Vector2(76f, 76f), Gold, CoinIcon);
        var moneyText = Label(plate.Transform, "MoneyText", new Vector2(40f, 0f), new Vector2(214f, 116f), 52f, Color.White);
        moneyText.Alignment = TextAlignment.MiddleLeft;
        moneyText.Bold = true;

        var feedBack = Label(root.Transform, "MoneyFeedBack", new Vector2(0f, 0f), new Vector2(420f, 90f), 60f, Gold);
        var feedBackRect = feedBack.RectTransform!;
        feedBackRect.AnchorMin = TopLeft;
        feedBackRect.AnchorMax = TopLeft;
        feedBackRect.AnchoredPosition = new Vector2(200f, -300f);
        feedBack.Bold = true;
        feedBack.OutlineWidth = 0.1f;
        feedBack.Enabled = false;

        var spawn = UiKit.Element(root.Transform, "MoneySpawn");
        // Below the popup's figure, so the waiting burst never covers the amount it pays.
        spawn.AnchoredPosition = new Vector2(0f, -140f);

        var panel = Image(root.Transform, "FinishMoney", Centre, new Vector2(0f, 480f), new Vector2(640f, 210f), PanelColor, PlateIcon);
        var finishText = Label(panel.Transform, "FinishMoneyText", Vector2.Zero, new Vector2(600f, 200f), 110f, Gold);
        finishText.Bold = true;

        var updater = root.AddComponent<MoneyUpdater>();
        updater.setReferences(playerSO: player, gameStateSO: gameState, moneyText: moneyText, moneyImage: IconTemplate(),
                              spawnPos: spawn.Transform, moneyImageTarget: coin.Transform, spawnRange: SpawnRange,
                              maxImageCount: MaxImageCount, finishMoney: panel.SceneObject, finishMoneyText: finishText,
                              feedBackText: feedBack, feedBackAnimDuration: FeedBackDuration, feedBackTextMovementDistance: FeedBackRise);
        // A tap on the multiplied-money panel puts it away.
        panel.RaycastTarget = true;
        panel.SceneObject.AddComponent<Button>().Clicked += updater.closeFinishUI;
        panel.SceneObject.SetActive(false);
        return updater;
    }

    /// <summary>One flying coin, small and not a pointer target, so it never takes a tap meant for a popup.</summary>
    public static ObjectTemplate IconTemplate() => new("MoneyIcon", () =>
    {
        var rect = UiKit.Element(null, "MoneyIcon");
        rect.SizeDelta = new Vector2(84f, 84f);
        UiKit.Image(rect, Gold, CoinIcon, raycast: false);
        var so = rect.SceneObject;
        so.AddComponent<MoneyIcon>();
        return so;
    });

    private static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string icon) =>
        UiKit.Image(parent, name, position, size, color, icon, raycast: false, anchor: anchor);

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color) =>
        UiKit.Label(parent, name, position, size, fontSize, color);
}
