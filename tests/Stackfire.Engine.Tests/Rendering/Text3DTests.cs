/*
 * Checks the look of 3D text: its plain defaults, the refusal of invalid outline and padding
 * sizes, and the sharing of one TextLook between several texts. A text can take its look as a
 * whole through Look or one property at a time, and these tests pin how the two ways combine.
 */
namespace Stackfire.Engine.Tests;

public sealed class Text3DTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_plain_label_has_no_outline_and_no_plate()
    {
        var text = new SceneObject("label").AddComponent<Text3D>();
        Assert.Equal(0f, text.OutlineWidth);
        Assert.Equal(0f, text.PlateColor.A);
        Assert.False(text.Bold);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.1f)]
    [InlineData(float.PositiveInfinity)]
    public void Outline_and_plate_sizes_that_are_not_a_fraction_are_refused_and_the_old_value_kept(float bad)
    {
        var text = new SceneObject("label").AddComponent<Text3D>();
        text.OutlineWidth = 0.08f;
        // The message has to name the property, so a caller setting several can tell which one was
        // refused.
        var outline = Assert.Throws<ArgumentOutOfRangeException>(() => text.OutlineWidth = bad);
        Assert.Contains("OutlineWidth", outline.Message);
        var padding = Assert.Throws<ArgumentOutOfRangeException>(() => text.PlatePadding = bad);
        Assert.Contains("PlatePadding", padding.Message);
        Assert.Equal(0.08f, text.OutlineWidth);
        // PlatePadding was not set before the refused value, so 0.25 is its default.
        Assert.Equal(0.25f, text.PlatePadding);
        // The same ranges hold when a look is built directly, before a text is involved.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextLook { OutlineWidth = bad });
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextLook { PlatePadding = bad });
    }

    [Fact]
    public void Texts_given_one_look_draw_alike_and_a_change_to_one_leaves_the_others_as_they_were()
    {
        var look = new TextLook { FontSize = 5f, Color = Color.Black, Bold = true, OutlineWidth = 0.07f, PlateColor = Color.White };
        var first = new SceneObject("a").AddComponent<Text3D>();
        var second = new SceneObject("b").AddComponent<Text3D>();
        first.Look = look;
        second.Look = look;
        Assert.Equal((5f, Color.Black, true, 0.07f, Color.White), (second.FontSize, second.Color, second.Bold, second.OutlineWidth, second.PlateColor));

        // Both texts hold the same look here. Setting a property on one must therefore give it a
        // look of its own instead of writing into the shared one, or the second text would change
        // as well.
        first.Color = Color.White;
        first.FontSize = 8f;

        Assert.Equal((Color.White, 8f), (first.Color, first.FontSize));
        Assert.True(first.Bold);
        Assert.Equal((Color.Black, 5f), (second.Color, second.FontSize));
        Assert.Equal((Color.Black, 5f), (look.Color, look.FontSize));
        Assert.Same(look, second.Look);
        Assert.Throws<ArgumentNullException>(() => second.Look = null!);
    }
}
