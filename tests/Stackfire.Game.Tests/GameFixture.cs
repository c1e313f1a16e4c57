using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests;

/// <summary>
/// A headless host with the game scene registered over a data folder (fresh unless given) and a content
/// folder (the shipped one unless given), with the log kept in memory.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly TempFolder? _ownData;

    public GameFixture(string? dataDirectory = null, string? contentDirectory = null, GameOptions? options = null)
    {
        if (dataDirectory is null)
        {
            _ownData = new TempFolder();
            dataDirectory = _ownData.Path;
        }
        DataDirectory = dataDirectory;
        Log.AddSink(LogLines);
        Host = new GameHost(new HostSettings { DataDirectory = dataDirectory, ContentDirectory = contentDirectory ?? ShippedContent.Directory });
        Content = GameScenes.Register(Host, options ?? new GameOptions());
    }

    /// <summary>A game over a data folder whose saved level number is <paramref name="level"/>, written by an earlier run.</summary>
    public static GameFixture WithSavedLevel(int level, GameOptions? options = null)
    {
        var data = new TempFolder();
        using (var earlier = new GameFixture(data.Path).Start())
        {
            earlier.Content.Data.level = level;
            Tamo.BaseDatabase.instance!.saveGame();
        }
        return new GameFixture(data.Path, options: options, ownData: data);
    }

    private GameFixture(string dataDirectory, GameOptions? options, TempFolder ownData) : this(dataDirectory, null, options)
    {
        _ownData = ownData;
    }

    public GameHost Host { get; }

    public GameContent Content { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogLines { get; } = new();

    public GameManager GameManager => Host.Scenes.FindFirst<GameManager>() ?? throw new InvalidOperationException("No game manager in the scene.");

    public LevelManager LevelManager => Host.Scenes.FindFirst<LevelManager>() ?? throw new InvalidOperationException("No level manager in the scene.");

    public IReadOnlyList<Level> Levels => Host.Scenes.FindAll<Level>();

    public string SaveFile(string name) => Path.Combine(DataDirectory, "savedata", name);

    /// <summary>Loads the game scene and runs frames so that every start-up step has run.</summary>
    public GameFixture Start(int frames = 1)
    {
        Host.Scenes.Load(GameScenes.GameScene);
        Host.RunFrames(frames);
        return this;
    }

    public int Count(string message) => LogLines.Entries.Count(e => e.Message == message);

    public void Dispose()
    {
        // Destroy everything so the singletons of this host count as absent for the next one.
        foreach (var scene in Host.Scenes.LoadedScenes.ToArray()) Host.Scenes.Unload(scene);
        foreach (var root in Host.Scenes.PersistentScene.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        Log.RemoveSink(LogLines);
        RemoteConfigService.Shared = null;
        _ownData?.Dispose();
    }
}
