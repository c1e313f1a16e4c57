/*
 * Pins down the rules of the event dispatcher: who receives an event, in what order, and what
 * happens when registrations change during a delivery. Registrations are kept per event name and,
 * below that, per scene object, with the handlers of one object combined into one delegate. A
 * delivery fixes its list of keys at the start but reads each key's handlers only on reaching it,
 * which explains most results of the nested cases. Handlers made by the fixture's Record write to
 * Calls, and log lines reveal skipped or mismatched listeners.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Core;

using Tamo;

public class DispatcherTests : IDisposable
{
    private const string Name = "SOMETHING_HAPPENED";
    /// <summary>
    /// A new fixture for each test gives an empty table, and its constructor clears the log, so
    /// assertions on the log see only what the test itself caused.
    /// </summary>
    private readonly DispatcherFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Sending_an_event_nobody_listens_to_does_nothing_and_logs_nothing()
    {
        var sender = DispatcherFixture.Object("sender");
        sender.dispatchEvent(new Event<int>(Name, 1));
        sender.propagateEvent(new Event<int>(Name, 1));
        Assert.Empty(_fx.Logs.Entries);
    }

    [Fact]
    public void Dispatching_no_event_object_is_refused_by_name()
    {
        var dispatcher = Dispatcher.instance!;
        // The type argument is written out because a null event gives the compiler nothing to
        // infer it from.
        var error = Assert.Throws<ArgumentNullException>(() => dispatcher.dispatch<int>(new object(), null!));
        Assert.Equal("eventData", error.ParamName);
    }

    [Fact]
    public void Listener_keys_are_visited_in_the_order_they_were_entered()
    {
        foreach (var name in new[] { "c", "a", "b" }) DispatcherFixture.Object(name).addListener(Name, _fx.Record<int>(name));
        DispatcherFixture.Object("sender").dispatchEvent(new Event<int>(Name, 5));
        Assert.Equal(["c:5@sender", "a:5@sender", "b:5@sender"], _fx.Calls);
    }

    [Fact]
    public void Components_of_one_object_share_an_entry_and_a_local_delivery_reaches_exactly_them()
    {
        var owner = DispatcherFixture.Object("owner");
        var second = owner.SceneObject.AddComponent<Probe>();
        var third = owner.SceneObject.AddComponent<Probe>();
        owner.addListener(Name, _fx.Record<int>("first"));
        second.addListener(Name, _fx.Record<int>("second"));
        DispatcherFixture.Object("stranger").addListener(Name, _fx.Record<int>("stranger"));

        // The sending component has no handler of its own. It still reaches the other two because
        // a local delivery looks up the sender's scene object, not the component.
        third.dispatchEvent(new Event<int>(Name, 2), localPropagation: true);

        Assert.Equal(["first:2@owner", "second:2@owner"], _fx.Calls);
        // This counts keys, not handlers: owner and stranger make 2, although three handlers are
        // registered.
        Assert.Equal(2, _fx.Dispatcher.ListenerCount(Name));
    }

    [Fact]
    public void The_listener_count_counts_every_part_of_a_combined_handler_over_all_events()
    {
        var owner = DispatcherFixture.Object("owner");
        var first = _fx.Record<int>("first");
        var second = _fx.Record<int>("second");
        owner.addListener(Name, first);
        owner.addListener(Name, second);
        DispatcherFixture.Object("other").addListener("OTHER_EVENT", _fx.Record<string>("other"));
        // Unlike ListenerCount(Name), this property adds up single handlers over all event names:
        // two on owner and one on other.
        Assert.Equal(3, _fx.Dispatcher.listenerCount);

        owner.removeListener(Name, first);
        Assert.Equal(2, _fx.Dispatcher.listenerCount);
        owner.removeListener(Name, second);
        Assert.Equal(1, _fx.Dispatcher.listenerCount);
    }

    /// <summary>
    /// Handlers are combined as multicast delegates, which keep duplicates, and a removal takes out
    /// one occurrence. The first event is therefore recorded twice and the second once.
    /// </summary>
    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        var listener = DispatcherFixture.Object("listener");
        var handler = _fx.Record<int>("h");
        listener.addListener(Name, handler);
        listener.addListener(Name, handler);
        listener.dispatchEvent(new Event<int>(Name, 1));
        listener.removeListener(Name, handler);
        listener.dispatchEvent(new Event<int>(Name, 2));
        Assert.Equal(["h:1@listener", "h:1@listener", "h:2@listener"], _fx.Calls);
    }

    [Fact]
    public void Removal_takes_the_last_occurrence_of_a_handler_in_a_combination()
    {
        var listener = DispatcherFixture.Object("listener");
        EventHandler<int> a = _fx.Record<int>("a"), b = _fx.Record<int>("b");
        listener.addListener(Name, a);
        listener.addListener(Name, b);
        listener.addListener(Name, a);
        // From a, b, a the last a goes, which leaves a, b. Removing the first one would leave b, a
        // and show up as a reversed order.
        listener.removeListener(Name, a);
        listener.dispatchEvent(new Event<int>(Name, 0));
        Assert.Equal(["a:0@listener", "b:0@listener"], _fx.Calls);
    }

    [Fact]
    public void Removing_an_unknown_handler_changes_nothing_and_removing_the_last_deletes_the_entry()
    {
        var listener = DispatcherFixture.Object("listener");
        var handler = _fx.Record<int>("h");
        listener.addListener(Name, handler);

        // Record returns a new closure on each call, so this delegate equals none that was
        // registered, even if the name were the same. The next line tries the right handler under
        // the wrong object. Neither may log or change anything.
        listener.removeListener(Name, _fx.Record<int>("never added"));
        DispatcherFixture.Object("other").removeListener(Name, handler);
        Assert.True(_fx.Dispatcher.HasEntry(Name));
        Assert.Empty(_fx.Logs.Entries);

        listener.removeListener(Name, handler);
        // A key left with no handlers has to disappear together with its event entry, or the table
        // would keep growing with names that nobody listens to.
        Assert.False(_fx.Dispatcher.HasEntry(Name));
    }

    [Fact]
    public void Whether_anyone_listens_follows_the_additions_and_removals_of_every_listener()
    {
        var name = new EventName<int>(Name);
        var listener = DispatcherFixture.Object("listener");
        var handler = _fx.Record<int>("h");
        Assert.False(_fx.Dispatcher.hasListeners(name));

        listener.addListener(name, handler);
        // Registers the same handler once more without an owner. The answer must stay true when
        // the object's registration goes and turn false only when this global one goes too.
        _fx.Dispatcher.add(name, handler);
        Assert.True(_fx.Dispatcher.hasListeners(name));
        listener.removeListener(name, handler);
        Assert.True(_fx.Dispatcher.hasListeners(name));
        _fx.Dispatcher.remove(name, handler);

        Assert.False(_fx.Dispatcher.hasListeners(name));
    }

    [Fact]
    public void A_listener_removed_during_a_delivery_is_skipped_with_a_warning_and_the_rest_still_run()
    {
        var first = DispatcherFixture.Object("first");
        var removed = DispatcherFixture.Object("removed");
        var last = DispatcherFixture.Object("last");
        var removedHandler = _fx.Record<int>("removed");
        // This listener has to be registered before the one it removes. The key of "removed" is
        // then already in the list of the running delivery but gone from the table when its turn
        // comes, which causes the warning.
        first.addListener<int>(Name, (_, _) =>
        {
            _fx.Calls.Add("first");
            removed.removeListener(Name, removedHandler);
        });
        removed.addListener(Name, removedHandler);
        last.addListener(Name, _fx.Record<int>("last"));

        first.dispatchEvent(new Event<int>(Name, 3));

        Assert.Equal(["first", "last:3@first"], _fx.Calls);
        Assert.Equal(["[Dispatcher::dispatch] Dictionary does not contain removed (SceneObject). That means Dictionary is modified in runtime!"],
            _fx.Logs.Messages(LogLevel.Warning));
    }


    [Fact]
    public void A_removal_inside_a_nested_delivery_of_the_same_event_is_seen_by_the_outer_delivery_too()
    {
        var first = DispatcherFixture.Object("first");
        var removed = DispatcherFixture.Object("removed");
        var removedHandler = _fx.Record<int>("removed");
        // Event 1 sends event 2 from inside its own delivery, and the removal happens in that
        // inner one. The inner delivery finishes first, so last:2 comes before last:1. Both
        // deliveries then find the key of "removed" missing and the bool handler mismatched, which
        // gives two lines of each kind.
        first.addListener<int>(Name, (_, e) =>
        {
            _fx.Calls.Add("first:" + e.data);
            if (e.data == 1) first.dispatchEvent(new Event<int>(Name, 2));
            else removed.removeListener(Name, removedHandler);
        });
        removed.addListener(Name, removedHandler);
        DispatcherFixture.Object("bool").addListener(Name, _fx.Record<bool>("bool"));
        DispatcherFixture.Object("last").addListener(Name, _fx.Record<int>("last"));

        first.dispatchEvent(new Event<int>(Name, 1));

        Assert.Equal(["first:1", "first:2", "last:2@first", "last:1@first"], _fx.Calls);
        Assert.Equal(2, _fx.Logs.Messages(LogLevel.Warning).Count(m => m.StartsWith("[Dispatcher::dispatch] Dictionary does not contain removed", StringComparison.Ordinal)));
        Assert.Equal(2, _fx.Logs.Messages(LogLevel.Info).Count(m => m.StartsWith("[Dispatcher::dispatch] Delegate signatures is not matched", StringComparison.Ordinal)));
    }
    [Fact]
    public void Keys_entered_during_a_delivery_wait_for_the_next_one_but_handlers_joining_a_later_key_run()
    {
        var first = DispatcherFixture.Object("first");
        var later = DispatcherFixture.Object("later");
        var newcomer = DispatcherFixture.Object("newcomer");
        first.addListener<int>(Name, (_, e) =>
        {
            // Only the first event registers handlers; without this guard the second would add
            // them again and spoil the expected list.
            if (e.data != 1) return;
            // The newcomer's key is not in the list fixed at the start, so it has to wait for the
            // next event. The handler added below joins the key of "later", which is still to be
            // visited, and so runs in this delivery.
            newcomer.addListener(Name, _fx.Record<int>("newcomer"));
            later.addListener(Name, _fx.Record<int>("joined"));
        });
        later.addListener(Name, _fx.Record<int>("later"));

        first.dispatchEvent(new Event<int>(Name, 1));
        Assert.Equal(["later:1@first", "joined:1@first"], _fx.Calls);

        _fx.Calls.Clear();
        first.dispatchEvent(new Event<int>(Name, 2));
        Assert.Equal(["later:2@first", "joined:2@first", "newcomer:2@first"], _fx.Calls);
    }

    [Fact]
    public void A_payload_mismatch_is_logged_for_that_listener_and_the_others_are_still_reached()
    {
        var boolListener = DispatcherFixture.Object("bool");
        // The mismatched listener is registered first, so the int listener is reached only if the
        // delivery carries on after logging.
        boolListener.addListener(Name, _fx.Record<bool>("bool"));
        DispatcherFixture.Object("int").addListener(Name, _fx.Record<int>("int"));

        DispatcherFixture.Object("sender").dispatchEvent(new Event<int>(Name, 4));

        Assert.Equal(["int:4@sender"], _fx.Calls);
        Assert.Equal(["[Dispatcher::dispatch] Delegate signatures is not matched with method signature! Tamo.EventHandler`1[System.Boolean]"],
            _fx.Logs.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData("add", "[Dispatcher::add<TEventData>] Delegate signatures is not matched with method signature! Tamo.EventHandler`1[System.Boolean]")]
    [InlineData("remove", "[Dispatcher::remove<TEventData>] Delegate signatures is not matched with method signature! Tamo.EventHandler`1[System.Boolean]")]
    [InlineData("propagate", "[Dispatcher::propagate] Delegate signatures is not matched with method signature! Tamo.EventHandler`1[System.Boolean]")]
    public void A_payload_mismatch_on_the_same_key_is_logged_and_changes_nothing(string operation, string expected)
    {
        var parent = DispatcherFixture.Object("parent");
        var listener = DispatcherFixture.Object("listener", parent.Transform);
        // The parent's handler matches the int event, so it would be recorded if propagation went
        // on upwards after the mismatch on the sender's own key. The empty Calls shows that it
        // stops there.
        parent.addListener(Name, _fx.Record<int>("parent"));
        listener.addListener(Name, _fx.Record<bool>("bool"));
        switch (operation)
        {
            case "add": listener.addListener(Name, _fx.Record<int>("int")); break;
            case "remove": listener.removeListener(Name, _fx.Record<int>("int")); break;
            default: listener.propagateEvent(new Event<int>(Name, 1)); break;
        }

        Assert.Equal([expected], _fx.Logs.Messages(LogLevel.Info));
        Assert.Empty(_fx.Calls);
        // Proves that the key still holds just its bool handler: the refused add left no int
        // handler behind, and the refused removal took nothing away.
        listener.dispatchEvent(new Event<bool>(Name, true), localPropagation: true);
        Assert.Equal(["bool:True@listener"], _fx.Calls);
    }

    /// <summary>
    /// One event object is sent six times. The first, third and fifth sends find no listener:
    /// before the registration, after the removal, and after the renaming. The second, fourth and
    /// sixth give h:1, h:2 and other:2, so nothing found in an earlier send may be carried over to
    /// a later one.
    /// </summary>
    [Fact]
    public void A_reused_event_object_follows_every_change_of_registrations_and_of_its_name()
    {
        var sender = DispatcherFixture.Object("sender");
        var listener = DispatcherFixture.Object("listener");
        var reused = new Event<int>(Name, 1);
        var handler = _fx.Record<int>("h");

        sender.dispatchEvent(reused);
        listener.addListener(Name, handler);
        sender.dispatchEvent(reused);
        listener.removeListener(Name, handler);
        sender.dispatchEvent(reused);
        listener.addListener(Name, handler);
        reused.data = 2;
        sender.dispatchEvent(reused);
        reused.eventName = "OTHER";
        sender.dispatchEvent(reused);
        listener.addListener("OTHER", _fx.Record<int>("other"));
        sender.dispatchEvent(reused);

        Assert.Equal(["h:1@sender", "h:2@sender", "other:2@sender"], _fx.Calls);
    }

    [Fact]
    public void A_reused_event_object_sent_under_a_later_dispatcher_reaches_only_its_listeners()
    {
        var reused = new Event<int>(Name, 1);
        DispatcherFixture.Object("old").addListener(Name, _fx.Record<int>("old"));
        DispatcherFixture.Object("sender").dispatchEvent(reused);
        // The class's own Dispose runs on this fixture again after the test, so the fixture has to
        // accept being disposed twice.
        _fx.Dispose();

        using var next = new DispatcherFixture();
        // Nobody listens under the new dispatcher yet. A second "old" entry in the first fixture's
        // Calls would mean that the event still reached the earlier registrations.
        DispatcherFixture.Object("sender").dispatchEvent(reused);
        DispatcherFixture.Object("new").addListener(Name, next.Record<int>("new"));
        DispatcherFixture.Object("sender").dispatchEvent(reused);

        Assert.Equal(["old:1@sender"], _fx.Calls);
        Assert.Equal(["new:1@sender"], next.Calls);
    }

    [Fact]
    public void A_listener_removed_and_added_again_during_a_delivery_is_called_with_its_new_handler()
    {
        var first = DispatcherFixture.Object("first");
        var again = DispatcherFixture.Object("again");
        var old = _fx.Record<int>("old");
        first.addListener<int>(Name, (_, _) =>
        {
            // Removing the only handler deletes the key, and the next line enters it again. The
            // running delivery has the key in its list already, so it finds the new bool handler:
            // there is a mismatch line but no warning about a missing key.
            again.removeListener(Name, old);
            again.addListener(Name, _fx.Record<bool>("bool"));
            // This handler was never registered, so the removal must leave the new entry alone; if
            // it deleted the key, the delivery would log the warning that is ruled out below.
            again.removeListener(Name, _fx.Record<bool>("unrelated"));
        });
        again.addListener(Name, old);
        var sender = DispatcherFixture.Object("sender");

        sender.dispatchEvent(new Event<int>(Name, 1));
        Assert.Empty(_fx.Calls);
        Assert.Empty(_fx.Logs.Messages(LogLevel.Warning));
        Assert.Equal(["[Dispatcher::dispatch] Delegate signatures is not matched with method signature! Tamo.EventHandler`1[System.Boolean]"],
            _fx.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Global_registrations_share_one_key_and_are_reached_by_any_sender()
    {
        var handler = _fx.Record<int>("global");
        _fx.Dispatcher.add(Name, handler);
        // The sender here is the test object itself, not a scene object, so Record adds no "@"
        // suffix and the entry reads "global:8".
        _fx.Dispatcher.dispatch(this, new Event<int>(Name, 8), localPropagation: false);
        _fx.Dispatcher.remove(Name, handler);
        _fx.Dispatcher.dispatch(this, new Event<int>(Name, 9), localPropagation: false);
        Assert.Equal(["global:8"], _fx.Calls);
        Assert.False(_fx.Dispatcher.HasEntry(Name));
    }

    [Fact]
    public void A_throwing_handler_stops_the_delivery_and_leaves_the_table_as_it_was()
    {
        DispatcherFixture.Object("thrower").addListener<int>(Name, (_, _) => throw new InvalidOperationException("boom"));
        DispatcherFixture.Object("after").addListener(Name, _fx.Record<int>("after"));
        var sender = DispatcherFixture.Object("sender");

        // The exception reaches the sender, and the listener after the thrower is not called.
        // Handlers that must not cut off others have to catch their own exceptions.
        Assert.Throws<InvalidOperationException>(() => sender.dispatchEvent(new Event<int>(Name, 1)));
        Assert.Empty(_fx.Calls);
        Assert.Equal(2, _fx.Dispatcher.ListenerCount(Name));
    }

    [Fact]
    public void Sending_from_a_destroyed_component_purges_destroyed_listeners_and_delivers_nothing()
    {
        var gone = DispatcherFixture.Object("gone");
        var alive = DispatcherFixture.Object("alive");
        gone.addListener(Name, _fx.Record<int>("gone"));
        alive.addListener(Name, _fx.Record<int>("alive"));
        var sender = DispatcherFixture.Object("sender");
        // The listener's whole object is destroyed without removing its handler, so its
        // registration is left for the dispatcher to clean up. Of the sender only the component is
        // destroyed.
        EngineObject.DestroyImmediate(gone.SceneObject);
        EngineObject.DestroyImmediate(sender);

        sender.dispatchEvent(new Event<int>(Name, 1));

        Assert.Empty(_fx.Calls);
        // The failed send still did the cleaning: of the two keys only that of "alive" is left,
        // and the next send shows that it still works.
        Assert.Equal(1, _fx.Dispatcher.ListenerCount(Name));
        alive.dispatchEvent(new Event<int>(Name, 2));
        Assert.Equal(["alive:2@alive"], _fx.Calls);
    }

    [Fact]
    public void Without_a_dispatcher_the_shortcuts_do_nothing()
    {
        // With the dispatcher gone, the four shortcuts must return quietly, so components can
        // still add, send or remove while a scene is being torn down.
        EngineObject.DestroyImmediate(_fx.Dispatcher.SceneObject);
        var probe = DispatcherFixture.Object("probe");
        probe.addListener(Name, _fx.Record<int>("h"));
        probe.dispatchEvent(new Event<int>(Name, 1));
        probe.propagateEvent(new Event<int>(Name, 1));
        probe.removeListener(Name, _fx.Record<int>("h"));
        Assert.Empty(_fx.Calls);
    }

    [Fact]
    public void The_event_names_its_payload_type_without_namespace()
    {
        // The name is the runtime's Int32, not the C# keyword int, and comes without "System.".
        Assert.Equal("Event with type of data Int32", new Event<int>(Name, 1).ToString());
        Assert.False(new Event<string>(Name, "x").stopPropagate);
    }

    [Fact]
    public void SetAlpha_replaces_only_the_alpha_of_an_image()
    {
        var image = new SceneObject("image").AddComponent<Image>();
        // The four channels have different values, so a swapped or overwritten one would show in
        // the comparison.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.setAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }
}
