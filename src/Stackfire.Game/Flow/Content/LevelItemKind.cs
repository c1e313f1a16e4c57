namespace TamoCore;

/// <summary>What a placed item on a level's track is; the run builds each kind from its properties.</summary>
public enum LevelItemKind
{
    Door,
    Collectable,
    Obstacle,
    Finish,
}
