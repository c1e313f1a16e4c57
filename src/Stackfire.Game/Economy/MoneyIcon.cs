using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One flying money icon: a short scatter, a wait, the flight to the balance counter, then it destroys itself.
/// Its callbacks are made once, so a flight in progress allocates nothing.
/// </summary>
public sealed class MoneyIcon : Behaviour
{
    public const float ScatterDuration = 0.2f;
    public const float FlightDuration = 0.5f;

    private readonly Action _onScattered;
    private readonly Action _onArrived;
    private Transform? _target;
    private float _delay;
    private Action? _onDone;
    private bool _arrived;

    public MoneyIcon()
    {
        _onScattered = startFlight;
        _onArrived = arrive;
    }

    /// <summary>Scatters to <paramref name="scatter"/>, then after <paramref name="delay"/> flies to where <paramref name="target"/> is then.</summary>
    public void fly(Vector3 scatter, Transform target, float delay, Action? onDone)
    {
        _target = target;
        _delay = delay;
        _onDone = onDone;
        Transform.TweenMove(scatter, ScatterDuration).OnComplete(_onScattered);
    }

    private void startFlight()
    {
        var to = _target ? _target!.Position : Transform.Position;
        Transform.TweenMove(to, FlightDuration).SetDelay(_delay).OnComplete(_onArrived);
    }

    /// <summary>Gone at once, without its flight's callback.</summary>
    public void cancel()
    {
        if (_arrived) return;
        _onDone = null;
        Transform.KillTweens();
        Destroy(SceneObject);
    }

    private void arrive()
    {
        _arrived = true;
        Destroy(SceneObject);
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }
}
