/*
 * Tests two HUD widgets on a bare stage without the game: text centred together with a flag, and a
 * button's reaction to the mouse. Each test builds its widget on a canvas, triggers it by a direct
 * update or by scripted pointer frames, and compares positions, colours and scale.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

public sealed class HudLayoutTests : IDisposable
{
    private readonly HudWidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// "Level 12" is 8 x 0.55 x 40 = 176 wide and "99" is 44. Half the difference is 66, which is
    /// how far the flag moves left, from -19 to -85, while the text stays at 57.
    /// </summary>
    [Theory]
    [InlineData("Level 12", -85f, 57f)]
    [InlineData("99", -19f, 57f)]
    public void A_dynamic_text_centres_its_flag_and_text_as_one_group(string text, float flagX, float textX)
    {
        // Headless texts measure 0.55 x font size per character; the 1080-pixel screen makes the offset 27 pixels each way.
        var dynamic = _stage.Build(canvas =>
        {
            var label = HudWidgetStage.Rect(canvas, "Text").SceneObject.AddComponent<TextLabel>();
            label.FontSize = 40f;
            label.Text = text;
            var flag = HudWidgetStage.Rect(canvas, "Flag");
            flag.SizeDelta = new Vector2(60f, 60f);
            var component = canvas.SceneObject.AddComponent<DynamicText>();
            (component.textBox, component.flag) = (label, flag);
            return component;
        });

        dynamic.update();

        Assert.Equal(flagX, dynamic.flag!.AnchoredPosition.X, 2);
        Assert.Equal(textX, dynamic.textBox!.RectTransform!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_hud_button_lightens_under_the_mouse_and_shrinks_while_held()
    {
        var input = new ScriptedInput();
        _stage.Host.Input.Source = input;
        var color = new Color(0.2f, 0.6f, 0.4f);
        var (button, feel, image) = _stage.Build(canvas =>
        {
            var rect = HudWidgetStage.Rect(canvas, "Next");
            rect.SizeDelta = new Vector2(400f, 150f);
            var img = rect.SceneObject.AddComponent<Image>();
            img.Color = color;
            var b = rect.SceneObject.AddComponent<Button>();
            return (b, rect.SceneObject.AddComponent<ButtonFeel>(), img);
        });
        // The middle of the 1080 x 1920 screen, where the button lies.
        var centre = new Vector2(540f, 960f);

        // Input is scheduled for the coming frame, so it has to be queued before RunFrames.
        input.PointerMoveAt(input.NextFrame, centre);
        _stage.Host.RunFrames(1);
        Assert.True(feel.hovered);
        Assert.True(image.Color.G > color.G);

        input.PointerDownAt(input.NextFrame, centre);
        _stage.Host.RunFrames(1);
        // Holding ends the hover state and restores the exact original colour; the smaller scale
        // is then the only sign of the press.
        Assert.Equal((true, false, color), (button.IsPressed, feel.hovered, image.Color));
        Assert.Equal(ButtonFeel.PressedScale, button.Transform.LocalScale.X);

        input.PointerUpAt(input.NextFrame);
        // The release and the move away fall on consecutive frames, hence two frames run. Without
        // the move the pointer would still lie over the button and the hover could return.
        input.PointerMoveAt(input.NextFrame + 1, new Vector2(20f, 20f));
        _stage.Host.RunFrames(2);
        Assert.Equal((false, false, color, 1f), (button.IsPressed, feel.hovered, image.Color, button.Transform.LocalScale.X));
    }
}
