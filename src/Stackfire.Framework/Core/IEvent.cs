/*
 * Lets code read an event's name without knowing its payload type.
 */
namespace Tamo;

public interface IEvent
{
    string eventName { get; }
}
