/*
 * Checks the scaling of tall content twice: as plain arithmetic on fitFor, and on the
 * level-complete popup measured in screen pixels after a resize.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using TamoCore;

namespace Stackfire.Game.Tests.UI;

public sealed class HeightFitTests
{
    /// <summary>
    /// The margin is taken off both top and bottom and the result is capped at 1. For example,
    /// (1440 - 2 * 110) / 1256 = 0.9713, while (1440 - 2 * 20) / 1400 is exactly 1. Content of zero
    /// height gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1256f, 110f, 1f)]
    [InlineData(1440f, 1256f, 110f, 0.9713f)]
    [InlineData(1440f, 1400f, 20f, 1f)]
    [InlineData(1000f, 1400f, 20f, 0.6857f)]
    [InlineData(1440f, 0f, 110f, 1f)]
    public void Content_taller_than_the_canvas_leaves_room_for_is_scaled_down_and_never_up(float canvasHeight, float content, float margin, float expected) =>
        Assert.Equal(expected, HeightFit.fitFor(canvasHeight, content, margin), 3);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    public void The_level_complete_popup_stands_whole_inside_the_window_clear_of_the_banner(int width, int height)
    {
        using var game = new PopupGame();
        Screen.Resize(width, height);
        game.FinishWith(1000f, 1f);
        game.Manager.requestPopup(GameState.EndGame, () => { });
        game.Game.RunFrames(2);
        var panel = game.Find<LevelCompletePopup>().container!.Transform.Find("PanelEdge")!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        // The margin is in canvas units, so the canvas scale turns it into pixels; the checks
        // below allow one pixel of slack.
        float margin = HeightFit.DefaultMargin * CanvasFit.Current.Scale;

        Assert.InRange(panel.Y, margin - 1f, height);
        Assert.InRange(panel.Y + panel.Height, 0f, height - margin + 1f);
        Assert.Equal(width / 2f, panel.X + panel.Width / 2f, 1);
    }
}
