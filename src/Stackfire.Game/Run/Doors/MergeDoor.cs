namespace TamoCore;

/// <summary>Merges the money stack: every full run of five items of a low stage becomes one.</summary>
public sealed class MergeDoor : Door
{
    /// <summary>Authored in the door's template.</summary>
    public void setReferences(in DoorParts parts) => setDoorReferences(parts);

    public override void effectToPlayer()
    {
        _player?.mergeStackCollectables();
        base.effectToPlayer();
    }
}
