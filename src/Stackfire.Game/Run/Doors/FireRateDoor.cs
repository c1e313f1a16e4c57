namespace TamoCore;

/// <summary>(Being built.)</summary>
public class FireRateDoor : Door
{
    public float value;
}
