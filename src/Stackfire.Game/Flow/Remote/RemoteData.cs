using Stackfire.Engine;

namespace TamoCore;

/// <summary>Marks the object that carries the remote configuration in a scene; it has no behaviour of its own.</summary>
public sealed class RemoteData : Behaviour
{
}
