/*
 * Checks the way of a remote value from the JSON file to the game: defaults, type and range
 * checks, warnings, and reloading while playing. Start writes the file and registers a service
 * whose clock is the _now field; reads then go through the static RemoteService or, for
 * multipliers and rewards, through the game's own reading sites in ReadByGame. Reads also drive
 * the polling, so a test that changes the file must advance _now and read once for the change to
 * be noticed, then advance and read again for it to be loaded. Warnings are counted as well as
 * matched, because a repeated read must not repeat its message.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class RemoteConfigTests : IDisposable
{
    // A host of its own: the remote configuration is a service of the host and goes with it.
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Seconds on the service's clock. Nothing but the tests moves it, so poll times are exact and
    /// no test has to sleep.
    /// </summary>
    private double _now;

    public void Dispose() => _host.Dispose();

    private string ConfigPath => _host.DataFile("remote.json");

    /// <summary>
    /// With null no file is written, which leaves the service to start on a missing path. As
    /// explicitPath is true, that absence is reported.
    /// </summary>
    private RemoteConfigService Start(string? json)
    {
        if (json is not null) File.WriteAllText(ConfigPath, json);
        var service = new RemoteConfigService(ConfigPath, explicitPath: true, () => _now);
        _host.Host.Services.Set(service);
        return service;
    }

    /// <summary>
    /// Moves the stamp one second past the old one, so the change shows even if both writes happen
    /// within the file system's time resolution. Callers have already started with a file on disk.
    /// </summary>
    private void Rewrite(string json)
    {
        var before = File.GetLastWriteTimeUtc(ConfigPath);
        File.WriteAllText(ConfigPath, json);
        File.SetLastWriteTimeUtc(ConfigPath, before.AddSeconds(1));
    }

    private IEnumerable<string> Warnings => _host.LogLines.Messages(LogLevel.Warning);

    [Fact]
    public void Every_key_holds_its_own_name_and_is_typed_by_its_last_word()
    {
        Assert.Equal(46, RemoteKeys.All.Count);
        // With the count above, this proves that no key is listed twice.
        Assert.Equal(46, RemoteKeys.All.Distinct().Count());
        Assert.All(RemoteKeys.All, k => Assert.Matches("_(boolean|integer|float)$", k));
        // Literal fields are the constants. Comparing each value with its field name catches a key
        // whose text was mistyped, which would otherwise just read as its default.
        foreach (var field in typeof(RemoteKeys).GetFields().Where(f => f.IsLiteral))
            Assert.Equal(field.Name, field.GetValue(null));
        Assert.Equal("fire_count_rewarded_popup_availability_boolean", RemoteKeys.All[0]);
        Assert.Equal("ios_fake_rate_us_availability_boolean", RemoteKeys.All[^1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    public void Without_values_every_read_is_the_callers_default(string? json)
    {
        // The null case registers no service at all, while "{}" loads a file without values. Both
        // must give the same answers without a warning, even for names that are not in RemoteKeys.
        if (json is not null) Start(json);
        Assert.False(RemoteService.getBool(RemoteKeys.fire_count_rewarded_popup_availability_boolean, false));
        Assert.True(RemoteService.getBool(RemoteKeys.interstitial_availability_claim_boolean, true));
        Assert.Equal(500, RemoteService.getInt(RemoteKeys.income_upgrade_constantA_integer, 500));
        Assert.Equal(45f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        Assert.Equal("x", RemoteService.getString("any_string", "x"));
        Assert.Equal(7L, RemoteService.getLong("any_long", 7L));
        Assert.Equal(2.5, RemoteService.getDouble("any_double", 2.5));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Values_of_the_asked_type_are_returned()
    {
        // Number types are matched by value and not by spelling: the whole number 4 serves as a
        // float, and 7.0 serves as an integer because it has no fraction.
        Start("""
              { "range_rate_offer_popup_availability_boolean": true, "income_upgrade_constantA_integer": 650,
                "interstitial_timer_float": 30.5, "reward_bar_multiplier_high_float": 4, "income_upgrade_constantB_integer": 7.0 }
              """);
        Assert.True(RemoteService.getBool(RemoteKeys.range_rate_offer_popup_availability_boolean, false));
        Assert.Equal(650, RemoteService.getInt(RemoteKeys.income_upgrade_constantA_integer, 500));
        Assert.Equal(30.5f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        Assert.Equal(4f, RemoteService.getFloat(RemoteKeys.reward_bar_multiplier_high_float, 3f));
        Assert.Equal(7, RemoteService.getInt(RemoteKeys.income_upgrade_constantB_integer, 20));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Nothing is converted from text or between booleans and numbers. 12.5 has a fraction, and
    /// 3000000000 lies above the largest 32-bit integer, 2147483647, so neither can be an int.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", "bool")]
    [InlineData("1", "bool")]
    [InlineData("12.5", "int")]
    [InlineData("\"12\"", "int")]
    [InlineData("3000000000", "int")]
    [InlineData("true", "int")]
    [InlineData("\"4.5\"", "float")]
    [InlineData("null", "float")]
    [InlineData("[1]", "float")]
    public void A_wrong_typed_value_gives_the_default_and_one_warning_naming_the_key(string json, string asked)
    {
        const string key = "some_key";
        Start("{ \"" + key + "\": " + json + " }");
        // Three reads of the same key must leave one warning, so the service has to remember what
        // it has already reported.
        for (int i = 0; i < 3; i++)
        {
            switch (asked)
            {
                case "bool": Assert.True(RemoteService.getBool(key, true)); break;
                case "int": Assert.Equal(42, RemoteService.getInt(key, 42)); break;
                default: Assert.Equal(1.5f, RemoteService.getFloat(key, 1.5f)); break;
            }
        }
        // The key is not in RemoteKeys, so the file's loading also logs it as unknown. Asking for
        // the word "default" as well singles out the warning about the type.
        var warning = Assert.Single(Warnings, w => w.Contains("'" + key + "'", StringComparison.Ordinal) && w.Contains("default", StringComparison.Ordinal));
        Assert.Contains(ConfigPath, warning, StringComparison.Ordinal);
    }

    /// <summary>What the game reads for each remote multiplier and reward, through its own reading site.</summary>
    private static float ReadByGame(string key)
    {
        // Every reading site runs on each call and the switch then picks one result. Keys missing
        // from the file yield their defaults silently, so they add no warnings to the count.
        // Integer results widen to float, which is exact for the sizes used here.
        var bar = MoneyMultiplierBarUI.readRemoteData();
        var (percentage, plus) = LevelFireCountRewardedPopup.rewardConstants;
        var profile = new PlayerSO { defaultSO = new PlayerSO() };
        profile.fireInfo.defaultData = new FireRateRangeDefaultSO();
        profile.updateWithRemoteConfig();
        return key switch
        {
            RemoteKeys.reward_bar_multiplier_low_float => bar.multiplierLow,
            RemoteKeys.reward_bar_multiplier_mid_float => bar.multiplierMid,
            RemoteKeys.reward_bar_multiplier_high_float => bar.multiplierHigh,
            RemoteKeys.income_upgrade_constantA_integer => profile.incomeUpgradeConstantA,
            RemoteKeys.income_upgrade_constantB_integer => profile.incomeUpgradeConstantB,
            RemoteKeys.start_money_rewarded_popup_value_integer => LevelMoneyRewardedPopup.startMoneyValue,
            RemoteKeys.fire_count_rewarded_popup_fire_count_percentage_integer => percentage,
            RemoteKeys.fire_count_rewarded_popup_fire_count_plus_integer => plus,
            _ => throw new ArgumentException(key),
        };
    }

    /// <summary>
    /// Each row holds a key, the JSON number and the default expected in its place. Most numbers
    /// have the right type and fail on range alone: 1e36 fits a float and 2147483647 fits an int.
    /// 1e39 is beyond what a float can hold and must end the same way.
    /// </summary>
    public static TheoryData<string, string, float> MultipliersAndRewardsOutOfRange => new()
    {
        { RemoteKeys.reward_bar_multiplier_high_float, "1e36", 3f },
        { RemoteKeys.reward_bar_multiplier_high_float, "1e39", 3f },
        { RemoteKeys.reward_bar_multiplier_mid_float, "0.5", 2f },
        { RemoteKeys.reward_bar_multiplier_low_float, "-2", 1.5f },
        { RemoteKeys.income_upgrade_constantA_integer, "-500", 500f },
        { RemoteKeys.income_upgrade_constantB_integer, "2000000000", 20f },
        { RemoteKeys.start_money_rewarded_popup_value_integer, "-200", 200f },
        { RemoteKeys.start_money_rewarded_popup_value_integer, "2147483647", 200f },
        { RemoteKeys.fire_count_rewarded_popup_fire_count_percentage_integer, "-1", 2f },
        { RemoteKeys.fire_count_rewarded_popup_fire_count_plus_integer, "1001", 5f },
    };

    [Theory]
    [MemberData(nameof(MultipliersAndRewardsOutOfRange))]
    public void A_multiplier_or_reward_outside_its_range_gives_the_default_and_one_warning_naming_the_key(string key, string json, float expected)
    {
        Start("{ \"" + key + "\": " + json + " }");
        Assert.Equal(expected, ReadByGame(key));
        // The second read must give the default again without a second warning.
        Assert.Equal(expected, ReadByGame(key));
        var warning = Assert.Single(Warnings, w => w.Contains("'" + key + "'", StringComparison.Ordinal));
        Assert.Contains("from ", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limits belong to the range. Each expected value differs from the key's default, for
    /// example 100 against 3, so a limit wrongly refused would show.
    /// </summary>
    [Theory]
    [InlineData(RemoteKeys.reward_bar_multiplier_high_float, "100", 100f)]
    [InlineData(RemoteKeys.reward_bar_multiplier_low_float, "1", 1f)]
    [InlineData(RemoteKeys.income_upgrade_constantB_integer, "0", 0f)]
    [InlineData(RemoteKeys.start_money_rewarded_popup_value_integer, "100000", 100000f)]
    public void A_multiplier_or_reward_at_the_edge_of_its_range_is_taken(string key, string json, float expected)
    {
        Start("{ \"" + key + "\": " + json + " }");
        Assert.Equal(expected, ReadByGame(key));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_unknown_key_is_reported_once_when_the_file_is_read_and_not_counted_as_read()
    {
        Start("{ \"interstitial_timer_flaot\": 10 }");
        Assert.Equal(45f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        Assert.Single(Warnings, w => w.Contains("'interstitial_timer_flaot'", StringComparison.Ordinal) && w.Contains("not a remote configuration key", StringComparison.Ordinal));

        // The misspelt key stays and a second unknown one joins it, so the new file has three
        // entries but only one that counts.
        Rewrite("{ \"interstitial_timer_flaot\": 10, \"interstitial_timer_float\": 30, \"bonus\": 1 }");
        _now = 0.5;
        RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f);
        _now = 1.0;
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        // The counts cover known keys only: 0 for the first file, 1 for the second. Two lines in
        // all also show that the read at 0.5 noticed the change without loading it.
        Assert.Equal(
            new[] { "[RemoteConfig] Read 0 values from " + ConfigPath + ".", "[RemoteConfig] Read 1 values from " + ConfigPath + "." },
            _host.LogLines.Messages(LogLevel.Info).Where(m => m.StartsWith("[RemoteConfig] Read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_changed_file_is_read_once_it_has_stood_still_for_a_poll_of_half_a_second()
    {
        Start("{ \"interstitial_timer_float\": 30 }");
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));

        Rewrite("{ \"interstitial_timer_float\": 60, \"interstitial_level_first_integer\": 5 }");
        // Less than half a second after the start no poll is due, so the change goes unseen. The
        // poll at 0.5 sees it but keeps 30, and the one at 1.0 finds the file unchanged since and
        // loads both values.
        _now = 0.4;
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        _now = 0.5;
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        _now = 1.0;
        Assert.Equal(60f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        Assert.Equal(5, RemoteService.getInt(RemoteKeys.interstitial_level_first_integer, 3));

        // Deletion waits in the same way: at 1.5 the absence is noticed and 60 still holds, and at
        // 2.0 it is confirmed and the loaded values give way to defaults.
        File.Delete(ConfigPath);
        _now = 1.5;
        Assert.Equal(30f + 30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        _now = 2.0;
        Assert.Equal(45f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
    }

    [Theory]
    [InlineData("{ \"interstitial_timer_float\": 60, }x", 1)]
    [InlineData("{\n  \"interstitial_timer_float\": 60\n  \"interstitial_level_first_integer\": 5\n}", 3)]
    [InlineData("[1, 2]", 1)]
    public void A_broken_file_is_reported_with_its_position_and_the_previous_values_are_kept(string broken, int line)
    {
        Start("{ \"interstitial_timer_float\": 30 }");
        Rewrite(broken);
        _now = 0.5;
        RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f);
        _now = 1;
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        var warning = Assert.Single(Warnings);
        Assert.Contains(ConfigPath, warning, StringComparison.Ordinal);
        Assert.Contains("line " + line, warning, StringComparison.Ordinal);
        Assert.Contains("previous values are kept", warning, StringComparison.Ordinal);

        // Another poll is due here, but the broken file has not changed, so it must not be
        // reported a second time.
        _now = 2;
        Assert.Equal(30f, RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f));
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_file_broken_from_the_start_says_the_defaults_are_used_with_one_position()
    {
        Start("{ \"income_upgrade_constantA_integer\": 1.5,\n");
        Assert.Equal(500, RemoteService.getInt(RemoteKeys.income_upgrade_constantA_integer, 500));
        var warning = Assert.Single(Warnings);
        Assert.Contains("at line 2, position 1: ", warning, StringComparison.Ordinal);
        // The position may appear once only, so the reader's own wording of it must not be carried
        // into the warning.
        Assert.DoesNotContain("LineNumber", warning, StringComparison.Ordinal);
        Assert.EndsWith("Every value is its default until the file is fixed.", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_named_on_the_command_line_is_reported_and_picked_up_once_it_appears()
    {
        Start(null);
        Assert.Single(Warnings, w => w.Contains(ConfigPath, StringComparison.Ordinal) && w.Contains("does not exist", StringComparison.Ordinal));
        Assert.Equal(3, RemoteService.getInt(RemoteKeys.interstitial_level_first_integer, 3));
        File.WriteAllText(ConfigPath, "{ \"interstitial_level_first_integer\": 9 }");
        // A file that appears is treated like a changed one: noticed at 1 while the default still
        // holds, then read at 2.
        _now = 1;
        Assert.Equal(3, RemoteService.getInt(RemoteKeys.interstitial_level_first_integer, 3));
        _now = 2;
        Assert.Equal(9, RemoteService.getInt(RemoteKeys.interstitial_level_first_integer, 3));
    }

    [Fact]
    public void The_data_folder_file_is_used_when_no_file_is_named_and_its_absence_is_silent()
    {
        // Services made by Create are not registered with the host here, so the values are read
        // from the instances themselves. A null path means the default file name in the data
        // folder, and unlike a named file it may be missing without a warning.
        var silent = RemoteConfigService.Create(_host.DataDirectory, null);
        Assert.Equal(0, silent.Count);
        Assert.Empty(Warnings);

        File.WriteAllText(_host.DataFile(RemoteConfigService.DefaultFileName), "{ \"reward_bar_rotation_speed_float\": 8 }");
        var found = RemoteConfigService.Create(_host.DataDirectory, null);
        Assert.Equal(8f, found.getFloat(RemoteKeys.reward_bar_rotation_speed_float, 6f));

        var named = RemoteConfigService.Create(_host.DataDirectory, ConfigPath);
        Assert.Equal(ConfigPath, named.FilePath);
    }
}
