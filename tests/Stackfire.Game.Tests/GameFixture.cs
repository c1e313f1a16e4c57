using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests;

/// <summary>
/// A headless host with the game scene registered over a data folder (fresh unless given) and a content
/// folder (the shipped one unless given), with the log kept in memory.
/// </summary>
public sealed class GameFixture : HeadlessHost
{
    public GameFixture(string? dataDirectory = null, string? contentDirectory = null, GameOptions? options = null)
        : this(dataDirectory, contentDirectory, options, ownsData: dataDirectory is null)
    {
    }

    private GameFixture(string? dataDirectory, string? contentDirectory, GameOptions? options, bool ownsData)
        : base(dataDirectory: dataDirectory, contentDirectory: contentDirectory ?? ShippedContent.Directory,
               destroyObjectsOnDispose: true, deleteDataDirectory: ownsData)
    {
        Content = GameScenes.Register(Host, options ?? new GameOptions());
    }

    /// <summary>A game over a data folder whose saved level number is <paramref name="level"/>, written by an earlier run.</summary>
    public static GameFixture WithSavedLevel(int level, GameOptions? options = null)
    {
        var data = TempFolder.NewPath();
        using (var earlier = new GameFixture(data, null, null, ownsData: false).Start())
        {
            earlier.Content.Data.level = level;
            Tamo.BaseDatabase.instance!.saveGame();
        }
        return new GameFixture(data, null, options, ownsData: true);
    }

    public GameContent Content { get; }

    public GameManager GameManager => Host.Scenes.FindFirst<GameManager>() ?? throw new InvalidOperationException("No game manager in the scene.");

    public LevelManager LevelManager => Host.Scenes.FindFirst<LevelManager>() ?? throw new InvalidOperationException("No level manager in the scene.");

    public IReadOnlyList<Level> Levels => Host.Scenes.FindAll<Level>();

    public string SaveFile(string name) => Path.Combine(DataDirectory, "savedata", name);

    /// <summary>Loads the game scene and runs frames so that every start-up step has run, and what start-up saved is on disk.</summary>
    public GameFixture Start(int frames = 1)
    {
        Host.Scenes.Load(GameScenes.GameScene);
        Host.RunFrames(frames);
        WaitForSaves();
        return this;
    }

    /// <summary>Blocks until every save asked for so far is on disk (saves are written in the background).</summary>
    public void WaitForSaves() => Tamo.BaseDatabase.instance?.waitForSaves();

    public int Count(string message) => LogLines.Entries.Count(e => e.Message == message);
}
