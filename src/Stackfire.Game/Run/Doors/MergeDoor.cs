namespace TamoCore;

/// <summary>(Being built.)</summary>
public class MergeDoor : Door
{
}
