namespace Stackfire.Engine;

/// <summary>Built-in layers used by the engine itself.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>The interface layer: objects on it are interface elements for the pointer raycast.</summary>
    public const int UI = 5;

    public const int Count = 32;
}
