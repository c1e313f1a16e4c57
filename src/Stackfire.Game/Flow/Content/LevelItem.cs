using System.Numerics;

namespace TamoCore;

/// <summary>One authored item on a track: its kind, its place and the kind's own properties.</summary>
public sealed class LevelItem
{
    /// <summary>The values at which a coin evolves from stage 0 to 1, 1 to 2 and 2 to 3 when its template names none.</summary>
    internal static readonly int[] DefaultThresholds = { 150, 300, 600 };

    public LevelItem(LevelItemKind kind, float x, float z, IReadOnlyDictionary<string, object> properties)
    {
        Kind = kind;
        X = x;
        Z = z;
        Properties = properties;
    }

    public LevelItemKind Kind { get; }

    /// <summary>Sideways place; 0 is the track's centre line.</summary>
    public float X { get; }

    /// <summary>Distance along the track from its start.</summary>
    public float Z { get; }

    public Vector3 Position => new(X, 0f, Z);

    /// <summary>
    /// The kind's properties as read, with the defaults of the fields left out filled in: float for numbers,
    /// int for whole numbers, string for names and captions, int[] for lists of whole numbers.
    /// </summary>
    public IReadOnlyDictionary<string, object> Properties { get; }

    public float GetFloat(string name, float fallback = 0f) => Properties.TryGetValue(name, out var v) ? v switch
    {
        float f => f,
        int i => i,
        _ => fallback,
    } : fallback;

    public int GetInt(string name, int fallback = 0) => Properties.TryGetValue(name, out var v) && v is int i ? i : fallback;

    public string? GetString(string name) => Properties.TryGetValue(name, out var v) ? v as string : null;

    /// <summary>A list of whole numbers (a coin's thresholds), as a copy the caller may keep; null when the kind has none.</summary>
    public int[]? GetInts(string name) => Properties.TryGetValue(name, out var v) && v is int[] list ? (int[])list.Clone() : null;
}
