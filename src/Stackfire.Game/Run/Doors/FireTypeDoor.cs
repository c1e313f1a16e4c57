namespace TamoCore;

/// <summary>(Being built.)</summary>
public class FireTypeDoor : Door
{
    public FireType fireType => FireType.Single;
}
