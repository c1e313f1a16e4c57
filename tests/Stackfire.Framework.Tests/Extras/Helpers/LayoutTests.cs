/*
 * Checks two layout components on a headless screen: BaseUI, which scales an element to the screen
 * size, and UIAspectRatioFitter, which shrinks a rectangle to its sprite's proportions. Each test
 * creates its own host, because the screen size is fixed when the host is configured. UnderCanvas
 * then builds the element below a Canvas, and the test adds the component and reads the resulting
 * rectangle. The host must exist before any scene object is created, and disposing it destroys
 * those objects.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;
using Tamo.UI;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class LayoutTests
{
    private static HeadlessHost Screen(int width, int height) =>
        new(destroyObjectsOnDispose: true, configure: s => (s.ScreenWidth, s.ScreenHeight) = (width, height));

    private static SceneObject UnderCanvas(string name, Vector2 size)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var so = new SceneObject(name, canvas.Transform);
        so.AddComponent<RectTransform>().SizeDelta = size;
        return so;
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and it stays 1 when
    /// recalculation is off. For example 720 x 1280 gives 2/3 both ways, 1080 x 2340 gives min(1,
    /// 1.22) = 1, and 540 x 1920 gives min(0.5, 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, 1f)]
    [InlineData(720, 1280, true, 2f / 3f)]
    [InlineData(1080, 2340, true, 1f)]
    [InlineData(540, 1920, true, 0.5f)]
    [InlineData(720, 1280, false, 1f)]
    public void An_element_scales_its_authored_size_to_the_screen_once(int width, int height, bool recalculate, float scale)
    {
        using var host = Screen(width, height);
        BaseUI ui = null!;
        host.Host.Build(() =>
        {
            var so = UnderCanvas("Panel", new Vector2(300f, 120f));
            ui = so.AddComponent<BaseUI>();
            ui.setReferences(recalculateAvailable: recalculate);
        });
        // The second frame shows that scaling happens once: at 2/3 the width goes from 300 to 200,
        // and a repeat would take it to about 133.
        host.RunFrames(2);

        var rect = ui.GetComponent<RectTransform>()!.Rect;
        // The authored size stays readable after scaling, while uiSize follows the scaled
        // rectangle.
        Assert.Equal(new Vector2(300f, 120f), ui.initialUISize);
        Assert.Equal(300f * scale, rect.Width, 3);
        Assert.Equal(120f * scale, rect.Height, 3);
        Assert.Equal(new Vector2(rect.Width, rect.Height), ui.uiSize);
    }

    /// <summary>
    /// The last two rows mark the tolerance. A 401 x 200 sprite has aspect 2.005 against the
    /// rectangle's 2 and changes nothing; 406 x 200 has 2.03, so the height becomes 200 / 2.03 =
    /// 98.5222. The last two values are the new size divided by the old one, as in 98.5222 / 100.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 100f, 100f, 100f, 100f, 0.5f, 1f)]
    [InlineData(100f, 200f, 100f, 100f, 100f, 100f, 1f, 0.5f)]
    [InlineData(300f, 100f, 200f, 100f, 200f, 100f, 2f / 3f, 1f)]
    [InlineData(200f, 100f, 400f, 200f, 200f, 100f, 1f, 1f)]
    [InlineData(200f, 100f, 401f, 200f, 200f, 100f, 1f, 1f)]
    [InlineData(200f, 100f, 406f, 200f, 200f, 98.5222f, 1f, 0.985222f)]
    public void The_fitter_shrinks_the_long_side_to_the_sprite_s_aspect(float w, float h, float tw, float th, float fw, float fh, float rx, float ry)
    {
        using var host = Screen(1080, 1920);
        var so = UnderCanvas("Picture", new Vector2(w, h));
        so.AddComponent<Image>().Icon = "hud/pill";
        var fitter = so.AddComponent<UIAspectRatioFitter>();
        // The fitter is switched off while it gets the sprite size, so that switching it on fits
        // the rectangle with that size already known.
        fitter.Enabled = false;
        fitter.setReferences(new Vector2(tw, th));
        fitter.Enabled = true;

        var rect = so.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(fw, rect.Width, 3);
        Assert.Equal(fh, rect.Height, 3);
        Assert.Equal(rx, fitter.exchangeRate().X, 4);
        Assert.Equal(ry, fitter.exchangeRate().Y, 4);
        Assert.Equal("hud/pill", fitter.texture);
    }

    [Fact]
    public void The_fitter_uses_a_button_s_image_and_without_an_image_warns_and_leaves_the_rectangle()
    {
        using var host = Screen(1080, 1920);
        var button = UnderCanvas("Button", new Vector2(200f, 100f));
        var target = button.AddComponent<Image>();
        button.AddComponent<Button>();
        var fitter = button.AddComponent<UIAspectRatioFitter>();
        fitter.Enabled = false;
        fitter.setReferences(new Vector2(100f, 100f));
        fitter.Enabled = true;
        Assert.Equal(100f, button.GetComponent<RectTransform>()!.Rect.Width, 3);
        // The fitter must leave the button's target graphic as it was.
        Assert.Same(target, button.GetComponent<Button>()!.TargetGraphic);

        var bare = UnderCanvas("Bare", new Vector2(200f, 100f));
        bare.AddComponent<UIAspectRatioFitter>();
        Assert.Contains("[UIAspectRatioFitter::OnStart] image is not active: Bare", host.LogLines.Messages(LogLevel.Warning));
        Assert.Equal(200f, bare.GetComponent<RectTransform>()!.Rect.Width, 3);
        // Nothing was fitted, so the rate between old and new size is 1 on both axes.
        Assert.Equal(Vector2.One, bare.GetComponent<UIAspectRatioFitter>()!.exchangeRate());
    }
}
