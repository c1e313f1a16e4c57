/*
 * Follows single menu transitions through time: where the incoming root starts, where it is
 * midway, and what is switched on once it lands. Each test operates the stage's manager, advances
 * the clock by a chosen amount and reads positions, alphas, notices and the canvases that are on.
 * Checks made straight after a call, with no frame run, prove what the call does itself; later
 * ones prove what the animation does. Menus that are shown outside the stack or are unknown are
 * covered as well.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Menu;

public sealed class MenuTransitionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test gets a freshly initialized
    /// stage, with A shown and just its willAppear recorded.
    /// </summary>
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static RectTransform Root(RecordingCanvas canvas) => canvas.menu!;

    [Fact]
    public void Initialize_shows_the_first_canvas_and_announces_it_a_frame_later()
    {
        Assert.Equal("A", _stage.On);
        Assert.Equal(0, _stage.A.canvas!.SortingOrder);
        // Sorting orders follow registration, so a later canvas draws over an earlier one: B at 1
        // covers A at 0.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { _stage.A, _stage.B, _stage.C }.Select(c => c.canvas!.SortingOrder));
        Assert.All(new[] { _stage.A, _stage.B, _stage.C }, c => Assert.Same(_stage.Container.Transform, c.Transform.Parent));
        Assert.Equal(1, _stage.Manager.stackCount);
        Assert.Equal(Tamo.UI.PresentationType.Pushed, _stage.Manager.currentPresentation!.presentationType);
        Assert.Equal(new[] { "A willAppear" }, _stage.Notices);

        _stage.Host.RunFrames(1);
        Assert.Equal(new[] { "A willAppear", "A didAppear" }, _stage.Notices);
    }

    [Fact]
    public void A_pushed_menu_slides_in_from_the_right_and_covers_the_old_one_when_it_lands()
    {
        float width = Root(_stage.B).Rect.Width;
        _stage.Manager.push(TestMenu.B);
        // No frame has run yet, so the push itself must place B one full width to the right;
        // otherwise B would flash in its final place.
        Assert.Equal(width, Root(_stage.B).Transform.LocalPosition.X);
        Assert.Equal(1, _stage.B.canvas!.SortingOrder);

        _stage.AdvanceSeconds(0.2f);
        float halfway = Root(_stage.B).Transform.LocalPosition.X;
        // B must still be moving but have no more than a fifth of its width to go, for example 216
        // units of 1080. Both a finished slide and one that has barely begun fail.
        Assert.InRange(halfway, 0.1f, width * 0.2f);
        Assert.Equal("A,B", _stage.On);

        _stage.AdvanceSeconds(0.2f);
        Assert.Equal(0f, Root(_stage.B).Transform.LocalPosition.X);
        Assert.Equal("B", _stage.On);

        _stage.Manager.pop();
        // Pop switches A back on at once, so that it is visible beneath B while B slides away.
        Assert.Equal("A,B", _stage.On);
        _stage.AdvanceSeconds(0.4f);
        Assert.Equal("A", _stage.On);
    }

    [Fact]
    public void A_push_whose_transition_ends_at_once_still_covers_the_old_menu()
    {
        // Without a menu root there is nothing to slide: the transition ends as it starts.
        EngineObject.DestroyImmediate(Root(_stage.B).SceneObject);
        _stage.Notices.Clear();

        _stage.Manager.push(TestMenu.B);

        // No time is advanced after the push, so the stack, the switched-on canvas and all four
        // notices must be settled when the call returns. A's own didAppear is absent for the same
        // reason: its frame never ran.
        Assert.Equal("B", _stage.On);
        Assert.Same(_stage.B, _stage.Manager.currentPresentation!.canvas);
        Assert.Equal(2, _stage.Manager.stackCount);
        Assert.Equal(new[] { "B willAppear", "A willDisappear", "B didAppear", "A didDisappear" }, _stage.Notices);
    }

    [Fact]
    public void A_fade_push_cross_fades_the_two_roots()
    {
        var incoming = Root(_stage.B).GetComponent<CanvasGroup>()!;
        var outgoing = Root(_stage.A).GetComponent<CanvasGroup>()!;
        // A duration of 0.4 s puts the check at 0.2 s exactly midway, and the further 0.25 s takes
        // the clock past the end.
        _stage.Manager.push(TestMenu.B, 0.4f, Tamo.UI.TransitionType.FadeIn);
        Assert.Equal(0f, incoming.Alpha);
        Assert.Equal(1f, outgoing.Alpha);

        _stage.AdvanceSeconds(0.2f);
        Assert.InRange(incoming.Alpha, 0.3f, 0.95f);
        // The two alphas must mirror each other to three decimals, as 0.7 and 0.3 would, so both
        // roots have to follow the same curve.
        Assert.Equal(1f, incoming.Alpha + outgoing.Alpha, 3);

        _stage.AdvanceSeconds(0.25f);
        Assert.Equal(1f, incoming.Alpha);
        Assert.Equal(0f, outgoing.Alpha);
        Assert.Equal("B", _stage.On);
    }

    [Fact]
    public void A_presented_menu_drops_in_from_above_and_pop_dismisses_it_upwards()
    {
        var root = Root(_stage.B);
        float height = root.Rect.Height;
        _stage.Manager.present(TestMenu.B);
        // The menu starts one full height above its resting place, before any frame runs.
        Assert.Equal(height, root.AnchoredPosition.Y);
        _stage.AdvanceSeconds(0.4f);
        Assert.Equal(0f, root.AnchoredPosition.Y, 3);
        Assert.Equal("A,B", _stage.On);

        // The transition type is ignored: a presented menu always leaves upwards.
        _stage.Manager.pop(0.35f, Tamo.UI.TransitionType.FadeIn);
        _stage.AdvanceSeconds(0.05f);
        Assert.True(root.AnchoredPosition.Y < 0f, "InBack first pulls the menu down a little");
        // With the 0.05 s already spent this makes 0.4 s, enough for the 0.35 s exit to finish.
        _stage.AdvanceSeconds(0.35f);
        Assert.Equal(height, root.AnchoredPosition.Y, 3);
        Assert.Equal("A", _stage.On);
    }

    [Fact]
    public void Dismiss_at_once_moves_the_menu_out_switches_it_off_and_calls_back()
    {
        _stage.Manager.present(TestMenu.C);
        _stage.AdvanceSeconds(0.4f);
        bool called = false;
        _stage.Manager.dismiss(0f, () => called = true);
        // With zero duration the callback runs inside the dismiss call, since no frame passes
        // before this check.
        Assert.True(called);
        Assert.Equal("A", _stage.On);
        Assert.Equal(Root(_stage.C).Rect.Height, Root(_stage.C).AnchoredPosition.Y);
    }

    [Fact]
    public void Show_and_hide_work_outside_the_stack()
    {
        // A's pending didAppear has to arrive before the list is cleared, or it would mix with the
        // notices of show and hide.
        _stage.Host.RunFrames(1);
        _stage.Notices.Clear();
        _stage.Manager.show(TestMenu.C);
        _stage.Manager.hide(TestMenu.A);
        _stage.Host.RunFrames(1);
        Assert.Equal(new[] { "C willAppear", "A willDisappear", "C didAppear", "A didDisappear" }, _stage.Notices);
        Assert.Equal("C", _stage.On);
        // C is on and A is off, yet the depth is still 1: show and hide switch canvases without
        // touching the stack.
        Assert.Equal(1, _stage.Manager.stackCount);
    }

    [Theory]
    [InlineData("show", "[UIManager::show] Type: 'None' could no be found in dictionary!")]
    [InlineData("hide", "[UIManager::hide] Type: 'None' could no be found in dictionary!")]
    public void Show_and_hide_of_an_unknown_menu_name_it(string operation, string message)
    {
        var error = Assert.Throws<KeyNotFoundException>(() =>
        {
            if (operation == "show") _stage.Manager.show(TestMenu.None);
            else _stage.Manager.hide(TestMenu.None);
        });
        Assert.Equal(message, error.Message);
        Assert.Equal("A", _stage.On);
    }

    [Fact]
    public void Push_and_present_of_an_unknown_menu_fail_before_anything_changes()
    {
        Assert.Throws<KeyNotFoundException>(() => _stage.Manager.push(TestMenu.None));
        Assert.Throws<KeyNotFoundException>(() => _stage.Manager.present(TestMenu.None));
        // An unchanged depth with A still on proves that the lookup fails before the stack or any
        // canvas is altered.
        Assert.Equal(1, _stage.Manager.stackCount);
        Assert.Equal("A", _stage.On);
    }
}
