using Stackfire.Engine;

namespace TamoCore;

/// <summary>A money item on the track or in the player's stack.</summary>
public class Collectable : Behaviour
{
    /// <summary>The item's value, in hundredths of a money unit.</summary>
    public int value;
}
