namespace TamoCore;

/// <summary>What the sound button shows; <see cref="None"/> until it has read the stored setting.</summary>
public enum SoundStatus
{
    None = 0,
    On = 1,
    Off = 2,
}
