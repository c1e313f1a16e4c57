using Stackfire.Engine;

namespace TamoCore;

/// <summary>The game scene's part of autoplay and of the level limit, built only when the options ask for them.</summary>
public static class AutoplayScene
{
    public static void Build(GameOptions options, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(content);
        if (options.LevelLimit is { } limit)
            new SceneObject("LevelEndWatcher").AddComponent<LevelEndWatcher>().setReferences(limit);
        if (options.Autoplay is { } autoplay)
        {
            autoplay.player.useProfile(content.Player);
            new SceneObject("StackWatcher").AddComponent<StackWatcher>().setReferences(autoplay.player);
        }
    }
}
