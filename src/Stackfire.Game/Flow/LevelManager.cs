using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Maps the saved 1-based level number onto the level list, which repeats from its start after its end,
/// and advances it when a level is passed.
/// </summary>
public sealed class LevelManager : BaseSingleton<LevelManager>
{
    private LevelSO[] _levels = Array.Empty<LevelSO>();
    private DataSO? _dataSO;
    private GameStateSO? _gameStateSO;
    private Database? _database;
    private int _levelIndex;

    public LevelSO currentLevel => _levels[_levelIndex];

    public int level => DataSO.level;

    public GameStateSO gameStateSO => _gameStateSO ?? throw new InvalidOperationException("[LevelManager::gameStateSO] GameStateSO is not set!");

    public int levelIndex => _levelIndex;

    public int levelCount => _levels.Length;

    private DataSO DataSO => _dataSO ?? throw new InvalidOperationException("[LevelManager::initialize] DataSO is not set!");

    /// <summary>The references a level manager is given when its scene is built.</summary>
    public void setReferences(LevelSO[] levels, DataSO dataSO, GameStateSO gameStateSO)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _dataSO = dataSO;
        _gameStateSO = gameStateSO;
    }

    public void initialize()
    {
        if (_levels.Length == 0)
        {
            Log.Warning("[LevelManager::initialize] Level count is zero!");
            return;
        }
        _database = BaseDatabase.instance as Database;
        _levelIndex = IndexOf(DataSO.level, _levels.Length);
    }

    /// <summary>Advances the level number and index and saves before the next level is created.</summary>
    public LevelSO nextLevel()
    {
        if (_levels.Length == 0) throw new InvalidOperationException("[LevelManager::nextLevel] Level count is zero!");
        DataSO.level = unchecked(DataSO.level + 1);
        _levelIndex = (_levelIndex + 1) % _levels.Length;
        _database?.saveGame();
        return currentLevel;
    }

    /// <summary>(number − 1) mod count, never negative, so a stored 0 or negative number still plays a level.</summary>
    internal static int IndexOf(int levelNumber, int count)
    {
        long index = ((long)levelNumber - 1) % count;
        return (int)(index < 0 ? index + count : index);
    }
}
