namespace Tamo;

/// <summary>A named event with a typed payload; handlers may set <see cref="stopPropagate"/> to end an upward walk.</summary>
public class Event<T> : IEvent
{
    private string _eventName;
    private T _data;
    private bool _stopPropagate;

    // The dispatcher's last lookup of this event's listeners and the snapshot it walked last (see Dispatcher.dispatch).
    internal object? _cachedBy;
    internal int _cachedStamp;
    internal ListenerMap? _cachedMap;
    internal ListenerSnapshot<T> _cachedSnapshot = ListenerSnapshot<T>.None;

    public Event(string eventName, T data)
    {
        _eventName = eventName;
        _data = data;
    }

    public Event(EventName<T> eventName, T data) : this(eventName.name, data)
    {
    }

    public string eventName
    {
        get => _eventName;
        set
        {
            _eventName = value;
            _cachedBy = null;
            _cachedSnapshot = ListenerSnapshot<T>.None;
        }
    }

    public T data
    {
        get => _data;
        set => _data = value;
    }

    public bool stopPropagate
    {
        get => _stopPropagate;
        set => _stopPropagate = value;
    }

    public override string ToString() => "Event with type of data " + typeof(T).Name;
}
