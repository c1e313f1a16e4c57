using TamoCore;

namespace Stackfire.Desktop;

/// <summary>The game's own content beside the executable, which a level pack is played with.</summary>
internal static class BuiltInProfile
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The runner's speed in the authored player profile; throws <see cref="ContentException"/> when the built-in content is broken.</summary>
    public static float Speed() => GameContent.Load(ContentDirectory).Player.speed;
}
