namespace Tamo;

/// <summary>
/// A listener. Handlers combine as multicast delegates: calls run in the order combined, removal takes
/// the last occurrence, and removing the last one leaves null.
/// </summary>
/// <remarks>
/// Code outside namespace Tamo also sees System.EventHandler&lt;T&gt; through the implicit usings; placing
/// <c>using Tamo;</c> after a file-scoped namespace line makes this one win without qualifying it.
/// </remarks>
public delegate void EventHandler<T>(object sender, Event<T> eventData);
