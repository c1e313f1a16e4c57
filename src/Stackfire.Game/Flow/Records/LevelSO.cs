using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>A level of the level list: the object template whose root carries a <see cref="Level"/>.</summary>
public sealed class LevelSO : BaseScriptableObject
{
    public ObjectTemplate? levelPrefab;

    /// <summary>The authored template the prefab builds, for messages and for the run's builders.</summary>
    public LevelTemplate? template;

    public string levelName => template?.Name ?? levelPrefab?.Name ?? "unnamed level";
}
