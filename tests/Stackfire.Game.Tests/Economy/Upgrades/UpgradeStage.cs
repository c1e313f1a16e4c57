using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

/// <summary>
/// The whole game scene, started, with a scripted pointer, the upgrade panel at hand and the money and
/// upgrade events it sends recorded as "NAME:data". Positions are screen pixels of the 1080 x 1920 headless screen.
/// </summary>
internal sealed class UpgradeStage : IDisposable
{
    public static readonly Vector2 OpenTrack = new(540f, 1100f);

    private static readonly EventName<int>[] UpgradeEvents = { Events.START_MONEY_UPGRADED, Events.FIRE_COUNT_UPGRADED, Events.INCOME_UPGRADED };

    private readonly Tamo.EventHandler<int> _onUpgrade;
    private readonly Tamo.EventHandler<float> _onChangeMoney;

    public UpgradeStage(AdFill fill = AdFill.Fill, GameFixture? game = null)
    {
        Game = game ?? new GameFixture(options: new GameOptions { AdsFill = fill });
        Game.Host.Input.Source = Input;
        Game.Start();
        _onUpgrade = (_, e) => Heard.Add(e.eventName + ":" + e.data);
        _onChangeMoney = (_, e) => Heard.Add(e.eventName + ":" + e.data.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var name in UpgradeEvents) Dispatcher.instance!.add(name, _onUpgrade);
        Dispatcher.instance!.add<object>(Events.GAME_STARTED, (_, _) => Heard.Add("GAME_STARTED"));
    }

    public GameFixture Game { get; }

    public ScriptedInput Input { get; } = new();

    public List<string> Heard { get; } = new();

    public PlayerSO Player => Game.Content.Player;

    public UpgradeButtonPanelUI Panel => Game.Host.Scenes.FindFirst<UpgradeButtonPanelUI>() ?? throw new InvalidOperationException("No upgrade panel in the scene.");

    public UpgradeButtonUI Button(UpgradeType type) => Panel.buttonFor(type) ?? throw new InvalidOperationException("No button for " + type + ".");

    public IEnumerable<string> PanelLines => Game.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("[" + UpgradePanelScene.PanelName + "::", StringComparison.Ordinal));

    /// <summary>
    /// Records CHANGE_MONEY and, unless the scene's own money flow already listens, takes the change from the
    /// balance as the money flow does.
    /// </summary>
    public void StandInForMoneyFlow()
    {
        bool flowInScene = Dispatcher.instance!.hasListeners(Events.CHANGE_MONEY);
        Dispatcher.instance.add(Events.CHANGE_MONEY, (object _, Event<float> e) =>
        {
            _onChangeMoney(this, e);
            if (!flowInScene) Player.decreaseMoney(-e.data);
        });
    }

    /// <summary>Runs until the ad network has started and loaded its rewarded video (or, without fill, has tried to).</summary>
    public void WaitForAds() => AdvanceSeconds(ZenlikAds.InitializationDelay + ZenlikAds.LoadDelay + 0.5f);

    /// <summary>Sends LEVEL_LOADED as the game manager does after building a level.</summary>
    public void LoadLevel() => Dispatcher.instance!.dispatch(Game.GameManager, new Event<object>(Events.LEVEL_LOADED, Game.GameManager), false);

    public void Tap(Vector2 at)
    {
        Input.Tap(at);
        Game.Host.RunFrames(2);
    }

    public void TapCard(UpgradeType type) => Tap(Button(type).GetComponent<RectTransform>()!.GetScreenRect().Center);

    public void AdvanceSeconds(float seconds) => Game.AdvanceSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
