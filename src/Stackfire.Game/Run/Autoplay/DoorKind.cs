namespace TamoCore;

/// <summary>The kinds of door the autoplay tells apart by their look.</summary>
public enum DoorKind
{
    Other,
    FireRate,
    FireRange,
    FireType,
    Merge,
}
