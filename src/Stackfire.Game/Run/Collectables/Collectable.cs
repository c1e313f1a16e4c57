using Stackfire.Engine;

namespace TamoCore;

/// <summary>A money item on the track or in the player's stack.</summary>
public class Collectable : Behaviour
{
}
