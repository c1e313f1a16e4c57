namespace Tamo;

/// <summary>
/// An event name bound to its payload type, so that a listener or an event of another payload type does not
/// compile. It converts to nothing implicitly: the untyped string path stays available through <see cref="name"/>.
/// </summary>
public sealed class EventName<T>
{
    public EventName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public override string ToString() => name;
}
