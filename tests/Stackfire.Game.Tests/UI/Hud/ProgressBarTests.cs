/*
 * Checks two HUD bars built piece by piece on a bare stage: a level bar that animates its width
 * towards a ratio, and a fill bar with a text label. xUnit makes a new instance of the class for
 * each test, so each has its own stage. The stage's memory sink is attached to the shared log for
 * the length of the test, which lets a test assert on warnings.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HudWidgetStage _stage = new();

    public ProgressBarTests() => Log.AddSink(_stage.LogLines);

    /// <summary>
    /// The log outlives the test, so the sink has to come off it here or it would go on collecting
    /// lines from later tests.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_stage.LogLines);
        _stage.Dispose();
    }

    /// <summary>
    /// The background is 800 wide and the bar is stretched to it, so a ratio r should give a bar
    /// 800 * r wide. The speed of 0.5 is in ratio per second.
    /// </summary>
    private (UILevelGameProgress Progress, RectTransform Bar, Image Image) AddLevelProgress()
    {
        return _stage.Build(canvas =>
        {
            var back = HudWidgetStage.Rect(canvas, "Background");
            back.SizeDelta = new Vector2(800f, 40f);
            var bar = HudWidgetStage.Rect(back.Transform, "Bar");
            bar.StretchToParent();
            var image = bar.SceneObject.AddComponent<Image>();
            var progress = back.SceneObject.AddComponent<UILevelGameProgress>();
            progress.setReferences(background: back.SceneObject.AddComponent<Image>(), progressBar: image, progressBarRectTransform: bar,
                                   progressAnimateSpeed: 0.5f);
            return (progress, bar, image);
        });
    }

    [Fact]
    public void The_level_bar_climbs_at_its_speed_drops_at_once_and_hides_its_image_at_zero()
    {
        var (progress, bar, image) = AddLevelProgress();
        Assert.False(image.Enabled);

        progress.update(0.8f);
        Assert.True(image.Enabled);
        // Sixty frames are one second, so at speed 0.5 the bar has climbed to 0.5 and not yet to
        // its target of 0.8. Half of 800 is 400, and the right edge sits 400 inside the parent's.
        _stage.Host.RunFrames(60);
        Assert.Equal(0.5f, progress.animatedRatio, 3);
        Assert.Equal(400f, bar.Rect.Width, 1);
        Assert.Equal(-400f, bar.OffsetMax.X, 1);

        progress.update(0.25f);
        // A fall is not animated: one frame is enough to go from 0.5 to 0.25, which is 200 wide.
        _stage.Host.RunFrames(1);
        Assert.Equal(0.25f, progress.animatedRatio, 3);
        Assert.Equal(200f, bar.Rect.Width, 1);

        progress.update(0f);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void The_fill_bar_shows_current_over_total_and_empties_as_current_grows()
    {
        var (bar, text) = _stage.Build(canvas =>
        {
            var bg = HudWidgetStage.Rect(canvas, "Bg").SceneObject.AddComponent<Image>();
            var fill = HudWidgetStage.Rect(canvas, "Fill").SceneObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            var label = HudWidgetStage.Rect(canvas, "Text").SceneObject.AddComponent<TextLabel>();
            var progress = bg.SceneObject.AddComponent<ProgressBar>();
            progress.setReferences(progressBarImage: fill, bg: bg, progressText: label);
            return (progress, label);
        });
        Assert.Equal(0f, bar.fillAmount);

        bar.updateBar(3f, 10f);
        // The fill is what remains, 1 - 3/10 = 0.7, while the label shows the plain pair.
        Assert.Equal(("3/10", 0.7f), (text.Text, bar.fillAmount));

        bar.updateBar(1f, 0f);
        // A total of zero cannot be divided by, so the bar shows empty and logs a warning that
        // starts with its object's name; the label still shows the pair as given.
        Assert.Equal(("1/0", 0f), (text.Text, bar.fillAmount));
        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[Bg] updateBar(1, 0): the total must be a number above zero; the bar shows empty.");
    }
}
