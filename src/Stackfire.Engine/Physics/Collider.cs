namespace Stackfire.Engine;

/// <summary>A trigger volume. Contacts between colliders of meeting layers are reported to both objects.</summary>
public abstract class Collider : Behaviour
{
}
