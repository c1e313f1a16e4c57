namespace Stackfire.Engine;

/// <summary>
/// The platform services of one host (the ad network, the analytics sinks, the vibration service, the store
/// opener and the like), one per type: made on first use, or put in place by the front end or a test, and
/// disposed with the host. Class-level state that a framework type must keep registers its reset here, so
/// the next host starts clean and no test resets a static by hand.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<object> _order = new();
    private readonly List<Action> _resets = new();
    private bool _disposed;

    /// <summary>
    /// The service of type <typeparamref name="T"/>, made with <paramref name="create"/> the first time it is asked
    /// for. Asked for while the host is being disposed (a component's last hook), it is made for that caller only.
    /// </summary>
    public T Get<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create() ?? throw new InvalidOperationException("The factory of " + typeof(T).Name + " made nothing.");
        if (!_disposed) Set(made);
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/> if one was made or set; never makes one.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Puts <paramref name="service"/> in place of the one before, which is disposed if it can be; gives it back.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_services.TryGetValue(typeof(T), out var old))
        {
            if (ReferenceEquals(old, service)) return service;
            _order.Remove(old);
            (old as IDisposable)?.Dispose();
        }
        _services[typeof(T)] = service;
        _order.Add(service);
        return service;
    }

    /// <summary>Runs <paramref name="reset"/> when the host is disposed, after its services; at once once it has been.</summary>
    public void OnDispose(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (_disposed && _resets.Count == 0)
        {
            reset();
            return;
        }
        _resets.Add(reset);
    }

    /// <summary>Disposes the services, newest first, then runs the resets in the order they were registered.</summary>
    internal void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        List<Exception>? failures = null;
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            try
            {
                (_order[i] as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                (failures ??= new()).Add(e);
            }
        }
        _order.Clear();
        _services.Clear();
        // By index: a reset may register another, which then runs too.
        for (int i = 0; i < _resets.Count; i++) _resets[i]();
        _resets.Clear();
        if (failures is not null) throw new AggregateException("Disposing the host's services failed.", failures);
    }
}
