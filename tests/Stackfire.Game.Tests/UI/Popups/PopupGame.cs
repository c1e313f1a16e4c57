using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

/// <summary>
/// The real game scene over its own data folder, with a remote configuration file and an ad fill of the
/// test's choosing and scripted pointer input; it records the popups shown and the money earned.
/// </summary>
internal sealed class PopupGame : IDisposable
{
    public const string AllOffersOn =
        "{\"double_shoot_rewarded_popup_availability_boolean\": true, \"double_shoot_rewarded_popup_level_interval_integer\": 1," +
        " \"fire_count_rewarded_popup_availability_boolean\": true, \"fire_count_rewarded_popup_level_interval_integer\": 1," +
        " \"start_money_rewarded_popup_availability_boolean\": true, \"start_money_rewarded_popup_level_interval_integer\": 1," +
        " \"range_rate_offer_popup_availability_boolean\": true, \"range_rate_offer_popup_level_interval_integer\": 1}";

    private readonly string _dataDirectory = TempFolder.NewPath();
    private readonly string _remoteFile;
    private readonly Tamo.EventHandler<PopupType> _onShown;
    private readonly Tamo.EventHandler<float> _onEarned;

    public PopupGame(string remoteConfig = "{}", AdFill fill = AdFill.Fill)
    {
        Directory.CreateDirectory(_dataDirectory);
        _remoteFile = Path.Combine(_dataDirectory, "remote-test.json");
        File.WriteAllText(_remoteFile, remoteConfig);
        Game = new GameFixture(_dataDirectory, options: new GameOptions { RemoteConfigPath = _remoteFile, AdsFill = fill }).Start();
        Input = Game.UseScriptedInput();
        _onShown = (_, e) => Shown.Add(e.data);
        _onEarned = (_, e) => Earned.Add(e.data);
        Dispatcher.instance!.addListener(Events.POPUP_DISPLAYED, _onShown);
        Dispatcher.instance!.addListener(Events.LEVEL_MONEY_EARNED, _onEarned);
    }

    public GameFixture Game { get; private set; }

    public ScriptedInput Input { get; }

    public List<PopupType> Shown { get; } = new();

    public List<float> Earned { get; } = new();

    public GameContent Content => Game.Content;

    public PopupManager Manager => PopupManager.instance!;

    public T Find<T>() where T : class => Game.Host.Scenes.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the scene.");

    public void AdvanceSeconds(float seconds) => Game.AdvanceSeconds(seconds);

    /// <summary>Taps the middle of a button as a player would and runs the frames of the tap.</summary>
    public void Tap(Component button)
    {
        var rect = button.GetComponent<RectTransform>() ?? throw new InvalidOperationException(button.SceneObject.Name + " has no rectangle.");
        Input.Tap(rect.GetScreenRect().Center);
        RunScript();
    }

    /// <summary>Two taps on consecutive frames, a double click.</summary>
    public void DoubleTap(Component button)
    {
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Input.Tap(centre);
        Input.Tap(centre);
        RunScript();
    }

    public void Press(Key key)
    {
        Input.KeyPress(key);
        RunScript();
    }

    public void RunScript()
    {
        while (!Input.IsFinished) Game.RunFrames(1);
        Game.RunFrames(1);
    }

    /// <summary>Runs until the local ad service holds a rewarded video, so the offers' conditions can hold.</summary>
    public PopupGame WaitForVideo()
    {
        for (int i = 0; i < 600 && !ZenlikAds.Instance.IsRewardedVideoAvailable(); i++) Game.RunFrames(1);
        Assert.True(ZenlikAds.Instance.IsRewardedVideoAvailable(), "the local ad service never loaded a rewarded video");
        return this;
    }

    /// <summary>The level's money as the finish leaves it: collected hundredths and the last line's multiplier.</summary>
    public void FinishWith(float collectedHundredths, float multiplier)
    {
        Content.GameState.moneyCollectedDuringSession = collectedHundredths;
        Content.GameState.endGameMoneyMultiplier = multiplier;
    }

    /// <summary>The balance as a new run of the game reads it from the save files.</summary>
    public float SavedBalance()
    {
        Game.Dispose();
        Game = new GameFixture(_dataDirectory).Start();
        return Game.Content.Player.playerMoney;
    }

    public void Dispose()
    {
        Game.Dispose();
        TempFolder.Delete(_dataDirectory);
    }
}
