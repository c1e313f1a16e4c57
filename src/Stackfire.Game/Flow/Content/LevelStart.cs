namespace TamoCore;

/// <summary>The stack's first item as a level authors it: its value (hundredths) and its stage.</summary>
public readonly record struct LevelStart(int Value, int Stage)
{
    /// <summary>
    /// The level's start item. The template does not carry these fields yet, so every level starts with the
    /// defaults until the reader provides them.
    /// </summary>
    public static LevelStart Of(LevelTemplate template) => new(LevelBuilder.DefaultStartItemValue, LevelBuilder.DefaultStartItemStage);
}
