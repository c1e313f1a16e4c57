/*
 * Checks what the running game does at start-up and when its surroundings change: a social service
 * that fails, an overlay that hides the game, focus and pause changes, and an edited remote
 * configuration file. Each test builds a GameFixture, starts it, drives the host and then reads
 * shared services, Time or the captured log. Settings that affect start-up have to be made before
 * Start, while a scene load or a changed file needs frames to run before it shows.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class ApplicationStartTests
{
    [Fact]
    public void The_initializer_starts_the_services_and_reports_scene_loads()
    {
        using var game = new GameFixture();
        game.Start();
        Assert.True(SocialService.Shared.IsInitialized);
        Assert.Equal(1, SocialService.Shared.ActivationCount);
        Assert.True(GameAnalyticsService.Shared.IsInitialized);
        Assert.Equal(60, Application.TargetFrameRate);
        // The phone switches v-sync off at start; the desktop player's setting, on by default, replaces it.
        Assert.Equal(1, Application.VSyncCount);

        var scenes = new List<Scene>();
        Dispatcher.instance!.add<Scene>(ApplicationInitializer.SceneLoadedEvent, (_, e) => scenes.Add(e.data));
        game.Host.Scenes.Load(GameScenes.GameScene);
        game.Host.RunFrames(1);
        // One line comes from the load during Start and one from the reload above. The listener
        // was added between the two, so it hears the second load alone.
        Assert.Equal(2, game.Count("Loaded scene: Game mode: Single"));
        Assert.Equal(game.Host.Scenes.ActiveScene, Assert.Single(scenes));
    }

    [Fact]
    public void A_social_service_that_fails_is_logged_and_the_game_goes_on()
    {
        using var game = new GameFixture();
        SocialService.Shared.FailInitialization = true;
        game.Start();
        Assert.Equal(1, game.Count("[ApplicationInitializer::initCallback]"));
        Assert.Contains(game.LogLines.Messages(LogLevel.Info), m => m.Contains("Failed to initialize the social service", StringComparison.Ordinal));
        Assert.Equal(0, SocialService.Shared.ActivationCount);
        Assert.Single(game.Levels);
    }

    [Fact]
    public void The_social_service_covering_the_game_stops_time_and_resuming_reports_activation()
    {
        using var game = new GameFixture();
        game.Start();
        SocialService.Shared.SimulateHideGame(true);
        Assert.Equal(0f, Time.TimeScale);
        SocialService.Shared.SimulateHideGame(false);
        Assert.Equal(1f, Time.TimeScale);

        game.Host.SetFocus(false);
        game.Host.SetFocus(true);
        Assert.Equal(1, game.Count("[ApplicationInitializer::OnApplicationFocus]"));

        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Equal(1, game.Count("[ApplicationInitializer::OnApplicationPause] pause: True"));
        Assert.Equal(1, game.Count("[ApplicationInitializer::OnApplicationPause] pause: False"));
        // Start brings the first activation, so the hide, focus and pause round trips together add
        // exactly one.
        Assert.Equal(2, SocialService.Shared.ActivationCount);
    }

    [Fact]
    public void The_running_game_picks_up_a_changed_remote_configuration_file()
    {
        using var data = new TempFolder();
        var file = data.File(RemoteConfigService.DefaultFileName);
        File.WriteAllText(file, "{ \"interstitial_timer_float\": 30 }");
        using var game = new GameFixture(data.Path).Start();
        // The fallback of 45 differs from both file values, 30 and 12.5, so a value that was not
        // read cannot pass.
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));

        File.WriteAllText(file, "{ \"interstitial_timer_float\": 12.5, \"interstitial_level_first_integer\": 4 }");
        // Moves the write time five seconds ahead so that it differs from the first write even
        // when both fall within one tick of the file system's clock.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        game.LogLines.Clear();
        game.Host.RunFrames(100);
        Assert.Equal(1, game.Count("[RemoteConfig] Read 2 values from " + file + "."));
        Assert.Equal(12.5f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
    }
}
