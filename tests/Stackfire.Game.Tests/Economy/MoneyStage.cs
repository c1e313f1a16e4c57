/*
 * Builds a small money scene for the tests to drive by events. The constructor registers the
 * profile with the save database, builds the display and runs one frame, so a test starts with the
 * counter drawn. Tests then call Send or LoadLevel and read the outcome from three places: the
 * profile in memory, its save file and the labels under Updater.
 */
using System.Text.Json;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Economy;

/// <summary>
/// A headless host with the dispatcher, the save database over a fresh data folder (progress and a player
/// profile at a chosen income level) and the game's money display, started and ready for events.
/// </summary>
internal sealed class MoneyStage : HeadlessHost
{
    public MoneyStage(float balance = 0f, int incomeLevel = 1)
        : base(destroyObjectsOnDispose: true)
    {
        var defaults = new PlayerSO { income = 1f, damage = 1, startMoney = 100 };
        Player = new PlayerSO { defaultSO = defaults, income = 1f };
        Player.fireInfo.defaultData = new FireRateRangeDefaultSO();
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var migrations = new SceneObject("DBMigrationManager").AddComponent<DBMigrationManager>();
            var database = new SceneObject("Database").AddComponent<Database>();
            database.setSaveData(new BaseScriptableObject[] { new DataSO(), Player });
            database.setMigrationManager(migrations);
            Updater = MoneyScene.Build(Player, new GameStateSO());
            Completed = new SceneObject("Recorder").AddComponent<LevelCompletedRecorder>();
        });
        // Level and balance are set after this call and before the first frame, so the test's own
        // values are the ones the counter first shows.
        Player.updateWithRemoteConfig();
        Player.incomeUpgradeLevel = incomeLevel;
        Player.playerMoney = balance;
        Host.RunFrames(1);
    }

    public PlayerSO Player { get; }

    public MoneyUpdater Updater { get; private set; } = null!;

    public LevelCompletedRecorder Completed { get; private set; } = null!;

    public TextLabel Counter => Find<TextLabel>("MoneyText");

    public TextLabel FeedBack => Find<TextLabel>("MoneyFeedBack");

    public SceneObject FinishPanel => Find<Image>("FinishMoney").SceneObject;

    public TextLabel FinishText => Find<TextLabel>("FinishMoneyText");

    public IReadOnlyList<MoneyIcon> Icons => Host.Scenes.FindAll<MoneyIcon>();

    /// <summary>The balance as the profile's save file holds it once the saves asked for so far are written.</summary>
    public float SavedBalance
    {
        get
        {
            // Saves are written apart from the request for them, so reading the file without this
            // wait could find an older balance.
            BaseDatabase.instance!.waitForSaves();
            using var json = JsonDocument.Parse(SaveFiles.readText(SaveFiles.pathFor(Player, 1)));
            return json.RootElement.GetProperty(nameof(PlayerSO.playerMoney)).GetSingle();
        }
    }

    public void Send(EventName<float> name, float amount) =>
        Dispatcher.instance!.dispatch(Updater.SceneObject, new Event<float>(name, amount), false);

    public void LoadLevel() => Dispatcher.instance!.dispatch(Updater.SceneObject, new Event<object>(Events.LEVEL_LOADED, Updater), false);

    public int Warnings(string start) => LogLines.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Searches only below this stage's Updater, so a second display in the same scene does not
    /// clash. Inactive objects count, which lets a test reach the hidden finish panel. Single
    /// throws when no component, or more than one, has the name.
    /// </summary>
    private T Find<T>(string name) where T : Component =>
        Updater.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.SceneObject.Name == name);
}
