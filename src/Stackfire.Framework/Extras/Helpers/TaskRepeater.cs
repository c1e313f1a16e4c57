using System.Collections;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Runs a task over and over, once per interval of game time, from a sequence on its owner that looks every
/// 0.2 s; it stops with the owner or when deactivated.
/// </summary>
public sealed class TaskRepeater
{
    public const float updateFrequency = 0.2f;

    private readonly Behaviour _owner;
    private readonly Action _task;
    private float _currentTime;
    private float _interval;
    private bool _isBusy;
    private bool _isActive;
    private Sequence? _sequence;

    public TaskRepeater(Behaviour owner, float interval, Action task)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _task = task ?? throw new ArgumentNullException(nameof(task));
        _interval = interval;
        _currentTime = Time.GameTime;
    }

    /// <summary>Seconds between runs.</summary>
    public float Frequency
    {
        get => _interval;
        set => _interval = value;
    }

    public bool isActive => _isActive && _sequence is { IsRunning: true };

    public void activate()
    {
        if (isActive) return;
        _sequence = _owner.StartSequence(Repeat());
        _isActive = _sequence.IsRunning;
    }

    public void deactivate()
    {
        if (!_isActive) return;
        _owner.StopSequence(_sequence);
        _sequence = null;
        _isActive = false;
    }

    private IEnumerator Repeat()
    {
        var wait = new WaitSeconds(updateFrequency);
        while (true)
        {
            yield return wait;
            float now = Time.GameTime;
            if (_isBusy || now - _currentTime < _interval) continue;
            _isBusy = true;
            try
            {
                _task();
            }
            finally
            {
                _isBusy = false;
            }
            _currentTime = now;
        }
    }
}
