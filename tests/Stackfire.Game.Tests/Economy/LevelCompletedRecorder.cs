using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Economy;

/// <summary>Notes the real time of every LEVEL_COMPLETED it hears and who sent it.</summary>
public sealed class LevelCompletedRecorder : Behaviour
{
    private readonly Tamo.EventHandler<object> _onCompleted;

    public LevelCompletedRecorder() => _onCompleted = (_, e) => Heard.Add((Time.RealTime, e.data));

    public List<(float RealTime, object Sender)> Heard { get; } = new();

    protected override void OnEnabled() => this.addListener(Events.LEVEL_COMPLETED, _onCompleted);

    protected override void OnDisabled() => this.removeListener(Events.LEVEL_COMPLETED, _onCompleted);
}
