using Stackfire.Engine;

namespace TamoCore;

/// <summary>A door across the track; running through it applies its effect. (Being built.)</summary>
public abstract class Door : Behaviour
{
}
