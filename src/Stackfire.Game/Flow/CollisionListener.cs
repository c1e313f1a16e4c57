using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Reports its object's trigger contacts up the scene hierarchy as ON_TRIGGER_ENTER / ON_TRIGGER_EXIT with
/// the other collider. The engine simulates no solid collisions, so ON_COLLISION_ENTER / EXIT are never sent.
/// </summary>
public sealed class CollisionListener : Behaviour
{
    protected override void OnTriggerEntered(Collider other) => this.propagateEvent(new Event<Collider>(Events.ON_TRIGGER_ENTER, other));

    protected override void OnTriggerExited(Collider other) => this.propagateEvent(new Event<Collider>(Events.ON_TRIGGER_EXIT, other));
}
