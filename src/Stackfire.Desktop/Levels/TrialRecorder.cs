using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// Watches one autoplayed level for <c>levels try</c>: when the run started and ended, how it ended, the money
/// the level paid and where carried items were lost. It lives across scene loads, joining once the game
/// scene's dispatcher is there.
/// </summary>
internal sealed class TrialRecorder : Behaviour
{
    private readonly Tamo.EventHandler<object> _onStarted;
    private readonly Tamo.EventHandler<object> _onFailed;
    private readonly Tamo.EventHandler<object> _onCompleted;
    private readonly Tamo.EventHandler<float> _onEarned;
    private readonly Tamo.EventHandler<Collectable> _onLost;
    private readonly List<float> _lost = new();

    public TrialRecorder()
    {
        _onStarted = (_, _) => StartedAt ??= GameHost.Require().Clock.RealTime;
        _onFailed = (_, e) => End(failed: true, (e.data as Component)?.Transform.Position.Z);
        _onCompleted = (_, _) => End(failed: false, null);
        _onEarned = (_, e) => Earned += e.data;
        _onLost = (_, e) => _lost.Add(e.data.Transform.Position.Z);
    }

    public double? StartedAt { get; private set; }

    public double? EndedAt { get; private set; }

    public bool? Failed { get; private set; }

    /// <summary>Where the runner stood when the level failed.</summary>
    public float? FailedAtZ { get; private set; }

    /// <summary>Money units the level paid out (the level-complete popup's amount).</summary>
    public float Earned { get; private set; }

    /// <summary>The z of each carried item lost, in the order they were lost.</summary>
    public IReadOnlyList<float> Lost => _lost;

    public static TrialRecorder Start(GameHost host)
    {
        TrialRecorder? recorder = null;
        host.Build(() =>
        {
            var so = new SceneObject("TrialRecorder");
            recorder = so.AddComponent<TrialRecorder>();
            so.KeepAcrossSceneLoads();
        });
        return recorder!;
    }

    protected override void OnEnabled()
    {
        this.addListener(Events.GAME_STARTED, _onStarted);
        this.addListener(Events.LEVEL_FAILED, _onFailed);
        this.addListener(Events.LEVEL_COMPLETED, _onCompleted);
        this.addListener(Events.LEVEL_MONEY_EARNED, _onEarned);
        this.addListener(Events.REMOVE_FROM_STACK, _onLost);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.GAME_STARTED, _onStarted);
        this.removeListener(Events.LEVEL_FAILED, _onFailed);
        this.removeListener(Events.LEVEL_COMPLETED, _onCompleted);
        this.removeListener(Events.LEVEL_MONEY_EARNED, _onEarned);
        this.removeListener(Events.REMOVE_FROM_STACK, _onLost);
    }

    private void End(bool failed, float? z)
    {
        if (Failed is not null || StartedAt is null) return;
        Failed = failed;
        FailedAtZ = z;
        EndedAt = GameHost.Require().Clock.RealTime;
    }
}
