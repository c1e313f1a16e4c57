using Stackfire.Engine;

namespace Tamo;

/// <summary>Runs a task when asked, at most once per interval of game time.</summary>
public sealed class TaskInterval
{
    private readonly object? _owner;
    private readonly float _interval;
    private readonly Action _task;
    private float _lastTime = -1f;

    public TaskInterval(object? owner, float interval, Action task)
    {
        _owner = owner;
        _interval = interval;
        _task = task ?? throw new ArgumentNullException(nameof(task));
    }

    public object? owner => _owner;

    public float lastTime => _lastTime;

    /// <summary>Runs the task and answers true when an interval has passed since it last ran.</summary>
    public bool requestTaskExecution()
    {
        float now = Time.GameTime;
        if (now - _lastTime < _interval) return false;
        _task();
        _lastTime = now;
        return true;
    }
}
