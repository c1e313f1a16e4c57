namespace TamoCore;

/// <summary>
/// The ground an obstacle blocks, from its collider's world bounds. A <paramref name="worthless"/> item blocks
/// too, but it takes only the one carried item that touches it and is gone.
/// </summary>
public readonly record struct ObstacleSighting(float minX, float maxX, float minZ, float maxZ, bool worthless = false)
{
    /// <summary>Whether the span from <paramref name="left"/> to <paramref name="right"/> (world x) meets it.</summary>
    public bool overlaps(float left, float right) => right >= minX && left <= maxX;
}
