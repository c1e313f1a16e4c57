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
    private Action<float>? _onLanded;
    private float _share;
    private bool _arrived;

    public MoneyIcon()
    {
        _onScattered = startFlight;
        _onArrived = arrive;
    }

    /// <summary>
    /// Scatters to <paramref name="scatter"/>, then after <paramref name="delay"/> flies to where <paramref name="target"/>
    /// is then; on arrival it hands <paramref name="share"/> to <paramref name="onLanded"/>, then calls <paramref name="onDone"/>.
    /// </summary>
    public void fly(Vector3 scatter, Transform target, float delay, Action? onDone, Action<float>? onLanded = null, float share = 0f)
    {
        _target = target;
        _delay = delay;
        _onDone = onDone;
        _onLanded = onLanded;
        _share = share;
        Transform.TweenMove(scatter, ScatterDuration).OnComplete(_onScattered);
    }

    private void startFlight()
    {
        var to = _target ? _target!.Position : Transform.Position;
        // A coin waiting for its flight breathes, so the burst does not read as frozen.
        if (_delay > 0f) Transform.TweenPunchScale(new Vector3(0.18f, 0.18f, 0f), _delay, 2, 0.5f);
        Transform.TweenMove(to, FlightDuration).SetDelay(_delay).OnComplete(_onArrived);
    }

    /// <summary>Gone at once, without its flight's callback.</summary>
    public void cancel()
    {
        if (_arrived) return;
        _onDone = null;
        _onLanded = null;
        Transform.KillTweens();
        Destroy(SceneObject);
    }

    private void arrive()
    {
        _arrived = true;
        Destroy(SceneObject);
        var landed = _onLanded;
        _onLanded = null;
        landed?.Invoke(_share);
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }
}
