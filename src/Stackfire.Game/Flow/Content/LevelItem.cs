using System.Numerics;

namespace TamoCore;

/// <summary>One authored item on a track: its kind, its place and the kind's own properties.</summary>
public sealed class LevelItem
{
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

    /// <summary>The kind's properties as read: float for numbers, int for whole-number fields, string for names.</summary>
    public IReadOnlyDictionary<string, object> Properties { get; }

    public float GetFloat(string name, float fallback = 0f) => Properties.TryGetValue(name, out var v) && v is float f ? f : fallback;

    public int GetInt(string name, int fallback = 0) => Properties.TryGetValue(name, out var v) && v is int i ? i : fallback;

    public string? GetString(string name) => Properties.TryGetValue(name, out var v) ? v as string : null;
}
