/*
 * Parses "--showcase" into launch options, starts the game from them on a headless host and
 * inspects the render world after twenty frames, while a second test only parses an empty command
 * line and expects the option to be off.
 */
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests;

/// <summary>The developer view is a real scene of the run's models, and the command line reaches it.</summary>
public sealed class ShowcaseSceneTests
{
    [Fact]
    public void The_showcase_shows_a_running_figure_its_shadows_and_every_kind_of_number()
    {
        using var stage = new HeadlessHost();
        var host = stage.Host;
        var options = new LaunchCommand().Parse(new[] { "--showcase" }, out _, out var error);
        Assert.Null(error);
        Assert.True(options!.Showcase);
        Assert.True(GameStartup.Start(host, options));
        host.RunFrames(20);

        var world = RenderWorld.Of(host);
        Assert.NotNull(world.MainCamera!.HorizonColor);
        Assert.True(host.Scenes.FindFirst<Animator>()!.GetBool("Run"));
        Assert.Contains(world.Shapes, s => s.Shape == PrimitiveShape.Disc);
        Assert.Contains(world.Shapes, s => s.Pattern == ShapePattern.Stripes);
        var texts = world.Texts.Select(t => t.Text).ToList();
        // Contains on a list of strings compares whole texts, so "+5" isn't met by a label such as
        // "+50"; further texts in the scene do no harm.
        foreach (var expected in new[] { "+", "1", "2", "Fire Rate", "+5", "-3", "x2" })
            Assert.Contains(expected, texts);
        // A single text with zero outline width and a fully transparent plate fails the test, and
        // the message quotes it.
        Assert.All(world.Texts, t => Assert.True(t.OutlineWidth > 0f || t.PlateColor.A > 0f, "'" + t.Text + "' has neither outline nor plate"));
    }

    [Fact]
    public void Without_the_option_the_game_is_shown()
    {
        var options = new LaunchCommand().Parse(Array.Empty<string>(), out _, out _);
        Assert.False(options!.Showcase);
    }
}
