/*
 * Checks that TriggerArea announces colliders entering and leaving it through the Dispatcher, and
 * that it refuses to start without a collider. The constructor creates the Dispatcher first, since
 * the test reads Dispatcher.instance to register its listeners. A visitor box is then moved into
 * the area and out again with frames run in between, and the listeners record what they hear.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class TriggerAreaTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public TriggerAreaTests() => new SceneObject("Dispatcher").AddComponent<Dispatcher>();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Boxes are unit cubes, so two of them overlap on an axis when their centres are less than 1
    /// apart.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Transform? parent = null)
    {
        var so = SceneObject.Create(name, position, parent);
        var box = so.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        return box;
    }

    /// <summary>
    /// A null name falls back to the area's default event name, so the first row covers the
    /// defaults with global sending and the second covers custom names sent up the hierarchy.
    /// </summary>
    [Theory]
    [InlineData(true, null, null)]
    [InlineData(false, "Zone.In", "Zone.Out")]
    public void A_collider_entering_and_leaving_the_area_is_announced_globally_or_up_the_area_s_hierarchy(bool global, string? enterName, string? exitName)
    {
        var parent = new SceneObject("Room");
        var area = Box("Area", Vector3.Zero, parent.Transform).SceneObject.AddComponent<TriggerArea>();
        area.setReferences(triggerEnterEventName: enterName, triggerExitEventName: exitName, useGlobalDispatch: global);
        string enter = enterName ?? TriggerArea.DefaultEnterEvent, exit = exitName ?? TriggerArea.DefaultExitEvent;
        var heard = new List<string>();
        var dispatcher = Dispatcher.instance!;
        // A global listener hears only global sends; the parent hears only the upward walk.
        object key = global ? new object() : parent;
        dispatcher.add<Collider>(enter, key, (_, e) => heard.Add("enter " + e.data.Name));
        dispatcher.add<Collider>(exit, key, (_, e) => heard.Add("exit " + e.data.Name));

        // At 5 units away the visitor starts outside the area, so the first entry heard comes from
        // the move to the origin.
        var visitor = Box("Visitor", new Vector3(5f, 0f, 0f));
        _stage.RunFrames(2);
        visitor.Transform.Position = Vector3.Zero;
        _stage.RunFrames(2);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        _stage.RunFrames(2);

        Assert.Equal(["enter Visitor", "exit Visitor"], heard);
        // The area found its collider on its own object; the test never passed one in.
        Assert.Same(area.GetComponent<Collider>(), area.triggerCollider);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), area.color);
    }

    [Fact]
    public void An_area_without_a_collider_raises_an_error_when_it_starts()
    {
        var area = new SceneObject("Empty").AddComponent<TriggerArea>();
        // The check happens as the area starts in the first frame, not when the component is
        // added, so the error comes out of RunFrames.
        var error = Assert.Throws<InvalidOperationException>(() => _stage.RunFrames(1));
        Assert.Equal("[TriggerArea::OnStart] TriggerArea MUST have a collider!", error.Message);
        Assert.Null(area.triggerCollider);
    }
}
