namespace TamoCore;

/// <summary>What one authored field of a level item holds and the range it must stay in.</summary>
internal sealed record LevelFieldRule(
    string Name,
    LevelFieldType Type,
    float Min = float.MinValue,
    float Max = float.MaxValue,
    string[]? Names = null,
    bool UpToTrackWidth = false,
    object? Default = null)
{
    /// <summary>The upper bound on a track of this width: widths can never exceed the track itself.</summary>
    public float MaxOn(float trackWidth) => UpToTrackWidth ? trackWidth : Max;
}

/// <summary>The kinds of value a level file can hold.</summary>
internal enum LevelFieldType
{
    Number,
    WholeNumber,
    Name,
    Caption,
    WholeNumbers,
}
