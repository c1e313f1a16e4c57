using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

/// <summary>The HUD's top bar in windows of several shapes, each reached by resizing a running game's window.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly GameFixture _game = new();

    public HudLayoutTests() => _game.Start();

    public void Dispose() => _game.Dispose();

    private UiRect OnScreen(string name) => _game.Host.Scenes.FindByName(name)!.GetComponent<RectTransform>()!.GetScreenRect();

    private (UiRect Level, UiRect Money, UiRect Sound) At(int width, int height)
    {
        Screen.Resize(width, height);
        _game.RunFrames(1);
        return (OnScreen("LevelPlate"), OnScreen("MoneyPlate"), OnScreen(HudScene.SoundButtonName));
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 800, false)]
    [InlineData(2520, 1080, false)]
    public void The_top_bar_sits_at_the_window_edges_and_a_wide_window_keeps_the_far_track_clear(int width, int height, bool levelCentred)
    {
        var (level, money, sound) = At(width, height);
        float scale = CanvasFit.Current.Scale;

        // Balance in the top left corner, sound in the top right one, as far in from the edges as on a phone.
        Assert.Equal(20f * scale, money.X, 1);
        Assert.Equal(width - 28f * scale, sound.X + sound.Width, 1);
        Assert.True(level.Y < 0.2f * height && money.Y < 0.2f * height && money.Y > 0f);
        Assert.True(level.X >= money.X + money.Width || level.X + level.Width <= money.X, "the level label overlaps the balance");
        if (levelCentred) Assert.Equal(width / 2f, level.X + level.Width / 2f, 1);
        else Assert.True(level.X + level.Width < width / 2f - 100f * scale, "the level label at " + level + " covers the middle of the top");
    }

    [Fact]
    public void Back_and_forth_between_shapes_every_element_returns_to_where_it_was()
    {
        var first = At(540, 960);
        At(2520, 1080);
        At(1280, 800);
        Assert.Equal(first, At(540, 960));
    }
}
