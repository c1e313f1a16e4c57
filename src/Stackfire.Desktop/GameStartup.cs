using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// What a new host shows first: the boot scene, which loads the game scene behind a cover and a loading bar
/// once the content has been read and checked. Headless, the cover is instant, so a start costs a few frames.
/// </summary>
internal static class GameStartup
{
    /// <summary>False when the content is broken; its problems are in the log, each naming its file and field.</summary>
    public static bool Start(GameHost host, LaunchOptions options, SessionInput? session = null)
    {
        if (options.CrashAfter is { } crashAfter) DeliberateCrash.Install(crashAfter);
        host.Settings.CacheDirectory ??= DataPaths.DefaultCacheDirectory();
        if (options.Showcase)
        {
            ShowcaseScene.Register(host);
            host.Scenes.Load(ShowcaseScene.Name);
            return true;
        }
        // A replay starts the way its session did, whichever way it is played now.
        bool headless = session?.ReplayRecord?.Headless ?? options.Headless;
        try
        {
            // Autoplay replaces the pointer of whatever source the runner installed; its keys pass through.
            var autoplay = options.Autoplay ? new AutoplayInput(options.Seed, host.Input.Source, takeVideos: options.AutoplayVideo) : null;
            GameScenes.Register(host, new GameOptions
            {
                RemoteConfigPath = options.RemoteConfigPath,
                AdsFill = options.AdsFill,
                Autoplay = autoplay,
                LevelLimit = options.Levels,
                LevelPackDirectory = session?.PackDirectory ?? options.LevelPackDirectory,
                Music = !headless,
                Developer = options.Developer,
                Language = options.Language,
            });
            if (autoplay is not null) host.Input.Source = autoplay;
            // Outermost, so a record holds what the game was given, whichever source gave it.
            session?.Install(host);
        }
        catch (ContentException e)
        {
            // A line per problem: each quotes outside text, which the log escapes, so one message of many lines
            // would show its breaks as "\n".
            Log.Error("[GameStartup::Start] The game content is invalid:");
            foreach (var problem in e.Problems) Log.Error("  " + problem);
            return false;
        }
        BootScene.Register(host, headless ? DefaultTransition.defaultTransition : BootScene.WindowTransition());
        host.Scenes.Load(BootScene.Name);
        return true;
    }
}
