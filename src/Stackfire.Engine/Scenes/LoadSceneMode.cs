namespace Stackfire.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first; objects kept across scene loads stay.</summary>
    Single,
    Additive,
}
