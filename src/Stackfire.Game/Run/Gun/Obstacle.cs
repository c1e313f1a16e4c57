using Stackfire.Engine;

namespace TamoCore;

/// <summary>Kills any hit box that runs into it. (Being built.)</summary>
public class Obstacle : Behaviour
{
}
