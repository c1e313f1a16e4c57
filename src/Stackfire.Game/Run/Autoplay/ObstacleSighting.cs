namespace TamoCore;

/// <summary>The ground an obstacle blocks, from its collider's world bounds.</summary>
public readonly record struct ObstacleSighting(float minX, float maxX, float minZ, float maxZ)
{
    public bool blocks(float laneX, float clearance) => laneX >= minX - clearance && laneX <= maxX + clearance;
}
