/*
 * Provides the menu tests with a headless host, a tagged UI container, a menu manager and three
 * canvases that record their notices. The container and manager are built first, then the
 * canvases, and the manager is initialized last, when every canvas already has its type and the
 * shared list. Tests then operate the manager and read the list and the canvases that are switched
 * on.
 */
using Stackfire.Engine;
using Tamo.UI;

namespace Stackfire.Framework.Tests.Menu;

public enum TestMenu
{
    /// <summary>
    /// No canvas is given this value, so tests use it as the menu the manager can't find.
    /// </summary>
    None = 0,
    A = 1,
    B = 2,
    C = 3,
}

public sealed class TestMenuManager : BaseUIManager<TestMenu>
{
}

/// <summary>A menu canvas that writes its notices, as "A willAppear", into the stage's list.</summary>
public sealed class RecordingCanvas : UIBaseMenuCanvas<TestMenu>
{
    /// <summary>
    /// Null until the stage hands over its list; a notice sent before that is dropped by the null
    /// check rather than throwing.
    /// </summary>
    public List<string>? notices;

    public override void menuWillAppear() => notices?.Add(type + " willAppear");

    public override void menuDidAppear() => notices?.Add(type + " didAppear");

    public override void menuWillDisappear() => notices?.Add(type + " willDisappear");

    public override void menuDidDisappear() => notices?.Add(type + " didDisappear");
}

/// <summary>A headless host with a menu manager and canvases A, B and C registered in that order.</summary>
public sealed class MenuStage : HeadlessStage
{
    /// <summary>
    /// Guarded disposes the host if any step throws. With withCanvases false, A, B and C stay null,
    /// so On and the indexer can't be relied on.
    /// </summary>
    public MenuStage(bool initialize = true, bool withCanvases = true) => Guarded(() =>
    {
        Host.Build(() =>
        {
            Container = new SceneObject("UI") { Tag = TestMenuManager.UITag };
            Manager = new SceneObject("UI Manager").AddComponent<TestMenuManager>();
        });
        if (withCanvases) Host.Build(() =>
        {
            // Creation order matters: A comes first and is the menu that initialization shows.
            A = AddCanvas(TestMenu.A);
            B = AddCanvas(TestMenu.B);
            C = AddCanvas(TestMenu.C);
        });
        if (initialize) Manager.initalize();
    });

    public List<string> Notices { get; } = new();

    public SceneObject Container { get; private set; } = null!;

    public TestMenuManager Manager { get; private set; } = null!;

    public RecordingCanvas A { get; private set; } = null!;

    public RecordingCanvas B { get; private set; } = null!;

    public RecordingCanvas C { get; private set; } = null!;

    /// <summary>The canvases switched on, as "A,B".</summary>
    public string On => string.Join(",", new[] { A, B, C }.Where(c => c.SceneObject.ActiveSelf).Select(c => c.type));

    public RecordingCanvas this[TestMenu type] => type switch
    {
        TestMenu.A => A,
        TestMenu.B => B,
        TestMenu.C => C,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>

    private RecordingCanvas AddCanvas(TestMenu type)
    {
        var so = new SceneObject("Canvas " + type);
        so.AddComponent<Canvas>();
        // The child root carries what transitions move and fade: a RectTransform with a real size,
        // so slides have a distance to cover, and a CanvasGroup for alpha.
        var root = new SceneObject("Root " + type, so.Transform);
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080f, 1920f);
        root.AddComponent<CanvasGroup>();
        var canvas = so.AddComponent<RecordingCanvas>();
        canvas._type = type;
        // Every canvas writes to the same list, which is what lets tests check the order of
        // notices across menus.
        canvas.notices = Notices;
        return canvas;
    }
}
