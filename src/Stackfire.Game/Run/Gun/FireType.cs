namespace TamoCore;

/// <summary>The spread of one shot.</summary>
public enum FireType
{
    Single = 0,
    Double = 1,
    Triple = 2,
}
