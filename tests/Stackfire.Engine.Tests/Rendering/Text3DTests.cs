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
        var outline = Assert.Throws<ArgumentOutOfRangeException>(() => text.OutlineWidth = bad);
        Assert.Contains("OutlineWidth", outline.Message);
        var padding = Assert.Throws<ArgumentOutOfRangeException>(() => text.PlatePadding = bad);
        Assert.Contains("PlatePadding", padding.Message);
        Assert.Equal(0.08f, text.OutlineWidth);
        Assert.Equal(0.25f, text.PlatePadding);
    }
}
