/*
 * Feeds the --ads option to LaunchCommand.Parse and checks how its value ends up in AdsFill: a
 * known word becomes the matching AdFill, and a missing option leaves null so that another source
 * can decide.
 */
using TamoCore;

namespace Stackfire.Desktop.Tests;

public sealed class AdsOptionTests
{
    [Theory]
    [InlineData("fill", AdFill.Fill)]
    [InlineData("nofill", AdFill.NoFill)]
    [InlineData("fail", AdFill.Fail)]
    [InlineData("slow", AdFill.Slow)]
    public void The_ads_option_names_the_fill(string value, AdFill fill)
    {
        var options = new LaunchCommand().Parse(new[] { "--ads", value }, out _, out var error);
        Assert.Null(error);
        Assert.Equal(fill, options!.AdsFill);
    }

    [Fact]
    public void Without_the_option_the_settings_decide()
    {
        var options = new LaunchCommand().Parse(Array.Empty<string>(), out _, out _);
        Assert.Null(options!.AdsFill);
    }

    /// <summary>
    /// The words are matched by exact case, so "FILL" is refused. An empty value still counts as
    /// given and is refused too, quoted as ''.
    /// </summary>
    [Theory]
    [InlineData("FILL")]
    [InlineData("none")]
    [InlineData("")]
    public void Another_value_is_refused_with_the_choices(string value)
    {
        var options = new LaunchCommand().Parse(new[] { "--ads", value }, out _, out var error);
        Assert.Null(options);
        Assert.Equal("--ads must be one of fill, nofill, fail, slow, got '" + value + "'.", error);
    }
}
