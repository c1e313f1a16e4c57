using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The game scene's popups on their own canvas, each with its display condition on a child, and the popup
/// manager with the two orders: before a level the double shot, the fire count and the start money offers;
/// after it the fire range / rate offer and, last, the level-complete popup, which loads the next level.
/// The continue offer is asked for on its own at a finish wall.
/// </summary>
public static class PopupsScene
{
    /// <summary>Above the HUD and the upgrade panel, below the banner, the rate-us prompt and the test ads.</summary>
    public const int CanvasOrder = 500;

    /// <summary>
    /// The popups, in the order they are built and, within each sequence, shown. The begin-game sequence is the
    /// three power-up offers; the end-game one the range / rate offer and, last, the level-complete popup, which
    /// loads the next level. The continue offer is asked for on its own at a finish wall.
    /// </summary>
    public static readonly IReadOnlyList<PopupEntry> Table = new PopupEntry[]
    {
        new(PopupType.DoubleShootRewarded, GameState.BeginGame, BuildDoubleShot, VideoOffer(PopupType.DoubleShootRewarded), Skip(PopupType.DoubleShootRewarded)),
        new(PopupType.FireCountRewarded, GameState.BeginGame, BuildFireCount, VideoOffer(PopupType.FireCountRewarded), Skip(PopupType.FireCountRewarded)),
        new(PopupType.StartMoneyRewarded, GameState.BeginGame, BuildStartMoney, VideoOffer(PopupType.StartMoneyRewarded), Skip(PopupType.StartMoneyRewarded)),
        // Only a card showing the play mark is offered for a video; a card priced in money is left alone.
        new(PopupType.LevelEndRangeAndRateOffer, GameState.EndGame, (canvas, player, _) => BuildRangeAndRate(canvas, player),
            Marked(PopupType.LevelEndRangeAndRateOffer, FireRangeRateType.FireRate + "Offer", FireRangeRateType.FireRange + "Offer"),
            Skip(PopupType.LevelEndRangeAndRateOffer)),
        new(PopupType.LevelEndContinueRewarded, null, BuildContinue,
            Marked(PopupType.LevelEndContinueRewarded, "FireRangeChoice", "FireCountChoice"), Skip(PopupType.LevelEndContinueRewarded)),
        new(PopupType.LevelComplete, GameState.EndGame, BuildLevelComplete, VideoOffer(PopupType.LevelComplete),
            new[] { new PopupChoice(PopupEntry.ScreenNameOf(PopupType.LevelComplete), PopupHand.ClaimButtonName) }),
    };

    public static readonly PopupType[] BeginGameOrder = OrderOf(GameState.BeginGame);
    public static readonly PopupType[] EndGameOrder = OrderOf(GameState.EndGame);

    /// <summary>The types of a sequence, in the table's order.</summary>
    public static PopupType[] OrderOf(GameState sequence) => Table.Where(e => e.Sequence == sequence).Select(e => e.Type).ToArray();

    /// <summary>The table's entry of a type; a type with none is an error naming it.</summary>
    public static PopupEntry EntryOf(PopupType type) =>
        Table.FirstOrDefault(e => e.Type == type) ?? throw new InvalidOperationException("[PopupsScene::EntryOf] The popup type '" + type + "' has no entry in the popup table.");

    private static PopupChoice[] VideoOffer(PopupType type) => Marked(type, PopupHand.VideoButtonName);

    private static PopupChoice[] Marked(PopupType type, params string[] buttons) =>
        buttons.Select(b => new PopupChoice(PopupEntry.ScreenNameOf(type), b, PopupHand.PlayMark)).ToArray();

    private static PopupChoice[] Skip(PopupType type) => new[] { new PopupChoice(PopupEntry.ScreenNameOf(type), PopupHand.SkipButtonName) };

    // Neighbouring pieces differ in colour, as the bar tells pieces apart by colour. Every piece is a gain, so
    // every colour is a good one: teal, green, and gold for the best.
    public static readonly Color[] BarColors =
    {
        new(0.22f, 0.74f, 0.86f), new(0.36f, 0.82f, 0.38f), new(1f, 0.8f, 0.18f), new(0.36f, 0.82f, 0.38f), new(0.22f, 0.74f, 0.86f),
    };

    /// <summary>The level-complete video button: its own colour, so the bar's colours read on it.</summary>
    public static readonly Color VideoViolet = new(0.42f, 0.3f, 0.86f);

    /// <summary>
    /// Shared by all the offers but not by the level-complete popup. Half of 1060 is 530, so the
    /// title sits at y = 530 - 110 = 420, and the skip button at y = -400, 110 high, ends at -455,
    /// inside the lower edge at -530.
    /// </summary>
    private static readonly Vector2 OfferPanel = new(920f, 1060f);

    /// <summary>Builds it inside the scene's build; returns the manager for the game manager to start.</summary>
    public static PopupManager Build(PlayerSO player, GameStateSO gameState)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(gameState);
        var canvasObject = new SceneObject("PopupCanvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvasObject.AddComponent<KeyboardFocusScreen>();
        var canvas = canvasObject.Transform;

        var popups = new BasePopup[Table.Count];
        for (int i = 0; i < popups.Length; i++) popups[i] = Table[i].Build(canvas, player, gameState);
        var manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        manager.setReferences(popups, (PopupType[])BeginGameOrder.Clone(), (PopupType[])EndGameOrder.Clone());
        KeyboardFocus.Build();
        return manager;
    }

    private static TPopup Popup<TPopup, TCondition>(Transform canvas, PopupType type, Vector2 panelSize, string title,
                                                   out Transform panel, out TextLabel header)
        where TPopup : BasePopup, new()
        where TCondition : ConditionControl, new()
    {
        var frame = PopupUi.Frame(canvas, PopupEntry.ScreenNameOf(type), panelSize, title);
        new SceneObject("Condition", frame.Root.Transform).AddComponent<TCondition>();
        var popup = frame.Root.AddComponent<TPopup>();
        popup.setReferences(type, frame.Container, frame.Backdrop);
        panel = frame.Panel;
        header = frame.Title;
        return popup;
    }

    /// <summary>
    /// The circle spans y = 90 to 350, which fits between the title's lower edge at 360 and the
    /// upper edge of the tallest Info label at 85.
    /// </summary>
    private static Image PowerupIcon(Transform panel, Color color, string mark)
    {
        var icon = PopupUi.Image(panel, "PowerupIcon", new Vector2(0f, 220f), new Vector2(260f, 260f), color, "hud/circle");
        PopupUi.Label(icon.Transform, "Mark", Vector2.Zero, new Vector2(260f, 260f), 120f, Color.White, mark);
        return icon;
    }

    private static BasePopup BuildDoubleShot(Transform canvas, PlayerSO player, GameStateSO gameState)
    {
        var popup = Popup<LevelDoubleShootRewardedPopup, DoubleShotRewardedPopupConditionalControl>(
            canvas, PopupType.DoubleShootRewarded, OfferPanel, "DOUBLE SHOT", out var panel, out var header);
        var icon = PowerupIcon(panel, new Color(0.55f, 0.38f, 0.95f), "x2");
        PopupUi.Label(panel, "Info", new Vector2(0f, 10f), new Vector2(820f, 150f), 60f, PopupUi.Gold, "TWO BULLETS A SHOT\nFOR THE NEXT RUN");
        // The info argument is null because this offer's text is fixed above; the fire count and
        // start money offers pass a label created without text instead.
        popup.setOfferReferences(gameState, player, header, null, icon, OfferVideo(panel), PopupUi.SkipButton(panel, new Vector2(0f, -400f)), PowerUps.DoubleShot);
        return popup;
    }

    private static BasePopup BuildFireCount(Transform canvas, PlayerSO player, GameStateSO gameState)
    {
        // The popup class, the condition class, the PopupType and the PowerUps value passed below
        // belong together; when copying this builder for another power-up, change all four.
        var popup = Popup<LevelFireCountRewardedPopup, FireCountRewardedPopupConditionalControl>(
            canvas, PopupType.FireCountRewarded, OfferPanel, "MORE BULLETS", out var panel, out var header);
        var icon = PowerupIcon(panel, new Color(0.95f, 0.45f, 0.30f), "+");
        var info = PopupUi.Label(panel, "Info", new Vector2(0f, 10f), new Vector2(820f, 130f), 96f, PopupUi.Gold);
        popup.setOfferReferences(gameState, player, header, info, icon, OfferVideo(panel), PopupUi.SkipButton(panel, new Vector2(0f, -400f)), PowerUps.FireCount);
        return popup;
    }

    private static BasePopup BuildStartMoney(Transform canvas, PlayerSO player, GameStateSO gameState)
    {
        var popup = Popup<LevelMoneyRewardedPopup, StartMoneyRewardedPopupConditionalControl>(
            canvas, PopupType.StartMoneyRewarded, OfferPanel, "START MONEY", out var panel, out var header);
        var icon = PowerupIcon(panel, new Color(0.85f, 0.66f, 0.10f), "$");
        var info = PopupUi.Label(panel, "Info", new Vector2(0f, 10f), new Vector2(820f, 130f), 96f, PopupUi.Gold);
        popup.setOfferReferences(gameState, player, header, info, icon, OfferVideo(panel), PopupUi.SkipButton(panel, new Vector2(0f, -400f)), PowerUps.StartMoney);
        return popup;
    }

    /// <summary>
    /// Spans y = -285 to -115, which leaves 60 above the skip button's upper edge at -345.
    /// </summary>
    private static VideoButtonUI OfferVideo(Transform panel) =>
        PopupUi.VideoButton(panel, "VideoButton", new Vector2(0f, -200f), new Vector2(640f, 170f), PopupUi.VideoGreen, "FREE");

    private static BasePopup BuildContinue(Transform canvas, PlayerSO player, GameStateSO gameState)
    {
        var popup = Popup<LevelEndContinueRewardedPopup, ContinueRewardedPopupConditionControl>(
            canvas, PopupType.LevelEndContinueRewarded, OfferPanel, "KEEP GOING?", out var panel, out _);
        PopupUi.Label(panel, "Info", new Vector2(0f, 250f), new Vector2(820f, 150f), 58f, PopupUi.Muted, "A WALL STOPPED YOU.\nWATCH AN AD TO GO ON", bold: false);
        var count = ContinueChoice(panel, "FireCountChoice", -215f, "+1 SHOT");
        var range = ContinueChoice(panel, "FireRangeChoice", 215f, "+1 RANGE");
        popup.setOfferReferences(player, gameState, count, range, PopupUi.SkipButton(panel, new Vector2(0f, -400f)));
        return popup;
    }

    /// <summary>
    /// The caption is a child of the panel, not of the button, so hiding the button alone leaves
    /// the caption visible.
    /// </summary>
    private static VideoButtonUI ContinueChoice(Transform panel, string name, float x, string caption)
    {
        PopupUi.Label(panel, name + "Caption", new Vector2(x, 60f), new Vector2(400f, 90f), 64f, Color.White, caption);
        return PopupUi.VideoButton(panel, name, new Vector2(x, -100f), new Vector2(390f, 170f), PopupUi.VideoGreen, "FREE");
    }

    private static BasePopup BuildRangeAndRate(Transform canvas, PlayerSO player)
    {
        var popup = Popup<LevelEndRangeAndRateOfferPopup, RangeAndRateOfferPopupConditionControl>(
            canvas, PopupType.LevelEndRangeAndRateOffer, OfferPanel, "UPGRADE YOUR GUN", out var panel, out _);
        var rate = OfferCard(panel, FireRangeRateType.FireRate, -215f, "FIRE RATE", new Color(0.36f, 0.42f, 0.95f));
        var range = OfferCard(panel, FireRangeRateType.FireRange, 215f, "FIRE RANGE", new Color(0.20f, 0.62f, 0.80f));
        popup.setOfferReferences(player, rate, range, PopupUi.SkipButton(panel, new Vector2(0f, -400f)));
        return popup;
    }

    /// <summary>
    /// The whole card is one button. The price is built with useAsButton false, so it only displays
    /// and a click on it counts for the card. The card component goes on the root, which also holds
    /// the shadow, while the labels hang on the face. The type passed in is what tells the two
    /// otherwise identical cards apart.
    /// </summary>
    private static FireRangeRatePopupButtonUI OfferCard(Transform panel, FireRangeRateType type, float x, string caption, Color color)
    {
        var (root, face) = PopupUi.ButtonFace(panel, type + "Offer", new Vector2(x, 20f), new Vector2(400f, 560f), color);
        var t = face.Transform;
        PopupUi.Label(t, "Caption", new Vector2(0f, 190f), new Vector2(380f, 90f), 60f, Color.White, caption);
        var level = PopupUi.Label(t, "Level", new Vector2(0f, 60f), new Vector2(380f, 100f), 72f, PopupUi.Gold);
        var price = PopupUi.VideoButton(t, "Price", new Vector2(0f, -150f), new Vector2(340f, 150f), new Color(0f, 0f, 0f, 0.25f), "FREE", useAsButton: false);
        var card = root.AddComponent<FireRangeRatePopupButtonUI>();
        card.setReferences(type, level, price);
        return card;
    }

    private static BasePopup BuildLevelComplete(Transform canvas, PlayerSO player, GameStateSO gameState)
    {
        var popup = Popup<LevelCompletePopup, LevelCompletePopupConditionalControl>(
            canvas, PopupType.LevelComplete, new Vector2(940f, 1240f), "LEVEL COMPLETE", out var panel, out _);
        // The big figure is what the claim pays (and, once paid, what was paid); the video button says what it
        // would pay: the popup's money text, in the colour of the bar's piece under the needle.
        PopupUi.Label(panel, "Earned", new Vector2(0f, 420f), new Vector2(880f, 70f), 50f, PopupUi.Muted, "YOU EARNED", bold: false);
        var figure = PopupUi.Label(panel, "Figure", new Vector2(0f, 300f), new Vector2(880f, 190f), 170f, PopupUi.Gold);
        figure.OutlineWidth = 0.06f;
        var bar = BuildBar(panel, new Vector2(0f, 60f));
        var video = PopupUi.VideoButton(panel, "VideoButton", new Vector2(0f, -220f), new Vector2(760f, 190f), VideoViolet, "GET");
        var videoFace = video.Transform.Find("Face")!;
        var free = videoFace.Find("Free")!.SceneObject.GetComponent<RectTransform>()!;
        free.AnchoredPosition = new Vector2(-150f, 0f);
        free.SizeDelta = new Vector2(160f, 190f);
        var money = PopupUi.Label(videoFace, "Money", new Vector2(110f, 0f), new Vector2(420f, 190f), 96f, PopupUi.Gold);
        money.OutlineWidth = 0.1f;
        var (claimRoot, claimFace) = PopupUi.ButtonFace(panel, "ClaimButton", new Vector2(0f, -450f), new Vector2(560f, 140f), PopupUi.ClaimBlue);
        PopupUi.Label(claimFace.Transform, "Caption", new Vector2(-130f, 0f), new Vector2(260f, 140f), 60f, Color.White, "CLAIM");
        var claimText = PopupUi.Label(claimFace.Transform, "Amount", new Vector2(120f, 0f), new Vector2(300f, 140f), 60f, Color.White);
        figure.SceneObject.AddComponent<ClaimFigure>().setReferences(figure, claimText, claimRoot, money);
        KeyboardFocusAction.mark(claimFace.SceneObject.GetComponent<Button>()!);
        var claim = claimRoot.AddComponent<ClaimMoneyButtonUI>();
        claim.setReferences(claimMoneyText: claimText);
        popup.setReferences(gameStateSO: gameState, playerSO: player, moneyText: money, commonVideoBtn: video, claimMoneyBtn: claim,
                            moneyMultiplierBar: bar, defaultTextColor: PopupUi.Gold);
        return popup;
    }

    /// <summary>
    /// The count of five is written into the widths, the label array, the loop, the centring offset
    /// of 2 and the needle travel, and BarColors needs at least as many entries. Change them all
    /// together.
    /// </summary>
    private static MoneyMultiplierBarUI BuildBar(Transform panel, Vector2 position)
    {
        const float pieceWidth = 160f;
        var root = PopupUi.Rect(panel, "MultiplierBar", position, new Vector2(pieceWidth * 5f + 20f, 200f));
        PopupUi.Image(root.Transform, "Frame", new Vector2(0f, -20f), new Vector2(pieceWidth * 5f + 20f, 120f), new Color(0f, 0f, 0f, 0.45f));
        var labels = new TextLabel[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle piece: indices 0 to 4 give x = -320, -160, 0, 160 and
            // 320. Each piece is drawn 152 wide, leaving a gap of 8 to its neighbour.
            float x = (i - 2) * pieceWidth;
            var piece = PopupUi.Image(root.Transform, "Piece" + i, new Vector2(x, -20f), new Vector2(pieceWidth - 8f, 100f), BarColors[i], icon: null);
            labels[i] = PopupUi.Label(piece.Transform, "Label", Vector2.Zero, new Vector2(pieceWidth - 8f, 100f), 54f, Color.White);
        }
        // The needle hangs on the indicator and the tip on the needle, so moving either parent
        // carries the rest along.
        var rotater = PopupUi.Rect(root.Transform, "Indicator", Vector2.Zero, new Vector2(40f, 200f));
        var needle = PopupUi.Image(rotater.Transform, "Needle", new Vector2(0f, 10f), new Vector2(22f, 190f), Color.White, icon: null);
        PopupUi.Image(needle.Transform, "Tip", new Vector2(0f, 100f), new Vector2(54f, 54f), Color.White, "hud/circle");
        var bar = root.SceneObject.AddComponent<MoneyMultiplierBarUI>();
        // Labels and colours share the same index, left to right, so entry i of both describes
        // piece i. The travel is 160 * 2.5 = 400, the distance from the centre to the outer edge
        // of the last piece's slot, 10 short of the frame's edge.
        bar.setReferences(indicatorRotater: rotater.Transform, multiplierTextList: labels, pieceColors: BarColors,
                          needle: needle.RectTransform, needleTravel: pieceWidth * 2.5f);
        return bar;
    }
}
