namespace TamoCore;

/// <summary>A door as seen from the player: where it stands, how wide it is and what it shows.</summary>
public readonly record struct DoorSighting(DoorKindEntry kind, float x, float z, float halfWidth, float value, FireType fireType)
{
    public bool covers(float laneX, float margin) => MathF.Abs(laneX - x) <= halfWidth - margin;
}
