/*
 * Checks which graphic lies under a screen point, and whether the pointer counts as being over the
 * interface. Tests build canvases and images at offsets from the screen centre and then query the
 * same points while changing order, visibility, groups or layers. Most queries need no host step
 * in between, because a raycast outside a hold reads the current scene. Steps are used where
 * queued pointer input or a destroyed object is involved.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 200);
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Counts just elements on the interface layer, while HitAt below returns a graphic whatever
    /// its layer.
    /// </summary>
    private bool OverAt(Vector2 fromCentre) => Ui.IsPointerOverElement(UiScene.ScreenAt(fromCentre));

    private Graphic? HitAt(Vector2 fromCentre) => _ui.Host.Ui.Raycast(UiScene.ScreenAt(fromCentre));

    [Fact]
    public void Pointer_is_over_an_element_only_inside_its_rectangle()
    {
        var canvas = _ui.Canvas("canvas");
        // Centred at (100, 100) with size 200, so it covers 0 to 200 both ways. The points at 1,
        // -1 and 201 test just inside and just outside its edges.
        _ui.Image("panel", canvas.Transform, new Vector2(100, 100), Size);

        Assert.True(OverAt(new Vector2(100, 100)));
        Assert.True(OverAt(new Vector2(1, 1)));
        Assert.False(OverAt(new Vector2(-1, 100)));
        Assert.False(OverAt(new Vector2(100, 201)));
    }

    [Fact]
    public void Facade_reads_the_pointer_position_of_this_frame()
    {
        var canvas = _ui.Canvas("canvas");
        _ui.Image("panel", canvas.Transform, Vector2.Zero, Size);
        // Queued for the next two frames. The call without arguments reads the position of the
        // frame just stepped, so its answer changes from one step to the next.
        _ui.Input.PointerMoveAt(_ui.Input.NextFrame, UiScene.ScreenAt(Vector2.Zero));
        _ui.Input.PointerMoveAt(_ui.Input.NextFrame + 1, UiScene.ScreenAt(new Vector2(500, 0)));

        _ui.Host.Step(1 / 60f);
        Assert.True(Ui.IsPointerOverElement());
        _ui.Host.Step(1 / 60f);
        Assert.False(Ui.IsPointerOverElement());
    }

    [Fact]
    public void Higher_sorting_order_is_on_top_whatever_the_hierarchy_order()
    {
        // Created first, so it would lie below the other canvas if hierarchy order decided.
        var front = _ui.Canvas("front", sortingOrder: 2);
        var back = _ui.Canvas("back", sortingOrder: 1);
        var top = _ui.Image("top", front.Transform, Vector2.Zero, Size);
        var below = _ui.Image("below", back.Transform, Vector2.Zero, Size);

        Assert.Same(top, HitAt(Vector2.Zero));
        // Now 0 against 1, so the other canvas wins at the next raycast without a step.
        front.SortingOrder = 0;
        Assert.Same(below, HitAt(Vector2.Zero));

        var hits = new List<Graphic>();
        _ui.Host.Ui.RaycastAll(UiScene.ScreenAt(Vector2.Zero), hits);
        // Hits are listed topmost first, the reverse of the draw list's order.
        Assert.Equal(new Graphic[] { below, top }, hits);
    }

    [Fact]
    public void Equal_sorting_orders_and_siblings_stack_in_hierarchy_order()
    {
        var first = _ui.Canvas("first");
        var second = _ui.Canvas("second");
        _ui.Image("a", first.Transform, Vector2.Zero, Size);
        var b = _ui.Image("b", second.Transform, Vector2.Zero, Size);
        Assert.Same(b, HitAt(Vector2.Zero));

        // At 300 with a width of 200 it covers 200 to 400, clear of the earlier images around the
        // centre.
        var parent = _ui.Image("parent", second.Transform, new Vector2(300, 0), Size);
        var child = _ui.Image("child", parent.Transform, Vector2.Zero, Size);
        var later = _ui.Image("later", second.Transform, new Vector2(300, 0), Size);
        Assert.Same(later, HitAt(new Vector2(300, 0)));
        // Moves it beneath the parent image, and the child, which is above its own parent, becomes
        // the topmost.
        later.Transform.SetAsFirstSibling();
        Assert.Same(child, HitAt(new Vector2(300, 0)));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_what_is_below()
    {
        var canvas = _ui.Canvas("canvas");
        var below = _ui.Image("below", canvas.Transform, Vector2.Zero, Size);
        var overlay = _ui.Image("overlay", canvas.Transform, Vector2.Zero, Size);
        var inner = _ui.Image("inner", overlay.Transform, Vector2.Zero, Size);
        // The group sits on the overlay and governs the inner image too, so when it stops blocking
        // both are skipped and the image below is hit.
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();

        Assert.Same(inner, HitAt(Vector2.Zero));
        group.BlocksRaycasts = false;
        Assert.Same(below, HitAt(Vector2.Zero));
        // A disabled group has no effect, so its setting not to block is ignored.
        group.Enabled = false;
        Assert.Same(inner, HitAt(Vector2.Zero));
        // Alpha alone does not make a graphic transparent to the pointer.
        group.Enabled = true;
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        Assert.Same(inner, HitAt(Vector2.Zero));
    }

    [Fact]
    public void Disabled_canvases_inactive_objects_and_non_targets_are_not_hit()
    {
        var canvas = _ui.Canvas("canvas");
        var image = _ui.Image("panel", canvas.Transform, Vector2.Zero, Size);
        Assert.True(OverAt(Vector2.Zero));

        // One switch at a time is turned off and then back on, so a failed assertion points to a
        // single cause.
        canvas.Enabled = false;
        Assert.False(OverAt(Vector2.Zero));
        canvas.Enabled = true;
        image.SceneObject.SetActive(false);
        Assert.False(OverAt(Vector2.Zero));
        image.SceneObject.SetActive(true);
        image.RaycastTarget = false;
        Assert.False(OverAt(Vector2.Zero));
        image.RaycastTarget = true;
        image.Enabled = false;
        Assert.False(OverAt(Vector2.Zero));
        image.Enabled = true;
        canvas.SceneObject.SetActive(false);
        Assert.False(OverAt(Vector2.Zero));
        canvas.SceneObject.SetActive(true);
        // Proves that the switches were all restored; otherwise the miss after the destroy below
        // would show nothing.
        Assert.True(OverAt(Vector2.Zero));
        EngineObject.Destroy(canvas.SceneObject);
        // Destroy is followed by a step before the check, so the test does not expect the object
        // to vanish at once.
        _ui.Host.Step(1 / 60f);
        Assert.False(OverAt(Vector2.Zero));
    }

    [Fact]
    public void Only_elements_on_the_interface_layer_count_as_over_the_interface()
    {
        var canvas = _ui.Canvas("canvas");
        // Off the interface layer: the raycast still finds it, but the pointer does not count as
        // over the interface.
        var image = _ui.Image("world-ish", canvas.Transform, Vector2.Zero, Size, layer: Layers.Default);

        Assert.Same(image, HitAt(Vector2.Zero));
        Assert.False(OverAt(Vector2.Zero));
        image.SceneObject.Layer = Layers.UI;
        Assert.True(OverAt(Vector2.Zero));
    }

    [Fact]
    public void A_nested_canvas_lays_out_in_its_parent_but_sorts_by_its_own_order()
    {
        var outer = _ui.Canvas("outer", sortingOrder: 5);
        var panel = _ui.Image("panel", outer.Transform, new Vector2(200, 0), Size);
        // Takes the panel out of the contest, as its canvas has the highest order, 5, and it would
        // win at this point.
        panel.RaycastTarget = false;
        var inner = _ui.Canvas("inner", sortingOrder: 1, parent: panel.Transform);
        // Placed through the panel, so it is centred at (200, 0) and covers 150 to 250 across and
        // -50 to 50 up.
        var innerImage = _ui.Image("inner-image", inner.Transform, Vector2.Zero, new Vector2(100, 100));
        var other = _ui.Canvas("other", sortingOrder: 3);
        var middle = _ui.Image("middle", other.Transform, new Vector2(200, 0), Size);

        // The inner canvas sorts below "other", so "middle" is over it; above "other" it wins.
        Assert.Same(middle, HitAt(new Vector2(200, 0)));
        inner.SortingOrder = 4;
        Assert.Same(innerImage, HitAt(new Vector2(200, 0)));
        // 60 is above the inner image's edge at 50 but within the middle image, which reaches up
        // to 100.
        Assert.Same(middle, HitAt(new Vector2(200, 60)));
        // The images of a disabled nested canvas drop out. They are not handed to the outer
        // canvas, whose order of 5 would put them above "middle".
        inner.Enabled = false;
        Assert.Same(middle, HitAt(new Vector2(200, 0)));
    }

    [Fact]
    public void Elements_built_in_one_batch_are_hit_once_built()
    {
        Image? image = null;
        // The canvas and the image are created inside one build call, and the raycast comes after
        // it has returned.
        _ui.Host.Build(() =>
        {
            var canvas = _ui.Canvas("canvas");
            image = _ui.Image("panel", canvas.Transform, Vector2.Zero, Size);
        });
        Assert.Same(image, HitAt(Vector2.Zero));
    }
}
