/*
 * Checks how pointer input becomes button presses and clicks. The constructor builds one canvas
 * with one button and counts its events; tests then queue taps or drags, run host frames and read
 * the counters. A press and its release fall in different frames, so a test can stop between them
 * to change or destroy the button. The two nested behaviours stand in for other components that
 * handle the same pointer events.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Centred on its position, so a button at zero spans -100 to 100 across and -50 to 50 up.
    /// Offsets of 50 across stay on it and 400 is well off it.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);
    private readonly UiScene _ui = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private int _clicks;
    private int _downs;

    public ButtonTests()
    {
        _canvas = _ui.Canvas("canvas");
        _button = _ui.Button("button", _canvas.Transform, Vector2.Zero, Size);
        // Subscribed before anything a test adds, so the counters are updated first when a test's
        // own handler changes the button.
        _button.Clicked += () => _clicks++;
        _button.PointerDown += () => _downs++;
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_tap_on_the_button_presses_then_clicks_it_once()
    {
        _ui.Input.Tap(UiScene.ScreenAt(Vector2.Zero));
        // One frame delivers the press but not the release, so the button is held at this point.
        _ui.Host.Step(1 / 60f);
        Assert.Equal((1, 0), (_downs, _clicks));
        Assert.True(_button.IsPressed);

        _ui.Host.RunFrames(2);
        Assert.Equal((1, 1), (_downs, _clicks));
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void Press_and_release_must_both_be_over_the_button()
    {
        // The first drag presses on the button and releases off it; the second does the reverse.
        // Just the first counts as a press, and neither is a click.
        _ui.Input.Drag(UiScene.ScreenAt(Vector2.Zero), UiScene.ScreenAt(new Vector2(400, 0)), frames: 3);
        _ui.Input.Drag(UiScene.ScreenAt(new Vector2(400, 0)), UiScene.ScreenAt(Vector2.Zero), frames: 3);
        _ui.Host.RunFrames(12);

        Assert.Equal((1, 0), (_downs, _clicks));
    }

    [Fact]
    public void A_drag_that_stays_on_the_button_clicks_it()
    {
        _ui.Input.Drag(UiScene.ScreenAt(new Vector2(-50, 0)), UiScene.ScreenAt(new Vector2(50, 0)), frames: 4);
        _ui.Host.RunFrames(8);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Non_interactable_buttons_and_groups_ignore_the_pointer()
    {
        _button.Interactable = false;
        _ui.TapAt(Vector2.Zero);
        Assert.Equal((0, 0), (_downs, _clicks));

        _button.Interactable = true;
        var group = _canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _ui.TapAt(Vector2.Zero);
        Assert.Equal((0, 0), (_downs, _clicks));
        // A click made from code obeys the group as well, so it raises no event.
        _button.Click();
        Assert.Equal(0, _clicks);

        group.Interactable = true;
        _ui.TapAt(Vector2.Zero);
        Assert.Equal((1, 1), (_downs, _clicks));
    }

    [Fact]
    public void A_button_that_turns_itself_off_on_press_reports_no_click()
    {
        // Runs after the counting handler, so the press is counted. By the release the button is
        // no longer interactable, and the click is dropped.
        _button.PointerDown += () => _button.Interactable = false;
        _ui.TapAt(Vector2.Zero);

        Assert.Equal((1, 0), (_downs, _clicks));
    }

    [Fact]
    public void A_graphic_on_top_takes_the_tap_away_from_the_button()
    {
        // A later sibling lies on top. Handlers are looked for up the parents of the hit graphic,
        // not among its siblings, so the button beneath gets nothing.
        _ui.Image("cover", _canvas.Transform, Vector2.Zero, Size);
        _ui.TapAt(Vector2.Zero);

        Assert.Equal((0, 0), (_downs, _clicks));
        Assert.True(Ui.IsPointerOverElement(UiScene.ScreenAt(Vector2.Zero)));
    }

    [Fact]
    public void A_tap_on_a_child_graphic_goes_to_the_nearest_button_above_it()
    {
        // The label has no pointer handler of its own, so the press and the click travel up to its
        // parent, the button.
        var label = new SceneObject("label", _button.Transform) { Layer = Layers.UI };
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(50, 50);
        label.AddComponent<TextLabel>().Text = "Go";

        _ui.TapAt(Vector2.Zero);

        Assert.Equal((1, 1), (_downs, _clicks));
    }

    [Fact]
    public void Handlers_of_other_components_receive_press_release_and_click()
    {
        var probe = _button.SceneObject.AddComponent<PointerProbe>();
        _ui.TapAt(new Vector2(10, 0));

        // The release is reported before the click. The button on the same object still gets its
        // own click, so a probe does not consume the event.
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
        Assert.Equal(UiScene.ScreenAt(new Vector2(10, 0)), probe.LastPosition);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_destroyed_while_pressed_gets_no_click()
    {
        _ui.Input.Tap(UiScene.ScreenAt(Vector2.Zero));
        _ui.Host.Step(1 / 60f);
        // Destroyed between press and release, so the release has to cope with a pressed button
        // that is gone.
        EngineObject.DestroyImmediate(_button.SceneObject);
        _ui.Host.RunFrames(2);

        Assert.Equal((1, 0), (_downs, _clicks));
    }

    [Fact]
    public void A_display_only_handler_can_pass_its_click_to_the_button_above()
    {
        var inner = _ui.Image("display-only", _button.Transform, Vector2.Zero, new Vector2(50, 50));
        var forwarder = inner.SceneObject.AddComponent<ClickForwarder>();

        _ui.TapAt(Vector2.Zero);

        Assert.Equal(1, forwarder.Forwarded);
        Assert.Equal(1, _clicks);
        // Neither the canvas nor anything above it handles clicks, so there is no receiver and the
        // result is false.
        Assert.False(Ui.SendClick(_canvas.Transform, new PointerEventData()));
    }

    private sealed class ClickForwarder : Behaviour, IPointerClickHandler
    {
        public int Forwarded { get; private set; }

        public void OnPointerClick(PointerEventData pointer)
        {
            // The search includes the transform it starts from, so it must begin at the parent;
            // starting at its own transform would find this handler again. Counts just the clicks
            // that found a receiver.
            if (Ui.SendClick(Transform.Parent, pointer)) Forwarded++;
        }
    }

    /// <summary>
    /// Sits beside the button and logs event names in order of arrival. The position is taken from
    /// the click alone.
    /// </summary>
    private sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 LastPosition { get; private set; }

        public void OnPointerDown(PointerEventData pointer) => Events.Add("down");

        public void OnPointerUp(PointerEventData pointer) => Events.Add("up");

        public void OnPointerClick(PointerEventData pointer)
        {
            Events.Add("click");
            LastPosition = pointer.Position;
        }
    }
}
