using Stackfire.Engine;
using Tamo;
using TamoCore;

/// <summary>
/// Asks the player to rate the game from a remotely set level on, every few levels, until a rating of
/// four or five stars has opened the store page.
/// </summary>
public sealed class RateUsManager : SingletonDontDestroy<RateUsManager>
{
    public DataSO? _dataSO;
    public Transform? _rateUsParent;
    public ObjectTemplate? _rateUsPrefab;
    public bool _iosFakeRateUs;
    public int _minLevelRequirement = 5;

    private Tamo.EventHandler<object>? _levelLoadedHandler;
    private Tamo.EventHandler<int>? _ratedHandler;

    public void showRateUs()
    {
        if (_dataSO is null || _dataSO.isRated) return;
        int level = LevelManager.instance is { } levelManager && levelManager ? levelManager.level : _dataSO.level;
        // Wide enough that no remote first level can make the distance wrap around.
        long sinceFirst = (long)level - _minLevelRequirement;
        if (sinceFirst < 0) return;
        long frequency = _dataSO.levelFreq;
        // An interval of 0 asks only at the first level; a negative one acts as its magnitude.
        if (frequency == 0 ? sinceFirst != 0 : sinceFirst % frequency != 0) return;
        if (_rateUsPrefab is null)
        {
            Log.Warning("[RateUsManager::showRateUs] No prompt template is set; the player is not asked.");
            return;
        }
        _rateUsPrefab.Instantiate(_rateUsParent);
    }

    public void showStore()
    {
        var link = ServiceSettings.Current.StoreLink;
        Log.Info("[Rate Us] Android Opening store page: " + link);
        // Only a page that was really handed on counts as rated: a refused link leaves the question open.
        if (StorePage.open(link)) ratedSoDoNotShowThisPopupAgain();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _minLevelRequirement = RemoteService.getInt(RemoteKeys.rate_us_popup_level_first_integer, _minLevelRequirement);
        _iosFakeRateUs = RemoteService.getBool(RemoteKeys.ios_fake_rate_us_availability_boolean, _iosFakeRateUs);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _levelLoadedHandler ??= onLevelComplete;
        _ratedHandler ??= onRated;
        this.addListener(Events.LEVEL_LOADED, _levelLoadedHandler);
        this.addListener(Events.RATE_US_RATED, _ratedHandler);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_levelLoadedHandler is not null) this.removeListener(Events.LEVEL_LOADED, _levelLoadedHandler);
        if (_ratedHandler is not null) this.removeListener(Events.RATE_US_RATED, _ratedHandler);
    }

    private void onLevelComplete(object sender, Event<object> eventData) => showRateUs();

    private void onRated(object sender, Event<int> eventData)
    {
        Log.Info("[RateUsManager::onRated] star value: " + eventData.data);
        if (eventData.data >= 4) showStore();
        else Log.Info("[Rate Us] Not opening store page");
    }

    private void ratedSoDoNotShowThisPopupAgain()
    {
        if (_dataSO is null) return;
        _dataSO.isRated = true;
        Database.instance?.saveGame();
    }
}
