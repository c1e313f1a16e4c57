/*
 * Plays whole games headless with a seeded autoplay until the level limit makes them quit, then
 * checks both what was saved and what happened on the way. Play does the work: it writes the
 * remote config, steps a game frame by frame while dispatcher listeners collect popups, videos and
 * close reasons, disposes that game and opens a second one on the same folder to read the save.
 * The tests then assert on the Outcome it returns. xUnit builds a new instance for every test, so
 * neither the pack nor the data folder carries over from one test to another.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>The shipped game scene played by the autoplay over the easy pack, headless, until the level limit quits it.</summary>
public sealed class AutoplayLoopTests : IDisposable
{
    // Every offer on at every level, the continue offer included.
    private const string EveryOfferOn =
        "{\"double_shoot_rewarded_popup_availability_boolean\": true, \"double_shoot_rewarded_popup_level_interval_integer\": 1," +
        " \"fire_count_rewarded_popup_availability_boolean\": true, \"fire_count_rewarded_popup_level_interval_integer\": 1," +
        " \"start_money_rewarded_popup_availability_boolean\": true, \"start_money_rewarded_popup_level_interval_integer\": 1," +
        " \"range_rate_offer_popup_availability_boolean\": true, \"range_rate_offer_popup_level_interval_integer\": 1," +
        " \"continue_rewarded_popup_availability_boolean\": true, \"continue_rewarded_popup_level_interval_integer\": 1}";

    /// <summary>
    /// Holds just two levels, so limits of 4 and 20 also make the run carry on past the last entry
    /// of the pack.
    /// </summary>
    private readonly EasyPack _pack = new();
    /// <summary>
    /// Parent of the "plain", "video" and "fresh" folders, which keep the saves of separate games
    /// apart.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        _pack.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The first three values come from the reopened save, the others from the live run. Game is
    /// already disposed when a test gets it, so the tests read only its log. UpgradeLevels is
    /// ordered damage, income, start money, fire rate, fire range; the first test builds its
    /// expected array in that same order.
    /// </summary>
    private sealed record Outcome(int SavedLevel, float SavedBalance, int[] UpgradeLevels, bool BalanceEverFell, List<PopupType> Shown,
                                  List<string> Videos, List<BasePopupCloseReason> Closes, GameFixture Game);

    /// <summary>Plays until the game quits (at most <paramref name="seconds"/> of play), then reads the save files back in a new game.</summary>
    private Outcome Play(int levels, bool takeVideos = false, string remote = "{}", float seconds = 900f)
    {
        // Only takeVideos picks the folder, so two plays with the same flag in one test would
        // share a save and the second would go on from the first.
        string dataDir = Path.Combine(_data.Path, takeVideos ? "video" : "plain");
        Directory.CreateDirectory(dataDir);
        string remoteFile = Path.Combine(dataDir, "remote.json");
        File.WriteAllText(remoteFile, remote);
        var autoplay = new AutoplayInput(seed: 3, takeVideos: takeVideos);
        var shown = new List<PopupType>();
        var videos = new List<string>();
        var closes = new List<BasePopupCloseReason>();
        bool fell = false;
        var game = new GameFixture(dataDir, options: new GameOptions
        {
            Autoplay = autoplay, LevelLimit = levels, LevelPackDirectory = _pack.Path, RemoteConfigPath = remoteFile,
        });
        using (game)
        {
            // The instance given to the game as an option must also be the host's input source:
            // one is how the game knows of the autoplay, the other is how its input reaches the
            // game.
            game.Host.Input.Source = autoplay;
            game.Start();
            // The listeners are added after Start, so an event raised during Start is not in the
            // lists.
            Dispatcher.instance!.add<PopupType>(Events.POPUP_DISPLAYED, (_, e) => shown.Add(e.data));
            Dispatcher.instance!.add<string>(Events.REWARDED_DISPLAYED, (_, e) => videos.Add(e.data));
            Dispatcher.instance!.add<BasePopupClosedEventData>(Events.POPUP_CLOSED, (_, e) => closes.Add(e.data.outcome));
            var player = game.Content.Player;
            float last = player.playerMoney;
            // Counts 60 frames to the second: the default 900 s allows 54,000 frames, though a
            // quit request ends the loop at once.
            for (int frame = 0; frame < seconds * 60f && !game.Host.QuitRequested; frame++)
            {
                game.RunFrames(1);
                // Compares with the frame before, not with the start: 100, 150, 120 counts as a
                // fall although 120 is still above 100. Once set, the flag stays set.
                fell |= player.playerMoney < last;
                last = player.playerMoney;
            }
            // Checked while the game is still open, so the message can name the level it got stuck
            // at.
            Assert.True(game.Host.QuitRequested, "still playing after " + seconds + " s, at level " + game.Content.Data.level);
        }
        // Opened only after the first game is disposed, and without options, so the values below
        // come from the files and not from objects still in memory.
        using var after = new GameFixture(dataDir).Start();
        var profile = after.Content.Player;
        int[] upgrades = { profile.damageLevel, profile.incomeUpgradeLevel, profile.startMoneyLevel, profile.fireInfo.fireRateLevel, profile.fireInfo.fireRangeLevel };
        return new Outcome(after.Content.Data.level, profile.playerMoney, upgrades, fell, shown, videos, closes, game);
    }

    [Fact]
    public void Twenty_levels_end_at_saved_level_21_with_each_level_counted_once_a_grown_balance_and_nothing_spent()
    {
        int[] startUpgrades;
        float startBalance;
        // Takes the starting values from a new save instead of constants, so a change to the
        // game's defaults does not break the comparison.
        using (var fresh = new GameFixture(Path.Combine(_data.Path, "fresh")).Start())
        {
            var profile = fresh.Content.Player;
            startUpgrades = new[] { profile.damageLevel, profile.incomeUpgradeLevel, profile.startMoneyLevel, profile.fireInfo.fireRateLevel, profile.fireInfo.fireRangeLevel };
            startBalance = profile.playerMoney;
        }

        var outcome = Play(levels: 20);

        // The saved level is the one to play next: starting at 1, twenty completed levels lead to
        // 21.
        Assert.Equal(21, outcome.SavedLevel);
        Assert.True(outcome.SavedBalance > startBalance + 20f, "balance " + outcome.SavedBalance);
        // A grown final balance could hide a purchase along the way; the frame-by-frame flag and
        // the unchanged upgrade levels would show it.
        Assert.False(outcome.BalanceEverFell, "the balance went down: something was bought");
        Assert.Equal(startUpgrades, outcome.UpgradeLevels);
        for (int end = 1; end <= 20; end++)
            Assert.Equal(1, outcome.Game.Count("[LevelEndWatcher::counted] Level end " + end + " of 20 (completed)."));
        // The loop finds each number once as completed; the total of 20 also rules out extra ends,
        // such as a failed one.
        Assert.Equal(20, outcome.Game.LogLines.Entries.Count(e => e.Message.StartsWith("[LevelEndWatcher::counted]", StringComparison.Ordinal)));
        Assert.Equal(20, outcome.Shown.Count(p => p == PopupType.LevelComplete));
        Assert.Empty(outcome.Videos);
    }

    [Fact]
    public void With_every_offer_on_it_declines_them_all_by_default_and_takes_every_video_with_videos_on_for_a_larger_balance()
    {
        // Both plays use the same seed, levels and remote config, and each starts from its own
        // empty folder, so the balances at the end can be compared.
        var plain = Play(levels: 4, remote: EveryOfferOn);
        var video = Play(levels: 4, takeVideos: true, remote: EveryOfferOn);

        foreach (var outcome in new[] { plain, video })
        {
            Assert.Equal(5, outcome.SavedLevel);
            Assert.Equal(4, outcome.Shown.Count(p => p == PopupType.LevelComplete));
            Assert.False(outcome.BalanceEverFell, "the balance went down: something was bought");
        }
        // Declined: every offer of each kind was shown and closed by its skip button; no video was asked for.
        foreach (var offer in new[] { PopupType.DoubleShootRewarded, PopupType.FireCountRewarded, PopupType.StartMoneyRewarded,
                                      PopupType.LevelEndRangeAndRateOffer, PopupType.LevelEndContinueRewarded })
            Assert.Contains(offer, plain.Shown);
        Assert.Empty(plain.Videos);
        Assert.DoesNotContain(BasePopupCloseReason.WATCHED_ADS, plain.Closes);

        // Taken: the level-complete video at every level, and the offers' videos.
        Assert.Equal(4, video.Videos.Count(v => v == PopupType.LevelComplete.ToString()));
        Assert.Contains(PopupType.DoubleShootRewarded.ToString(), video.Videos);
        Assert.Contains(PopupType.LevelEndContinueRewarded.ToString(), video.Videos);
        Assert.Contains(BasePopupCloseReason.WATCHED_ADS, video.Closes);
        Assert.True(video.SavedBalance > plain.SavedBalance, "video " + video.SavedBalance + ", plain " + plain.SavedBalance);
    }
}
