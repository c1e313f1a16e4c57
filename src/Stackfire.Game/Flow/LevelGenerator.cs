using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Replaces the level in the scene: the old one goes at the end of the frame, the new one is created now.</summary>
public sealed class LevelGenerator : BaseSingleton<LevelGenerator>
{
    private LevelSO? _levelSO;
    private Level? _generatedLevel;

    public LevelSO? levelSO => _levelSO;

    public Level? generatedLevel => _generatedLevel;

    public Level loadLevel(LevelSO levelSO)
    {
        ArgumentNullException.ThrowIfNull(levelSO);
        _levelSO = levelSO;
        if (_generatedLevel) EngineObject.Destroy(_generatedLevel!.SceneObject);
        var prefab = levelSO.levelPrefab ?? throw new InvalidOperationException("[LevelGenerator::loadLevel] " + levelSO.levelName + " has no level template!");
        var level = prefab.Instantiate<Level>(Vector3.Zero, Quaternion.Identity);
        level.initialize();
        _generatedLevel = level;
        return level;
    }
}
