namespace TamoCore;

/// <summary>The status of a progression report of the game analytics service.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
