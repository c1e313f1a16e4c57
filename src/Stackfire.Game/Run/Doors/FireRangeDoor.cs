namespace TamoCore;

/// <summary>(Being built.)</summary>
public class FireRangeDoor : Door
{
    public float value;
}
