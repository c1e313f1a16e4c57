using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Registers the game's scene with a host. The content is read first, so broken content stops the start
/// before any save file is touched; the scene then builds, in creation order, the dispatcher, the application
/// initializer, the save database and the game scene's managers.
/// </summary>
public static class GameScenes
{
    public const string GameScene = "Game";

    /// <summary>Reads the content, sets up the services and registers the game scene; throws <see cref="ContentException"/>.</summary>
    public static GameContent Register(GameHost host, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var content = GameContent.Load(host.Settings.ContentDirectory, options.LevelPackDirectory);
        // Before any scene is built: every text is made in the language chosen.
        GameLanguage.apply(options.Language);
        var soundProblems = new List<string>();
        var sounds = FeedbackServices.LoadAudioTable(soundProblems);
        if (soundProblems.Count > 0) throw new ContentException(soundProblems);
        var music = FeedbackServices.LoadMusic();
        // The platform services belong to the host: the social and analytics stand-ins are made on first use.
        host.Services.Set(RemoteConfigService.Create(host.Settings.DataDirectory, options.RemoteConfigPath));
        host.Services.Set(ServiceSettings.LoadOrUnconfigured(Path.Combine(host.Settings.ContentDirectory, ServiceSettings.FileName), options.AdsFill));
        host.Scenes.Register(GameScene, _ => Build(content, sounds, music, options));
        return content;
    }

    private static void Build(GameContent content, AudioData<AudioFX>[] sounds, MusicSO? music, GameOptions options)
    {
        // After the boot scene the dispatcher of the whole run is there already.
        if (Dispatcher.instance is null) new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        FeedbackServices.CreateAudioPlayer(sounds);
        FeedbackServices.CreateHapticManager();

        var initializer = new SceneObject("ApplicationInitializer");
        initializer.AddComponent<ApplicationInitializer>();
        initializer.AddComponent<RemoteData>();
        initializer.AddComponent<RemoteConfigWatcher>();

        // This build registers no migration steps; a migration passes every file through unchanged.
        var migrationManager = new SceneObject("DBMigrationManager").AddComponent<DBMigrationManager>();
        var database = new SceneObject("Database").AddComponent<Database>();
        database.setSaveData(new BaseScriptableObject[] { content.Data, content.Player });
        database.setMigrationManager(migrationManager);

        var cameras = GameCameras.Build();

        FeedbackServices.CreateAudioManager(content.Data);
        FeedbackServices.CreateGameMusic(options.Music ? music : null);
        MoneyScene.Build(content.Player, content.GameState);

        var levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levelManager.setReferences(content.Levels.ToArray(), content.Data, content.GameState);
        var levelGenerator = new SceneObject("LevelGenerator").AddComponent<LevelGenerator>();
        var gameManager = new SceneObject("GameManager").AddComponent<GameManager>();
        gameManager.setReferences(levelManager, levelGenerator, new BaseScriptableObject[] { content.Player });
        gameManager.setManagers(HudScene.Build(content.Data), cameras);
        gameManager.setAdsManager(ServicesScene.Build(content.Data));
        gameManager.setPopupManager(PopupsScene.Build(content.Player, content.GameState));
        AnalyticsScene.Build(content.Data, content.GameState);
        UpgradePanelScene.Build(content.Player);
        AutoplayScene.Build(options, content);
        PauseScene.Build(content.Data, pauseOnFocusLoss: options.Autoplay is null, developer: options.Developer);
        if (options.Developer) DeveloperKeys.Build();
        PlayerSettings.applySaved(developer: options.Developer);
    }
}
