/*
 * Appends each event it listens for to one shared list, so tests can assert both content and
 * order. It subscribes when enabled and unsubscribes when disabled, walking the same two name
 * arrays both times. String and integer events need separate arrays and handlers because the event
 * types are generic.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Services;

/// <summary>Records the rewarded and rate-us events it hears, in order, as "NAME:data".</summary>
public sealed class EventRecorder : Behaviour
{
    private static readonly EventName<string>[] StringEvents =
        { Events.REWARDED_SHOW_REQUEST, Events.REWARDED_SDK_NOT_INITIALIZED, Events.REWARDED_DISPLAYED, Events.REWARDED_IS_NOT_READY };

    private static readonly EventName<int>[] IntEvents = { Events.RATE_US_SHOWED, Events.RATE_US_RATED, Events.RATE_US_NOT_RATED };

    /// <summary>
    /// Kept in fields so that removal passes the very delegates that were added.
    /// </summary>
    private readonly Tamo.EventHandler<string> _onString;
    private readonly Tamo.EventHandler<int> _onInt;

    public EventRecorder()
    {
        _onString = (_, e) => Heard.Add(e.eventName + ":" + e.data);
        _onInt = (_, e) => Heard.Add(e.eventName + ":" + e.data);
    }

    public List<string> Heard { get; } = new();

    protected override void OnEnabled()
    {
        foreach (var name in StringEvents) this.addListener(name, _onString);
        foreach (var name in IntEvents) this.addListener(name, _onInt);
    }

    protected override void OnDisabled()
    {
        foreach (var name in StringEvents) this.removeListener(name, _onString);
        foreach (var name in IntEvents) this.removeListener(name, _onInt);
    }
}
