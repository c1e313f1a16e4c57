/*
 * Builds small canvas trees and checks the flat draw list that the host's Ui makes from them:
 * entry order, final colour, text scale and the visible part of filled images. Each test sets up
 * its objects first and then calls BuildDrawList, since a list describes the tree at the time of
 * the call; a later change needs a new list. The last test leaves the list out and checks how
 * labels measure themselves through the host's replaceable text measurer.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Entries_are_back_to_front_across_canvases_and_within_them()
    {
        // The front canvas is created first on purpose, so only the sorting order can put its
        // image last.
        var front = _ui.Canvas("front", sortingOrder: 1);
        var back = _ui.Canvas("back");
        var f = _ui.Image("f", front.Transform, Vector2.Zero, Vector2.One);
        var b1 = _ui.Image("b1", back.Transform, Vector2.Zero, Vector2.One);
        var b1Child = _ui.Image("b1-child", b1.Transform, Vector2.Zero, Vector2.One);
        var b2 = _ui.Image("b2", back.Transform, Vector2.Zero, Vector2.One);

        var list = _ui.Host.Ui.BuildDrawList();

        var order = new List<Graphic>();
        foreach (var e in list.Entries) order.Add(e.Graphic);
        // Within a canvas the walk is depth first: a parent comes before its child, and the child
        // before the parent's next sibling.
        Assert.Equal(new Graphic[] { b1, b1Child, b2, f }, order);
    }

    [Fact]
    public void Colour_carries_nested_group_alpha_and_the_button_tint()
    {
        var canvas = _ui.Canvas("canvas");
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = _ui.Image("panel", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = _ui.Image("leaf", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        leaf.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var button = leaf.SceneObject.AddComponent<Button>();
        button.Interactable = false;

        var list = _ui.Host.Ui.BuildDrawList();

        // Group alphas multiply down the tree: 0.5 on the canvas times 0.5 on the panel gives
        // 0.25.
        Assert.Equal(0.25f, list[0].Color.A, 4);
        var tint = Button.DefaultDisabledTint;
        // The tint multiplies each channel, while group alpha touches only A. For the leaf that is
        // 0.8 * tint.A * 0.25.
        var expected = new Color(tint.R, 0.5f * tint.G, 0f, 0.8f * tint.A * 0.25f);
        Assert.Equal(expected.R, list[1].Color.R, 4);
        Assert.Equal(expected.G, list[1].Color.G, 4);
        Assert.Equal(expected.A, list[1].Color.A, 4);

        var ignoring = panel.SceneObject.GetComponent<CanvasGroup>()!;
        ignoring.IgnoreParentGroups = true;
        // Ignoring the parent groups drops the canvas's 0.5 and leaves the panel's own 0.5.
        Assert.Equal(0.5f, _ui.Host.Ui.BuildDrawList()[0].Color.A, 4);
    }

    /// <summary>
    /// The rows follow min(textScale, max(1, min(width / 88, height / 48))). At 1.5 a width of 110
    /// allows 110 / 88 = 1.25, and a height of 60 allows 60 / 48 = 1.25. A width of 60 would give
    /// 0.68, which the floor of 1 lifts back to the authored size; a setting of 0.9 still shrinks
    /// the text.
    /// </summary>
    [Theory]
    // Headless text measures 0.55 x the font size a character: "ABCD" at 40 is 88 wide, one line 48 tall.
    [InlineData(1f, 400f, 100f, 1f)]
    [InlineData(0.9f, 400f, 100f, 0.9f)]
    [InlineData(1.5f, 400f, 100f, 1.5f)]
    // Larger only as far as the rectangle has room: the height allows 100 / 48.
    [InlineData(1.5f, 400f, 60f, 1.25f)]
    [InlineData(1.5f, 110f, 100f, 1.25f)]
    // A text that already overflows its rectangle keeps its authored size.
    [InlineData(1.5f, 60f, 100f, 1f)]
    [InlineData(0.9f, 60f, 100f, 0.9f)]
    public void The_players_text_size_scales_texts_within_the_room_of_their_rectangles(float textScale, float width, float height, float applied)
    {
        // At this size the canvas scale is 1, so an entry's Scale shows the text setting alone.
        Screen.Resize(1080, 1920);
        var canvas = _ui.Canvas("canvas");
        var image = _ui.Image("button", canvas.Transform, Vector2.Zero, new Vector2(width, height));
        var label = new SceneObject("caption", image.Transform).AddComponent<TextLabel>();
        label.SceneObject.AddComponent<RectTransform>().StretchToParent();
        label.Text = "ABCD";
        label.FontSize = 40f;
        _ui.Host.Ui.TextScale = textScale;

        var list = _ui.Host.Ui.BuildDrawList();

        // Entry 0 is the image, which the text setting must leave alone; entry 1 is its label.
        Assert.Equal(1f, list[0].Scale, 4);
        Assert.Equal(applied, list[1].Scale, 3);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 100f, 200f, 50f, 100f)]
    [InlineData(FillDirection.RightToLeft, 150f, 200f, 50f, 100f)]
    [InlineData(FillDirection.BottomToTop, 100f, 275f, 100f, 25f)]
    [InlineData(FillDirection.TopToBottom, 100f, 200f, 100f, 25f)]
    public void Filled_images_draw_the_filled_part_from_the_fill_start(FillDirection direction, float x, float y, float width, float height)
    {
        Screen.Resize(1080, 1920);
        var canvas = _ui.Canvas("canvas");
        var image = _ui.Image("bar", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var rt = image.RectTransform!;
        // Anchors and pivot at the top left make the anchored position an offset from the screen's
        // corner. It counts y upwards, so (100, -200) lands at (100, 200) on the screen, where y
        // runs down.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(100, -200);
        image.Type = ImageType.Filled;
        image.FillDirection = direction;
        image.FillAmount = direction is FillDirection.LeftToRight or FillDirection.RightToLeft ? 0.5f : 0.25f;

        var entry = _ui.Host.Ui.BuildDrawList()[0];

        Assert.Equal(new UiRect(100, 200, 100, 100), entry.ScreenRect);
        // Only the visible rectangle shrinks. BottomToTop at 0.25 keeps the lowest 25 pixels, so y
        // is 200 + 100 - 25 = 275.
        Assert.Equal(new UiRect(x, y, width, height), entry.VisibleScreenRect);
        image.Type = ImageType.Simple;
        // FillAmount is still below 1 here, and a simple image must ignore it.
        Assert.Equal(entry.ScreenRect, _ui.Host.Ui.BuildDrawList()[0].VisibleScreenRect);
    }

    [Fact]
    public void Texts_measure_their_preferred_width_with_the_host_measurer()
    {
        var canvas = _ui.Canvas("canvas");
        var label = new SceneObject("label", canvas.Transform).AddComponent<TextLabel>();
        label.FontSize = 40;
        label.Text = "Level 12";
        Assert.Equal(8 * 0.55f * 40, label.PreferredWidth, 3);

        label.Text = "ab\nabcd";
        // The widest line sets the width: four characters give 4 * 0.55 * 40 = 88, and the line
        // break adds nothing.
        Assert.Equal(4 * 0.55f * 40, label.PreferredWidth, 3);
        Assert.Equal(2 * 40 * TextLabel.LineSpacing, label.PreferredHeight, 3);

        _ui.Host.Ui.TextMeasurer = new FixedMeasurer();
        // The new measurer counts at once, without a change to the label. It gives 1 for "ab" and
        // 7 for "abcd", so 7 shows that lines are measured one by one and the largest is taken.
        Assert.Equal(7f, label.PreferredWidth);
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string line, float fontSize) => line.Length == 4 ? 7f : 1f;
    }
}
