/*
 * Builds the pause canvas in code: a PauseMenu on the canvas object, the overlay with its menu
 * panel and countdown, and the settings screen beside that overlay. Build creates the objects,
 * binds the buttons to the menu's methods and hands the menu its references last; BuildSettings
 * does the same for the settings rows. Both screens are left inactive until PauseMenu shows them.
 * Each settings row gets one delegate that reads the current value and one that changes it, so no
 * setting is stored here. Positions inside a panel are offsets from its centre, with y growing
 * upwards.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The pause overlay and the settings screen, on one canvas above the game, its popups and a full-screen test
/// ad (the haptic overlay stays on top). Sizes are reference pixels of the 1080 x 1920 canvas.
/// </summary>
public static class PauseScene
{
    public const int CanvasOrder = 32100;
    public const string ResumeButtonName = "PauseResume";
    public const string SettingsButtonName = "PauseSettings";
    public const string RetryButtonName = "PauseRetry";
    public const string QuitButtonName = "PauseQuit";
    public const string BackButtonName = "SettingsBack";
    public const string Title = "PAUSED";
    public const string SettingsTitle = "SETTINGS";

    /// <summary>
    /// Both the row count and the loop that builds the rows compare against this constant to leave
    /// the row out, which keeps the panel's height in step with the rows shown.
    /// </summary>
    public const string HapticOverlaySetting = "HAPTIC OVERLAY";

    /// <summary>
    /// Paired by index with the rows table in BuildSettings: a name added, removed or moved here
    /// needs the same change there, or a caption lands on another setting's switch.
    /// </summary>
    public static readonly string[] SettingNames = { "SOUND", "MUSIC", HapticOverlaySetting, "REDUCED MOTION", "FULLSCREEN", "V-SYNC" };
    /// <summary>
    /// Paired by index with the choices table in the same way.
    /// </summary>
    public static readonly string[] ChoiceNames = { "FRAME CAP", "TEXT SIZE", "LANGUAGE" };
    public const string NoFrameCapText = "OFF";

    // Nine rows fit a window's 1440 reference pixels of height with the title and Back. The panel is as tall as
    // the rows it shows: the title and the first row keep their place below its top edge, Back its place above
    // its bottom edge.
    private const float RowStep = 116f;
    /// <summary>
    /// Ten less than RowStep, which leaves a gap of 10 between neighbouring rows.
    /// </summary>
    private const float RowHeight = 106f;
    private const float TitleBelowTop = 100f;
    private const float FirstRowBelowTop = 250f;
    private const float BackBelowLastRow = 134f;
    private const float BackAboveBottom = 88f;

    private static readonly Color Dim = new(0.02f, 0.02f, 0.05f, 0.62f);
    private static readonly Color PanelColor = new(0.10f, 0.11f, 0.17f, 0.97f);
    private static readonly Color ResumeColor = new(0.18f, 0.68f, 0.36f);
    private static readonly Color SettingsColor = new(0.22f, 0.47f, 0.86f);
    private static readonly Color RetryColor = new(0.93f, 0.55f, 0.18f);
    private static readonly Color QuitColor = new(0.91f, 0.32f, 0.26f);
    private static readonly Color RowColor = new(0.20f, 0.22f, 0.30f);

    /// <summary>Builds it inside the scene's build.</summary>
    /// <param name="pauseOnFocusLoss">False for autoplay, which goes on playing behind other windows.</param>
    /// <param name="developer">Shows the developer's rows too (the haptic overlay); a player's game has none.</param>
    public static PauseMenu Build(DataSO progress, bool pauseOnFocusLoss = true, bool developer = false)
    {
        var canvasObject = new SceneObject("PauseCanvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvasObject.AddComponent<KeyboardFocusScreen>();
        // The menu sits on the canvas object and not on the overlay it hides, because its OnUpdate
        // has to catch the pause key while the overlay is off.
        var menu = canvasObject.AddComponent<PauseMenu>();

        var overlay = HudUi.Stretched(canvasObject.Transform, "PauseOverlay");
        backdrop(overlay.Transform);
        var panel = HudUi.Image(overlay.Transform, "PausePanel", HudUi.Centre, Vector2.Zero, new Vector2(820f, 1120f), PanelColor, null);
        panel.SceneObject.AddComponent<HeightFit>().setReferences(1120f, margin: 40f);
        var title = HudUi.Label(panel.Transform, "Title", 110f, Color.White, Title);
        place(title, new Vector2(0f, 410f), new Vector2(760f, 160f));
        KeyboardFocusAction.mark(HudUi.Button(panel.Transform, ResumeButtonName, new Vector2(0f, 190f), ResumeColor, "RESUME", menu.resume), back: true);
        HudUi.Button(panel.Transform, SettingsButtonName, new Vector2(0f, 0f), SettingsColor, "SETTINGS", menu.openSettings);
        var retry = HudUi.Button(panel.Transform, RetryButtonName, new Vector2(0f, -190f), RetryColor, "RETRY LEVEL", menu.retryLevel);
        HudUi.Button(panel.Transform, QuitButtonName, new Vector2(0f, -380f), QuitColor, "QUIT", menu.quit);
        // A child of the overlay rather than of the panel, since resume hides the panel while the
        // count runs.
        var countdown = HudUi.Label(overlay.Transform, "Countdown", 420f, Color.White, "3");
        place(countdown, Vector2.Zero, new Vector2(600f, 600f));
        countdown.SceneObject.SetActive(false);
        overlay.SceneObject.SetActive(false);

        // A sibling of the overlay, not its child, so openSettingsFromHud can show the settings
        // during play while the overlay is inactive.
        var settings = BuildSettings(canvasObject.Transform, progress, developer);
        menu.setReferences(overlay: overlay.SceneObject, menuPanel: panel.SceneObject, countdownText: countdown,
                           retryButton: retry, settings: settings, pauseOnFocusLoss: pauseOnFocusLoss);
        return menu;
    }

    private static SettingsScreen BuildSettings(Transform parent, DataSO progress, bool developer)
    {
        var root = HudUi.Stretched(parent, "Settings");
        backdrop(root.Transform);
        var screen = root.SceneObject.AddComponent<SettingsScreen>();
        // Must count the rows exactly as the loop below shows them: 5 switches and 3 choices make
        // 8 for a player, 9 for a developer.
        int rowCount = SettingNames.Count(name => developer || name != HapticOverlaySetting) + ChoiceNames.Length;
        // Eight rows give 250 + 7 * 116 + 134 + 88 = 1284, nine give 1400. There is one step fewer
        // than rows because FirstRowBelowTop already reaches the first row's centre.
        float height = FirstRowBelowTop + (rowCount - 1) * RowStep + BackBelowLastRow + BackAboveBottom;
        float top = height / 2f;
        var panel = HudUi.Image(root.Transform, "SettingsPanel", HudUi.Centre, Vector2.Zero, new Vector2(920f, height), PanelColor, null);
        panel.SceneObject.AddComponent<HeightFit>().setReferences(height, margin: 20f);
        var title = HudUi.Label(panel.Transform, "Title", 96f, Color.White, SettingsTitle);
        place(title, new Vector2(0f, top - TitleBelowTop), new Vector2(860f, 130f));
        // With eight rows top is 642, so row 0 sits at 392 and row 7 at -420.
        Vector2 RowAt(int index) => new(0f, top - FirstRowBelowTop - index * RowStep);

        var rows = new (Func<bool> Read, Action<bool> Write)[]
        {
            (() => progress.sound, on => PlayerSettings.setSound(on, screen)),
            (() => PlayerSettings.music, on =>
            {
                // This setter only stores the preference, so the music has to be told separately;
                // the haptic overlay, reduced motion and v-sync setters apply their change
                // themselves.
                PlayerSettings.music = on;
                GameMusic.instance?.applySwitch(on);
            }),
            (() => Tamo.HapticDebugger.showOverlay, on => PlayerSettings.hapticOverlay = on),
            (() => PlayerSettings.reducedMotion, on => PlayerSettings.reducedMotion = on),
            (() => Screen.FullScreen, on => Screen.FullScreen = on),
            (() => PlayerSettings.vsync, on => PlayerSettings.vsync = on),
        };
        // Counts rows placed, not names visited, so a skipped row leaves no gap: for a player
        // REDUCED MOTION, index 3 in the table, takes place 2. After the loop it is the place of
        // the first choice row.
        int shown = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            // The haptic overlay is a developer's tool: only a game started with the developer option offers it.
            if (SettingNames[i] == HapticOverlaySetting && !developer) continue;
            Row(panel.Transform, SettingNames[i], RowAt(shown++), rows[i].Read, rows[i].Write);
        }
        // Each Next moves one step and wraps round: the frame cap goes 60, 120, 0, 60, and a text
        // size of 150 goes to 90. A saved size of 110, between two steps, moves to 115.
        var choices = new (Func<string> Read, Action Next)[]
        {
            (() => PlayerSettings.frameCap == 0 ? NoFrameCapText : PlayerSettings.frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
             () => PlayerSettings.frameCap = PlayerSettings.nextOf(PlayerSettings.FrameCaps, PlayerSettings.frameCap)),
            (() => PlayerSettings.textSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
             () => PlayerSettings.textSize = PlayerSettings.nextOf(PlayerSettings.TextSizes, PlayerSettings.textSize)),
            (() => GameLanguage.Choices[GameLanguage.choice].Shown, () => GameLanguage.choose((GameLanguage.choice + 1) % GameLanguage.Choices.Count)),
        };
        for (int i = 0; i < choices.Length; i++)
        {
            var (row, value, plate) = RowFrame(panel.Transform, ChoiceNames[i], RowAt(shown + i));
            row.AddComponent<SettingChoice>().setReferences(valueText: value, valuePlate: plate, read: choices[i].Read, next: choices[i].Next);
        }
        // The panel's bottom edge is at -top, so with eight rows Back sits at 88 - 642 = -554, 134
        // below the last row.
        var back = HudUi.Button(panel.Transform, BackButtonName, new Vector2(0f, BackAboveBottom - top), SettingsColor, "BACK", screen.close);
        // At 150 high the button reaches 75 above its centre and the last row 53 below its own, so
        // 6 of the 134 stay free between them.
        back.GetComponent<RectTransform>()!.SizeDelta = new Vector2(HudUi.ButtonSize.X, 150f);
        KeyboardFocusAction.mark(back, back: true);

        screen.setReferences(root: root.SceneObject);
        root.SceneObject.SetActive(false);
        return screen;
    }

    private static void Row(Transform panel, string name, Vector2 position, Func<bool> read, Action<bool> write)
    {
        var (row, value, plate) = RowFrame(panel, name, position);
        row.AddComponent<SettingToggle>().setReferences(valueText: value, valuePlate: plate, read: read, write: write);
    }

    /// <summary>A wide button with the setting's name on the left and a plate for its value on the right.</summary>
    private static (SceneObject Row, TextLabel Value, Image Plate) RowFrame(Transform panel, string name, Vector2 position)
    {
        var row = HudUi.Image(panel, "Setting " + name, HudUi.Centre, position, new Vector2(820f, RowHeight), RowColor, "hud/button");
        // No handler is attached here; the callers add a SettingToggle or SettingChoice to this
        // same object.
        row.SceneObject.AddComponent<Button>();
        row.SceneObject.AddComponent<ButtonFeel>();
        var caption = HudUi.Label(row.Transform, "Name", 56f, Color.White, name);
        caption.Alignment = TextAlignment.MiddleLeft;
        // Spans -370 to 150 across the 820 wide row, clear of the plate, which begins at 195.
        place(caption, new Vector2(-110f, 0f), new Vector2(520f, 100f));
        var plate = HudUi.Image(row.Transform, "Value", HudUi.Centre, new Vector2(290f, 0f), new Vector2(190f, 88f), Color.White, "hud/pill");
        // The plate covers part of the row, so it must let the pointer through to the row's
        // button.
        plate.RaycastTarget = false;
        var value = HudUi.Label(plate.Transform, "Text", 52f, Color.White);
        value.RectTransform!.StretchToParent();
        return (row.SceneObject, value, plate);
    }

    // The dimmed game behind: it takes every tap, so nothing under it is pressed by mistake.
    private static void backdrop(Transform parent)
    {
        var dim = HudUi.Stretched(parent, "Backdrop").SceneObject.AddComponent<Image>();
        dim.Color = Dim;
    }

    private static void place(TextLabel label, Vector2 position, Vector2 size)
    {
        var rect = label.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
