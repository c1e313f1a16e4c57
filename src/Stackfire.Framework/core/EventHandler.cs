namespace Tamo;

/// <summary>
/// A listener. Handlers combine as multicast delegates: calls run in the order combined, removal takes
/// the last occurrence, and removing the last one leaves null.
/// </summary>
public delegate void EventHandler<T>(object sender, Event<T> eventData);
