using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The first scene of a start: the dispatcher, the scene manager with its transition agent (both kept for the
/// whole run) and a loader that asks for the game scene behind the given transition. The game scene is still
/// loadable on its own; this only puts the cover and the loading bar in front of it.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string LoadingText = "LOADING";
    public const string GameName = "STACKFIRE";
    private static readonly Color GameNameColor = new(1f, 0.8f, 0.2f);

    /// <summary>Above every canvas of the game, the test ads included.</summary>
    public const int CoverSortingOrder = 32500;

    private static readonly Color CoverColor = new(0.11f, 0.13f, 0.24f);
    private static readonly Color BarBackColor = new(0.04f, 0.05f, 0.10f, 0.85f);
    private static readonly Color BarColor = new(1f, 0.78f, 0.20f);
    private static readonly Vector2 BarSize = new(720f, 56f);
    private static readonly Vector2 BarPosition = new(0f, -420f);

    /// <summary>
    /// The cover of a start in a window: it is there from the first frame, holds the bar for half a second
    /// and fades away over the first frames of the game.
    /// </summary>
    public static ISceneTransition WindowTransition() => new DefaultTransition { waitForSecAfterTransitionIn = 0.5f, transitionOutDuration = 0.4f };

    /// <summary>Registers the boot scene; loading it loads <paramref name="nextScene"/> behind <paramref name="transition"/>.</summary>
    public static void Register(GameHost host, ISceneTransition transition, string nextScene = GameScenes.GameScene)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(transition);
        host.Scenes.Register(Name, _ => Build(transition, nextScene));
    }

    private static void Build(ISceneTransition transition, string nextScene)
    {
        if (Dispatcher.instance is null) new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var managerObject = new SceneObject("SceneManager");
        var manager = managerObject.AddComponent<SceneManager>();
        manager.setReferences(transitionAgent: BuildAgent(managerObject.Transform));
        new SceneObject("BootLoader").AddComponent<BootLoader>().setReferences(sceneName: nextScene, transition: transition);
    }

    // Under the scene manager, so it is kept across loads with it.
    private static TransitionAgent BuildAgent(Transform parent)
    {
        var canvasObject = new SceneObject("TransitionCanvas", parent) { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CoverSortingOrder;
        var cover = HudUi.Stretched(canvasObject.Transform, "TransitionImage").SceneObject.AddComponent<Image>();
        cover.Color = CoverColor;

        var back = HudUi.Image(canvasObject.Transform, "LoadingBarBG", HudUi.Centre, BarPosition, BarSize + new Vector2(24f, 24f), BarBackColor, "hud/pill");
        var bar = HudUi.Image(canvasObject.Transform, "LoadingBar", HudUi.Centre, BarPosition, BarSize, BarColor, "hud/pill");
        bar.Type = ImageType.Filled;
        bar.FillDirection = FillDirection.LeftToRight;
        var text = HudUi.Label(canvasObject.Transform, "ProgressText", 56f, Color.White, LoadingText);
        var textRect = text.RectTransform!;
        textRect.SizeDelta = new Vector2(BarSize.X, 90f);
        textRect.AnchoredPosition = BarPosition + new Vector2(0f, 100f);
        // The game's name over the bar, shown and hidden with the loading text it hangs under.
        var title = HudUi.Label(text.Transform, "GameName", 190f, GameNameColor, GameName);
        title.OutlineWidth = 0.07f;
        var titleRect = title.RectTransform!;
        titleRect.SizeDelta = new Vector2(1040f, 240f);
        titleRect.AnchoredPosition = new Vector2(0f, 430f);
        text.SceneObject.SetActive(false);

        var agent = canvasObject.AddComponent<TransitionAgent>();
        agent.setReferences(transitionImage: cover, loadingBar: bar, loadingBarBG: back, progressText: text);
        return agent;
    }
}
