using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Starts the game scene in a fixed order (remote configuration into the tuning records, then the managers)
/// and loads levels: the saved one at start, the next one when a level is passed, the same one on retry.
/// </summary>
public sealed class GameManager : BaseSingleton<GameManager>
{
    private UIManager? _uiManager;
    private CameraManager? _cameraManager;
    private LevelManager? _levelManager;
    private LevelGenerator? _levelGenerator;
    private AdsManager? _adsManager;
    private PopupManager? _popupManager;
    private BaseScriptableObject[] _datasToBeUpdatedWithConfig = Array.Empty<BaseScriptableObject>();

    public LevelManager levelManager => _levelManager ?? throw new InvalidOperationException("[GameManager::initialize] LevelManager is not set!");

    public LevelGenerator levelGenerator => _levelGenerator ?? throw new InvalidOperationException("[GameManager::initialize] LevelGenerator is not set!");

    public UIManager? uiManager => _uiManager;

    public CameraManager? cameraManager => _cameraManager;

    /// <summary>The references a game manager is given when its scene is built.</summary>
    public void setReferences(LevelManager levelManager, LevelGenerator levelGenerator, BaseScriptableObject[] datasToBeUpdatedWithConfig)
    {
        _levelManager = levelManager;
        _levelGenerator = levelGenerator;
        _datasToBeUpdatedWithConfig = datasToBeUpdatedWithConfig ?? Array.Empty<BaseScriptableObject>();
    }

    /// <summary>The menu and camera managers, once the scene has them; a scene without menus leaves them unset.</summary>
    public void setManagers(UIManager? uiManager, CameraManager? cameraManager)
    {
        _uiManager = uiManager;
        _cameraManager = cameraManager;
    }

    /// <summary>The ads manager started after the level manager; a scene without one runs without ads.</summary>
    public void setAdsManager(AdsManager? adsManager) => _adsManager = adsManager;

    /// <summary>The popup manager started after the ads manager; a scene without one shows no popups.</summary>
    public void setPopupManager(PopupManager? popupManager) => _popupManager = popupManager;

    public PopupManager? popupManager => _popupManager;

    protected override void OnStart() => initialize();

    private void initialize()
    {
        foreach (var data in _datasToBeUpdatedWithConfig) data.updateWithRemoteConfig();
        _uiManager?.initalize();
        levelManager.initialize();
        _adsManager?.initialize();
        _popupManager?.initialize();
        if (levelManager.levelCount == 0) return;
        loadLevel(levelManager.currentLevel);
    }

    public void nextLevel() => loadLevel(levelManager.nextLevel());

    public void retryLevel() => loadLevel(levelManager.currentLevel);

    private void loadLevel(LevelSO levelSO)
    {
        var manager = levelManager;
        // What the last level collected is not this one's to pay: a level-complete popup asked for again pays nothing.
        manager.gameStateSO.clearLevelMoney();
        levelGenerator.loadLevel(levelSO);
        Log.Info("[GameManager::loadLevel] Level " + manager.level.ToString(CultureInfo.InvariantCulture) + " loaded: " + levelSO.levelName +
                 " (entry " + manager.levelIndex.ToString(CultureInfo.InvariantCulture) + " of " + manager.levelCount.ToString(CultureInfo.InvariantCulture) + ")");
        this.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, this), false);
    }
}
