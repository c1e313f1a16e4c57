using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The three money upgrades between levels. Shown when a level is loaded and hidden when the run starts, it
/// keeps each button's level, price and state current and carries out a purchase: with money when the
/// player can afford it, or by a rewarded video when the player cannot and a video is available. Button
/// states are worked out on a level load and after each purchase only.
/// </summary>
public sealed class UpgradeButtonPanelUI : Behaviour, UpgradeButtonDelegate
{
    private PlayerSO? _playerSO;
    private SceneObject? _container;
    private UpgradeButtonUI[] _upgradeButtons = Array.Empty<UpgradeButtonUI>();
    private readonly Dictionary<UpgradeType, UpgradeButtonUI> _cached = new();
    private readonly Tamo.EventHandler<object> _onLevelLoaded;
    private readonly Tamo.EventHandler<object> _onGameStarted;

    public UpgradeButtonPanelUI()
    {
        _onLevelLoaded = (_, _) => initialize();
        _onGameStarted = (_, _) => closeUpgradeUI();
    }

    public SceneObject? container => _container;

    public IReadOnlyList<UpgradeButtonUI> upgradeButtons => _upgradeButtons;

    public bool isShown => _container is not null && _container && _container.ActiveSelf;

    /// <summary>Authored in the panel's template.</summary>
    public void setReferences(PlayerSO playerSO, SceneObject container, UpgradeButtonUI[] upgradeButtons)
    {
        _playerSO = playerSO;
        _container = container;
        _upgradeButtons = upgradeButtons;
    }

    /// <summary>The button that buys <paramref name="type"/>; the last one authored for it wins.</summary>
    public UpgradeButtonUI? buttonFor(UpgradeType type) => _cached.GetValueOrDefault(type);

    protected override void OnCreate()
    {
        foreach (var button in _upgradeButtons)
        {
            _cached[button.type] = button;
            button.initialize(this);
        }
    }

    protected override void OnEnabled()
    {
        this.addListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.addListener(Events.GAME_STARTED, _onGameStarted);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.removeListener(Events.GAME_STARTED, _onGameStarted);
    }

    public void initialize()
    {
        if (_container) _container!.SetActive(true);
        updateUpgradeButtonsUI();
        setUpgradeButtonsStatus();
    }

    public void updateUpgradeButtonsUI()
    {
        var player = profile;
        foreach (var button in _upgradeButtons) button.updateData(player.bringLevel(button.type), player.bringUpgradeCost(button.type));
    }

    public void setUpgradeButtonsStatus()
    {
        var player = profile;
        foreach (var button in _upgradeButtons)
        {
            bool affordable = player.isUpgradeAvailable(button.type);
            bool video = hasRewardedVideo();
            var state = video && !affordable ? UpgradeState.Ads : affordable ? UpgradeState.Active : UpgradeState.Deactive;
            button.setState(state);
        }
    }

    public void closeUpgradeUI()
    {
        if (_container) _container!.SetActive(false);
    }

    public void onButtonClick(UpgradeButtonUI button, UpgradeType type)
    {
        ArgumentNullException.ThrowIfNull(button);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        switch (button.state)
        {
            case UpgradeState.Active:
                purchaseWithMoney(button, type);
                break;
            case UpgradeState.Ads:
                requestVideo(button, type);
                break;
            case UpgradeState.Deactive:
                Log.Warning(origin + "::onButtonClick] Deactive state cannot be enter this method!");
                break;
        }
    }

    private PlayerSO profile => _playerSO ?? throw new InvalidOperationException("[" + SceneObject.Name + "::initialize] The player profile is not set!");

    private string origin => "[" + SceneObject.Name;

    private static bool hasRewardedVideo() => AdsManager.instance is { } ads && ads.hasRewardedVideo;

    private void purchaseWithMoney(UpgradeButtonUI button, UpgradeType type)
    {
        var player = profile;
        float price = player.bringUpgradeCost(type);
        // States are only worked out on a level load and after a purchase, so the balance may have fallen
        // since (an offer bought meanwhile): an upgrade is never sold for less than its price.
        if (!player.isUpgradeAvailable(type))
        {
            Log.Warning(origin + "::onButtonClick] " + type + " costs " + format(price) + " but the balance is " + format(player.playerMoney) +
                        "; nothing is bought and the buttons are brought up to date.");
            setUpgradeButtonsStatus();
            return;
        }
        player.increaseLevel(type);
        button.updateData(player.bringLevel(type), player.bringUpgradeCost(type));
        takeMoney(player, price);
        updateUpgradeButtonsUI();
        setUpgradeButtonsStatus();
        sendUpgradeEvent(player, type);
    }

    /// <summary>
    /// The money flow takes the price from the balance when it hears CHANGE_MONEY. Until it is in the scene
    /// nobody would, so the price comes off the profile here, saved at once.
    /// </summary>
    private void takeMoney(PlayerSO player, float price)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is not null && dispatcher.hasListeners(Events.CHANGE_MONEY))
            this.dispatchEvent(new Event<float>(Events.CHANGE_MONEY, -price));
        else
            player.decreaseMoney(price);
    }

    private void requestVideo(UpgradeButtonUI button, UpgradeType type)
    {
        string name = type.ToString();
        if (AdsManager.instance is not { } ads)
        {
            Log.Info(origin + "::onButtonClick] Rewarded video has failed!");
            return;
        }
        // The ads manager answers a request once, so one video buys one level.
        ads.showRewardedVideo(name,
            () => purchaseByVideo(button, type),
            () => Log.Info(origin + "::onButtonClick] Rewarded video has failed!"),
            () => Log.Info(origin + "::onButtonClick] Rewarded video has been skipped!"));
    }

    private void purchaseByVideo(UpgradeButtonUI button, UpgradeType type)
    {
        var player = profile;
        player.increaseLevel(type);
        if (button) button.updateData(player.bringLevel(type), player.bringUpgradeCost(type));
        updateUpgradeButtonsUI();
        setUpgradeButtonsStatus();
        sendUpgradeEvent(player, type);
    }

    private void sendUpgradeEvent(PlayerSO player, UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.StartMoney:
                this.dispatchEvent(new Event<int>(Events.START_MONEY_UPGRADED, 1));
                break;
            case UpgradeType.FireCount:
                this.dispatchEvent(new Event<int>(Events.FIRE_COUNT_UPGRADED, player.damageLevel));
                break;
            case UpgradeType.Income:
                this.dispatchEvent(new Event<int>(Events.INCOME_UPGRADED, player.incomeUpgradeLevel));
                break;
        }
    }

    private static string format(float money) => money.ToString(CultureInfo.InvariantCulture);
}
