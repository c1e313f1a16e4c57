namespace Tamo;

/// <summary>The handlers of a job; each is given a continuation to call when its work is done.</summary>
public sealed class OnJobCompletedEvent
{
    private readonly List<Action<Action>> _handlers = new();

    public int count => _handlers.Count;

    public void addListener(Action<Action> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public void removeListener(Action<Action> handler) => _handlers.Remove(handler);

    /// <summary>Calls each handler in order with its own continuation.</summary>
    internal void invoke(Func<Action> continuationFor)
    {
        foreach (var handler in _handlers.ToArray()) handler(continuationFor());
    }
}
