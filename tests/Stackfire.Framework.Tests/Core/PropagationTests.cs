/*
 * Checks how an event raised on a scene object travels up its chain of ancestors. The tests link
 * objects through their transforms, attach listeners under one shared event name, raise an
 * Event<int>, and then compare the entries in the fixture's Calls list. Since Calls is a list, the
 * comparisons cover the order of delivery as well as who was reached.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Core;

public class PropagationTests : IDisposable
{
    private const string Name = "HIT";
    private readonly DispatcherFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A chain grandparent &gt; parent &gt; child; the letters say who listens and who stops the walk.</summary>
    [Theory]
    [InlineData("child parent grandparent", "", "child parent grandparent")]
    [InlineData("parent grandparent", "", "parent grandparent")]
    [InlineData("child parent grandparent", "parent", "child parent")]
    [InlineData("child parent grandparent", "child", "child")]
    [InlineData("grandparent", "", "grandparent")]
    [InlineData("child", "", "child")]
    public void Delivery_walks_up_nearest_first_until_a_handler_stops_it(string listeners, string stopper, string expected)
    {
        var grandparent = DispatcherFixture.Object("grandparent");
        var parent = DispatcherFixture.Object("parent", grandparent.Transform);
        var child = DispatcherFixture.Object("child", parent.Transform);
        var byName = new Dictionary<string, Probe> { ["grandparent"] = grandparent, ["parent"] = parent, ["child"] = child };
        foreach (var name in listeners.Split(' '))
        {
            string who = name;
            byName[who].addListener<int>(Name, (sender, e) =>
            {
                // An entry reads listener<sender, so "parent<child" shows that the parent's
                // listener still sees the child, where the event was raised, as its sender.
                _fx.Calls.Add(who + "<" + ((SceneObject)sender).Name);
                // The stopping listener has already recorded its own call, so stopping at "parent"
                // gives "child parent" and leaves out the grandparent.
                if (who == stopper) e.stopPropagate = true;
            });
        }

        child.propagateEvent(new Event<int>(Name, 1));

        Assert.Equal(expected.Split(' ').Select(n => n + "<child"), _fx.Calls);
    }

    [Fact]
    public void An_ancestor_with_another_payload_type_is_passed_over_silently()
    {
        var grandparent = DispatcherFixture.Object("grandparent");
        var parent = DispatcherFixture.Object("parent", grandparent.Transform);
        var child = DispatcherFixture.Object("child", parent.Transform);
        // Same event name but a bool payload: the int event must skip this listener, carry on to
        // the grandparent and log nothing.
        parent.addListener(Name, _fx.Record<bool>("parent"));
        grandparent.addListener(Name, _fx.Record<int>("grandparent"));

        child.propagateEvent(new Event<int>(Name, 6));

        Assert.Equal(["grandparent:6@child"], _fx.Calls);
        Assert.Empty(_fx.Logs.Entries);
    }

    [Fact]
    public void A_sender_that_is_not_a_scene_object_propagates_nowhere()
    {
        DispatcherFixture.Object("listener").addListener(Name, _fx.Record<int>("listener"));
        // A string has no place in the object tree, so even a listener under the same name is not
        // reached.
        _fx.Dispatcher.propagate("not an object", new Event<int>(Name, 1));
        Assert.Empty(_fx.Calls);
    }
}
