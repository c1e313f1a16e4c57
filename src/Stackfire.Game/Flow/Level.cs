using Stackfire.Engine;

namespace TamoCore;

/// <summary>The root of a level in the scene.</summary>
public sealed class Level : Behaviour
{
    /// <summary>The template this level was built from.</summary>
    public LevelTemplate? template { get; internal set; }

    public void initialize()
    {
    }
}
