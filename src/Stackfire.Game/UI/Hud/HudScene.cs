using System.Numerics;
using Stackfire.Engine;
using Tamo.UI;

namespace TamoCore;

/// <summary>
/// The game scene's menus: the container tagged for the menu manager, the <see cref="UIManager"/> and its first
/// menu, the HUD (level label, sound button, retry and next buttons, tutorial overlay). Sizes are reference
/// pixels of the 1080 x 1920 canvas.
/// </summary>
public static class HudScene
{
    public const string RetryButtonName = "Retry";
    public const string NextButtonName = "Next";
    public const string SoundButtonName = "Sound";
    public const string SettingsButtonName = "Settings";
    public const string GearIcon = "hud/gear";
    public const string TutorialText = "TAP TO START\nDRAG TO STEER";
    public const string TutorialKeyboardText = "SPACE TO START\nA / D TO STEER";
    public const string TutorialPadText = "A TO START\nSTICK TO STEER";
    public const string SoundOnIcon = "hud/sound-on";
    public const string SoundOffIcon = "hud/sound-off";

    private static readonly Color PlateColor = new(0.08f, 0.09f, 0.14f, 0.55f);
    private static readonly Color RetryColor = new(0.91f, 0.32f, 0.26f);
    private static readonly Color NextColor = new(0.18f, 0.68f, 0.36f);

    /// <summary>Builds it inside the scene's build; returns the menu manager for the game manager to start.</summary>
    public static UIManager Build(DataSO progress)
    {
        // The manager is created before its canvases, which register with it at their own creation.
        new SceneObject("UI") { Tag = BaseUIManager<UIMenuType>.UITag };
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();

        var canvasObject = new SceneObject("GameMenuCanvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>();
        // A keyboard screen only while Retry or Next shows: during a run the arrows steer.
        canvasObject.AddComponent<KeyboardFocusScreen>().onlyWithMainAction = true;
        var menu = HudUi.Stretched(canvasObject.Transform, "Menu");
        menu.SceneObject.AddComponent<CanvasGroup>();

        var tutorial = BuildTutorial(menu.Transform);

        var plate = HudUi.Image(menu.Transform, "LevelPlate", HudUi.TopCentre, new Vector2(0f, -110f), new Vector2(380f, 116f), PlateColor, "hud/pill");
        plate.RaycastTarget = false;
        var levelText = HudUi.Label(plate.Transform, "LevelText", 64f, Color.White);
        levelText.RectTransform!.StretchToParent();
        menu.SceneObject.AddComponent<HudLayout>().setReferences(plate.RectTransform!);

        var sound = HudUi.Image(menu.Transform, SoundButtonName, HudUi.TopRight, new Vector2(-96f, -110f), new Vector2(136f, 136f), PlateColor, "hud/circle");
        sound.SceneObject.AddComponent<Button>();
        sound.SceneObject.AddComponent<ButtonFeel>();
        var soundIcon = HudUi.Image(sound.Transform, "Icon", HudUi.Centre, Vector2.Zero, new Vector2(96f, 96f), Color.White, SoundOnIcon);
        soundIcon.RaycastTarget = false;
        sound.SceneObject.AddComponent<SoundUI>().setReferences(dataSO: progress, soundImage: soundIcon, onSprite: SoundOnIcon, offSprite: SoundOffIcon);

        // Below the sound button, on the start screen only: the settings (a desktop addition).
        var gear = HudUi.Image(menu.Transform, SettingsButtonName, HudUi.TopRight, new Vector2(-96f, -270f), new Vector2(136f, 136f), PlateColor, "hud/circle");
        gear.SceneObject.AddComponent<Button>().Clicked += SettingsGear.open;
        gear.SceneObject.AddComponent<ButtonFeel>();
        HudUi.Image(gear.Transform, "Icon", HudUi.Centre, Vector2.Zero, new Vector2(96f, 96f), Color.White, GearIcon).RaycastTarget = false;
        menu.SceneObject.AddComponent<SettingsGear>().setReferences(gear: gear.SceneObject);

        var hud = canvasObject.AddComponent<UIGameMenuCanvas>();
        var failure = BuildFailureScreen(menu.Transform);
        var retry = HudUi.Button(menu.Transform, RetryButtonName, new Vector2(0f, -160f), RetryColor, "RETRY", hud.onRetryAction, RetrySize);
        retry.SceneObject.AddComponent<FailureScreen>().setReferences(failure);
        var next = HudUi.Button(menu.Transform, NextButtonName, new Vector2(0f, 120f), NextColor, "NEXT", hud.onNextAction);
        // Next is not a main action: it shows once the claim has already loaded the next level, where the start
        // keys belong to the run, not to skipping a level.
        KeyboardFocusAction.mark(retry);
        retry.SceneObject.SetActive(false);
        next.SceneObject.SetActive(false);
        hud.setReferences(levelText: levelText, retryBtn: retry, nextBtn: next, tutorial: tutorial);
        return manager;
    }

    /// <summary>The biggest button of the game: after a failure it is the one thing to do.</summary>
    public static readonly Vector2 RetrySize = new(720f, 210f);

    public const string FailureTitle = "STACK LOST!";
    public const string FailureHint = "Steer your coins around\nthe red blocks";

    /// <summary>What shows with Retry after a failure: the scene dimmed and a title that says what happened.</summary>
    private static SceneObject BuildFailureScreen(Transform menu)
    {
        var screen = HudUi.Stretched(menu, "Failure").SceneObject;
        var dim = HudUi.Stretched(screen.Transform, "Dim").SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.03f, 0.08f, 0.6f);
        dim.RaycastTarget = false;
        var title = HudUi.Label(screen.Transform, "Title", 150f, new Color(1f, 0.42f, 0.34f), FailureTitle);
        title.OutlineWidth = 0.08f;
        var titleRect = title.RectTransform!;
        titleRect.SizeDelta = new Vector2(1000f, 200f);
        titleRect.AnchoredPosition = new Vector2(0f, 260f);
        var hint = HudUi.Label(screen.Transform, "Hint", 60f, new Color(0.92f, 0.9f, 0.96f), FailureHint);
        hint.Bold = false;
        var hintRect = hint.RectTransform!;
        hintRect.SizeDelta = new Vector2(1000f, 170f);
        hintRect.AnchoredPosition = new Vector2(0f, 80f);
        screen.SetActive(false);
        return screen;
    }

    private static UITutorial BuildTutorial(Transform menu)
    {
        // A phone-wide column down the middle: on a wide window the hand swings over the track as on a phone.
        var overlay = HudUi.Stretched(menu, "Tutorial");
        overlay.AnchorMin = new Vector2(0.5f, 0f);
        overlay.AnchorMax = new Vector2(0.5f, 1f);
        overlay.SizeDelta = new Vector2(CanvasFit.ReferenceWidth, 0f);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        // The overlay is only a picture: the pointer passes through it to the game.
        group.BlocksRaycasts = false;
        // Arrow and hand sit above the upgrade panel that lines the bottom before a run.
        var arrow = HudUi.Image(overlay.Transform, "Arrow", HudUi.Centre, new Vector2(0f, -380f), new Vector2(860f, 96f), new Color(1f, 1f, 1f, 0.8f), "hud/arrow");
        var hand = HudUi.Image(overlay.Transform, "Hand", HudUi.Centre, new Vector2(0f, -470f), new Vector2(190f, 230f), Color.White, "hud/hand");
        var textPlate = HudUi.Image(overlay.Transform, "TextPlate", HudUi.Centre, new Vector2(0f, 40f), new Vector2(700f, 200f), PlateColor, "hud/pill");
        var text = HudUi.Label(textPlate.Transform, "Text", 60f, Color.White, TutorialText);
        text.RectTransform!.StretchToParent();
        text.SceneObject.AddComponent<DevicePrompt>().setReferences(text, TutorialText, TutorialKeyboardText, TutorialPadText);
        foreach (var graphic in new Graphic[] { arrow, hand, textPlate }) graphic.RaycastTarget = false;

        var tutorial = overlay.SceneObject.AddComponent<UITutorial>();
        tutorial.setReferences(canvasGroup: group, text: text, arrowImage: arrow.RectTransform, handImage: hand.RectTransform,
                               duration: UITutorial.FadeDuration, speed: 2f, animationStyle: Ease.OutCirc, disableByTouch: true);
        return tutorial;
    }
}
