/*
 * Checks holds on the interface's hit list, which make a series of raycasts share one layout
 * snapshot. The first raycast under a hold builds the list, later ones reuse it, and releasing the
 * outermost hold makes raycasts see the current layout again. Tests move a panel between two
 * places and see which one is hit.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

public sealed class HitsHoldTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 200);
    /// <summary>
    /// With a width of 200 the two places cover -300 to -100 and 100 to 300. They do not overlap,
    /// so a hit tells which layout was read.
    /// </summary>
    private static readonly Vector2 Left = new(-200, 0);
    private static readonly Vector2 Right = new(200, 0);
    private readonly UiScene _ui = new();
    private readonly Image _panel;

    public HitsHoldTests()
    {
        var canvas = _ui.Canvas("canvas");
        _panel = _ui.Image("panel", canvas.Transform, Left, Size);
    }

    public void Dispose() => _ui.Dispose();

    private UiSystem System => _ui.Host.Ui;

    private Graphic? HitAt(Vector2 fromCentre) => System.Raycast(UiScene.ScreenAt(fromCentre));

    private void MovePanelTo(Vector2 fromCentre) => _panel.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = fromCentre;

    [Fact]
    public void Every_raycast_of_a_hold_reads_the_list_of_the_first_and_a_released_hold_sees_the_layout_again()
    {
        using (System.HoldHits())
        {
            Assert.Same(_panel, HitAt(Left));
            MovePanelTo(Right);
            // The panel has moved, yet the held list still has it on the left.
            Assert.Same(_panel, HitAt(Left));
            Assert.Null(HitAt(Right));
            Assert.True(System.IsOverElement(UiScene.ScreenAt(Left)));
            var hits = new List<Graphic>();
            // Collecting hits reads the held list too, so the panel's new place is empty.
            Assert.Equal(0, System.RaycastAll(UiScene.ScreenAt(Right), hits));
        }

        Assert.Null(HitAt(Left));
        Assert.Same(_panel, HitAt(Right));
    }

    [Fact]
    public void A_hold_builds_its_list_at_the_first_raycast_not_when_taken()
    {
        // Raycasts before the hold on purpose: a list from this call must not be reused once the
        // panel has moved.
        HitAt(Left);
        using var hold = System.HoldHits();
        MovePanelTo(Right);

        Assert.Same(_panel, HitAt(Right));
        Assert.Null(HitAt(Left));
    }

    [Fact]
    public void Nested_holds_keep_the_list_until_the_outer_one_ends_and_a_second_dispose_releases_nothing()
    {
        var outer = System.HoldHits();
        var inner = System.HoldHits();
        Assert.Same(_panel, HitAt(Left));
        inner.Dispose();
        // If this second dispose counted, it would release the outer hold, and the raycast after
        // the move would miss the panel.
        inner.Dispose();
        MovePanelTo(Right);
        Assert.Same(_panel, HitAt(Left));

        outer.Dispose();
        Assert.Same(_panel, HitAt(Right));
    }

    [Fact]
    public void The_pointer_routing_after_a_hold_presses_what_is_under_it_now()
    {
        var button = _ui.Button("button", _panel.SceneObject.Transform.Parent!, Right, Size);
        int clicks = 0;
        button.Clicked += () => clicks++;
        using (System.HoldHits())
        {
            Assert.Same(button.TargetGraphic, HitAt(Right));
            button.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 300);
        }

        // The button was hit at its old place during the hold. The tap must use a fresh list, or
        // it would miss the button at its new place.
        _ui.TapAt(new Vector2(0, 300));
        Assert.Equal(1, clicks);
    }
}
