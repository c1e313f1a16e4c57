/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into rectangles,
 * first in canvas units with y up, then in screen pixels with y down. Most tests build an element
 * under a canvas, set its layout values and compare the result through AssertRect. The later tests
 * resize the screen, which changes the shape of the canvas, and check that elements stay at their
 * anchors.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. The pivot's place is the
    /// point at the pivot's fraction between the anchors, plus anchoredPosition, and the lower left
    /// corner lies pivot * size before it. In the last row the width is 0.5 * 1080 + 10 = 550 and x
    /// is 270 + 30 = 300; the height is 960 and y is 480 - 0.5 * 960 = 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle on the 1080 x 1920 canvas (y up)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(490, 935, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(10, 20), new(100, 50), new UiRect(550, 980, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 7), new(100, 50), new UiRect(5, 7, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 50), new UiRect(980, 1870, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new UiRect(0, 0, 1080, 1920) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(20, 20, 1040, 1880) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -10), new(0, 200), new UiRect(0, 1710, 1080, 200) },
        { new(0.25f, 0f), new(0.75f, 0.5f), new(0f, 0.5f), new(30, 0), new(10, 0), new UiRect(300, 0, 550, 960) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangle_follows_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, UiRect expected)
    {
        var canvas = _ui.Canvas("canvas");
        var rt = new SceneObject("element", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchored;

        AssertRect(expected, rt.GetCanvasRect());
        // The position must read back as it was set, whatever the anchors and pivot are.
        Assert.Equal(anchored, rt.AnchoredPosition);
        // The local size equals the size on the canvas only because the element is not scaled.
        Assert.Equal(new Vector2(expected.Width, expected.Height), rt.Rect.Size);
    }

    [Fact]
    public void Nested_rectangles_compose_positions_and_scales()
    {
        var canvas = _ui.Canvas("canvas");
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(400, 200);
        panel.AnchoredPosition = new Vector2(100, 0);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", panel.Transform).AddComponent<RectTransform>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(10, 10);
        child.AnchoredPosition = new Vector2(5, 5);

        // The panel's centre is at canvas (640, 960); scaled by 2 it spans 800 x 400 from (240, 760).
        AssertRect(new UiRect(240, 760, 800, 400), panel.GetCanvasRect());
        // The child sits at the panel's lower left corner, and the panel's scale applies to both
        // its offset and its size: 240 + 5 * 2 = 250, 760 + 5 * 2 = 770, and 10 * 2 = 20.
        AssertRect(new UiRect(250, 770, 20, 20), child.GetCanvasRect());
    }

    [Fact]
    public void Children_keep_their_anchored_place_when_the_parent_is_resized()
    {
        var canvas = _ui.Canvas("canvas");
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(400, 200);
        var corner = new SceneObject("corner", panel.Transform).AddComponent<RectTransform>();
        corner.AnchorMin = Vector2.One;
        corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(20, 20);
        corner.AnchoredPosition = Vector2.Zero;

        // The resize comes after the child is placed, so the child has to be laid out again. The
        // centred panel now ends at (840, 1110), which puts the corner element at (820, 1090).
        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        var panelRect = panel.GetCanvasRect();
        AssertRect(new UiRect(panelRect.Max.X - 20, panelRect.Max.Y - 20, 20, 20), corner.GetCanvasRect());
    }

    [Fact]
    public void Offsets_move_one_edge_and_keep_the_other()
    {
        var canvas = _ui.Canvas("canvas");
        var bar = new SceneObject("bar", canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = new Vector2(0, 40);
        bar.AnchoredPosition = new Vector2(0, 100);

        // The bar spans the full width from y 80 to 120. Moving the right edge in by 540 has to
        // change both size and position, because the pivot lies on the left edge and OffsetMin
        // must stay at (0, 80).
        bar.OffsetMax = new Vector2(-540, bar.OffsetMax.Y);

        AssertRect(new UiRect(0, 80, 540, 40), bar.GetCanvasRect());
        Assert.Equal(new Vector2(0, 80), bar.OffsetMin);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle()
    {
        var canvas = _ui.Canvas("canvas");
        var rt = new SceneObject("element", canvas.Transform).AddComponent<RectTransform>();
        rt.Transform.LocalPosition = new Vector3(100, -50, 0);

        Assert.Equal(new Vector2(100, -50), rt.AnchoredPosition);
        // A new rectangle is 100 x 100 with centred anchors and pivot, so x is 540 + 100 - 50 =
        // 590 and y is 960 - 50 - 50 = 860.
        AssertRect(new UiRect(590, 860, 100, 100), rt.GetCanvasRect());
    }

    /// <summary>
    /// The rows follow scale = min(width / 1080, height / 1440), with the canvas size being the
    /// screen size divided by that scale. For 1280 x 800 the height decides: 800 / 1440 = 0.5556,
    /// and 1280 / 0.5556 = 2304. For 768 x 1152 the width decides: 768 / 1080 = 0.7111 is less than
    /// 1152 / 1440 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    // Wide screens are sized by their height: at most 1440 reference pixels tall, so landscape type is no smaller than a phone's.
    [InlineData(1280, 720, 0.5f, 2560f, 1440f)]
    [InlineData(1280, 800, 0.5556f, 2304f, 1440f)]
    [InlineData(1000, 960, 0.6667f, 1500f, 1440f)]
    // Between 9:16 and 3:4 the canvas keeps 1080 of width and grows taller than 1440.
    [InlineData(768, 1152, 0.7111f, 1080f, 1620f)]
    // Taller than 9:16: the width fits, the canvas grows taller.
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    public void The_canvas_covers_the_screen_at_its_shape_and_anchors_at_its_edges_sit_at_the_screens(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Screen.Resize(width, height);
        var fit = CanvasFit.Current;
        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal(canvasWidth, fit.Width, 0);
        Assert.Equal(canvasHeight, fit.Height, 0);
        Assert.Equal(scale, Canvas.ScaleFactor, 3);

        var canvas = _ui.Canvas("canvas");
        // The row's scale is rounded to four digits. Times 100 it would miss the three decimals
        // that AssertRect compares, so the exact scale takes over.
        scale = fit.Scale;
        // Expected places are the top left corners on the screen, measured from the top. The
        // anchor (0, 0) is the bottom left, so its element starts 100 * scale above the bottom
        // edge.
        foreach (var (anchor, expected) in new[]
                 {
                     (Vector2.Zero, new Vector2(0f, height - 100 * scale)),
                     (Vector2.One, new Vector2(width - 100 * scale, 0f)),
                     (new Vector2(0.5f, 0.5f), new Vector2((width - 100 * scale) / 2f, (height - 100 * scale) / 2f)),
                 })
        {
            var rt = new SceneObject("element", canvas.Transform).AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
            rt.SizeDelta = new Vector2(100, 100);
            rt.AnchoredPosition = Vector2.Zero;
            AssertRect(new UiRect(expected.X, expected.Y, 100 * scale, 100 * scale), rt.GetScreenRect());
        }
    }

    [Fact]
    public void A_resize_that_changes_the_canvas_shape_keeps_every_rectangle_at_its_anchors_hidden_ones_too()
    {
        // Both screen sizes have a scale of 0.5, so the resize changes only the canvas shape, from
        // 1080 x 1920 to 2560 x 1440.
        Screen.Resize(540, 960);
        var canvas = _ui.Canvas("canvas");
        var corner = new SceneObject("corner", canvas.Transform).AddComponent<RectTransform>();
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 100);
        corner.AnchoredPosition = new Vector2(-20, -20);
        var hidden = new SceneObject("hidden", canvas.Transform).AddComponent<RectTransform>();
        hidden.AnchorMin = hidden.AnchorMax = hidden.Pivot = Vector2.Zero;
        hidden.SizeDelta = new Vector2(100, 100);
        hidden.AnchoredPosition = new Vector2(30, 40);
        // The element is inactive during the resize and is switched on again only afterwards, so
        // it must not be left with the old canvas's layout.
        hidden.SceneObject.SetActive(false);

        Screen.Resize(1280, 720);
        hidden.SceneObject.SetActive(true);

        // The margin of 20 and the size of 100 are halved to 10 and 50, so the left edge is 60
        // from the right side.
        AssertRect(new UiRect(1280 - 60, 10, 50, 50), corner.GetScreenRect());
        // The top edge is (40 + 100) * 0.5 = 70 above the bottom of the screen.
        AssertRect(new UiRect(15, 720 - 70, 50, 50), hidden.GetScreenRect());
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
    }

    /// <summary>
    /// Compares to three decimals, since scaling leaves small float errors that an exact comparison
    /// of the rectangles would report.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
