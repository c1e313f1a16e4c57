using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

/// <summary>Builds small interface trees on a fresh host whose screen is the reference size halved (540 x 960).</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 540, int screenHeight = 960)
    {
        Fixture = new HostFixture();
        Screen.Resize(screenWidth, screenHeight);
        Input = Fixture.UseScriptedInput();
    }

    public HostFixture Fixture { get; }

    public GameHost Host => Fixture.Host;

    public ScriptedInput Input { get; }

    public Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image with a rectangle of the given size centred at a canvas-centre-relative position.</summary>
    public Image Image(string name, Transform parent, Vector2 position, Vector2 size, int layer = Layers.UI)
    {
        var so = new SceneObject(name, parent) { Layer = layer };
        var rt = so.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return so.AddComponent<Image>();
    }

    public Button Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, position, size);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Screen point of a canvas-centre-relative reference position (y up).</summary>
    public static Vector2 ScreenAt(Vector2 fromCentre) => CanvasFit.Current.CanvasToScreen(fromCentre + CanvasFit.ReferenceResolution / 2f);

    public void TapAt(Vector2 fromCentre)
    {
        Input.Tap(ScreenAt(fromCentre));
        Host.RunFrames(3);
    }

    public void Dispose() => Fixture.Dispose();
}
