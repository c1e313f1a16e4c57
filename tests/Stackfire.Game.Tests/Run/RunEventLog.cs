/*
 * Collects two kinds of run announcement while enabled: level failures are counted, and the number
 * carried by each money pickup is appended in order of arrival.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run;

/// <summary>Counts the run's announcements a test cares about.</summary>
public sealed class RunEventLog : Behaviour
{
    /// <summary>
    /// Both handlers are kept in fields so that OnDisabled removes the same delegates that
    /// OnEnabled added.
    /// </summary>
    private readonly Tamo.EventHandler<object> _onFailed;
    private readonly Tamo.EventHandler<float> _onPicked;

    public RunEventLog()
    {
        _onFailed = (_, _) => Failed++;
        _onPicked = (_, e) => PickedUp.Add(e.data);
    }

    public int Failed { get; private set; }

    public List<float> PickedUp { get; } = new();

    protected override void OnEnabled()
    {
        this.addListener(Events.LEVEL_FAILED, _onFailed);
        this.addListener(Events.MONEY_PICKED_UP, _onPicked);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.LEVEL_FAILED, _onFailed);
        this.removeListener(Events.MONEY_PICKED_UP, _onPicked);
    }
}
