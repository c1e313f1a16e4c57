/*
 * Checks the player's profile, PlayerSO, and the FireInfo inside it: resets, the start-up refresh,
 * upgrade values and prices, the money balance, and the repair of stored values. The constructor
 * links _player to a default profile, _defaults, and both to the same fire defaults. Remote
 * installs a configuration in the host's services, so it is called before the profile method that
 * reads it. Warnings are read from the host's log or collected through a callback.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class PlayerProfileTests : IDisposable
{
    // A host of its own: the remote configuration is a service of the host and goes with it.
    private readonly HeadlessHost _host = new();
    private readonly FireRateRangeDefaultSO _fireDefaults = new() { fireRateCost = 15, fireRateCostIncrease = 5, fireRangeCost = 20, fireRangeCostIncrease = 8 };
    private readonly PlayerSO _defaults;
    private readonly PlayerSO _player;

    public PlayerProfileTests()
    {
        _defaults = new PlayerSO
        {
            damage = 2, damageLevel = 1, damageIncrease = 3, damageCost = 50, damageCostIncrease = 40,
            income = 1f, incomeIncrease = 0.1f, incomeUpgradeLevel = 1, incomeUpgradeCost = 60, incomeUpgradeCostIncrease = 30,
            startMoney = 100, startMoneyIncrease = 50, startMoneyLevel = 1, startMoneyUpgradeCost = 70, startMoneyCostIncrease = 20,
            xMovementClamp = 3.2f, finishXClamp = 1.5f,
        };
        _defaults.fireInfo.defaultData = _fireDefaults;
        // Prices equal those of _defaults, but the movement limits differ (3 and 1 against 3.2 and
        // 1.5), so a check can tell a kept value from one that fell back. The balance of 999 also
        // differs from playerDefaultMoney, 25.
        _player = new PlayerSO
        {
            defaultSO = _defaults, speed = 11f, sensitivity = 2f, xMovementClamp = 3f, finishXClamp = 1f, playerDefaultMoney = 25f, playerMoney = 999f, finishLastScore = 40f,
            damageCost = 50, damageCostIncrease = 40, incomeUpgradeCost = 60, incomeUpgradeCostIncrease = 30, startMoneyUpgradeCost = 70, startMoneyCostIncrease = 20,
        };
        _player.fireInfo.defaultData = _fireDefaults;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes the JSON and sets a new service that reads it on the host. A key left out of the JSON
    /// leaves the profile with its own fallback, such as the authored price.
    /// </summary>
    private void Remote(string json)
    {
        File.WriteAllText(_host.DataFile("remote.json"), json);
        _host.Host.Services.Set(new RemoteConfigService(_host.DataFile("remote.json"), explicitPath: true, () => 0d));
    }

    [Fact]
    public void A_reset_takes_the_default_profile_and_keeps_movement_tuning()
    {
        _player.damageLevel = 9;
        _player.fireInfo.fireRateLevel = 4;
        _player.reset();
        Assert.Equal(25f, _player.playerMoney);
        Assert.Equal(0f, _player.finishLastScore);
        Assert.Equal((1, 1, 1), (_player.damageLevel, _player.incomeUpgradeLevel, _player.startMoneyLevel));
        Assert.Equal((50, 40, 60, 30, 70, 20), (_player.damageCost, _player.damageCostIncrease, _player.incomeUpgradeCost,
                                                _player.incomeUpgradeCostIncrease, _player.startMoneyUpgradeCost, _player.startMoneyCostIncrease));
        Assert.Equal((11f, 2f, 25f), (_player.speed, _player.sensitivity, _player.playerDefaultMoney));
        Assert.Equal((0, 0), (_player.fireInfo.fireRateLevel, _player.fireInfo.fireRangeLevel));
        Assert.Equal((15f, 5f, 20f, 8f), (_player.fireInfo.fireRateCost, _player.fireInfo.fireRateCostIncrease, _player.fireInfo.fireRangeCost, _player.fireInfo.fireRangeCostIncrease));
    }

    [Fact]
    public void A_reset_truncates_remote_prices_toward_zero()
    {
        Remote("""{ "fire_count_upgrade_money_initial_float": 12.9, "income_upgrade_money_incremental_float": 7.99, "starting_count_upgrade_money_initial_float": 30, "fire_rate_upgrade_money_initial_float": 3.5 }""");
        _player.reset();
        // Whole-number prices drop the fraction, 12.9 to 12 and 7.99 to 7, while the fire prices
        // are floats and keep 3.5. damageCostIncrease has no key here and stays at the default
        // profile's 40.
        Assert.Equal(12, _player.damageCost);
        Assert.Equal(7, _player.incomeUpgradeCostIncrease);
        Assert.Equal(30, _player.startMoneyUpgradeCost);
        Assert.Equal(40, _player.damageCostIncrease);
        Assert.Equal(3.5f, _player.fireInfo.fireRateCost);
    }

    [Fact]
    public void Without_a_default_profile_a_reset_only_resets_the_fire_data()
    {
        var lone = new PlayerSO { damageLevel = 5, playerMoney = 10f };
        lone.fireInfo.defaultData = _fireDefaults;
        lone.fireInfo.fireRangeLevel = 3;
        lone.reset();
        // With no defaultSO the level of 5 and the balance of 10 stay, while the fire level
        // returns to 0 because FireInfo has defaults of its own.
        Assert.Equal((5, 10f, 0), (lone.damageLevel, lone.playerMoney, lone.fireInfo.fireRangeLevel));
    }

    [Fact]
    public void The_start_up_refresh_copies_authored_base_values_and_keeps_progress()
    {
        _player.damageLevel = 4;
        _player.damage = 99;
        _player.income = 7f;
        _player.damageCost = 123;
        Remote("""{ "income_upgrade_constantB_integer": 10, "fire_range_upgrade_money_incremental_float": 2.5 }""");
        _player.updateWithRemoteConfig();
        // Constant B comes from the JSON, and constant A, which has no key there, is 500. The
        // damage and income return to the authored 2 and 1, while the level, the current price of
        // 123 and the balance are progress and stay.
        Assert.Equal((500, 10), (_player.incomeUpgradeConstantA, _player.incomeUpgradeConstantB));
        Assert.Equal((2, 1f, 4, 123, 999f), (_player.damage, _player.income, _player.damageLevel, _player.damageCost, _player.playerMoney));
        Assert.Equal(2.5f, _player.fireInfo.fireRangeCostIncrease);
        Assert.Equal(15f, _player.fireInfo.fireRateCost);
    }

    [Fact]
    public void Without_its_default_profile_the_start_up_refresh_fails_clearly()
    {
        var lone = new PlayerSO();
        var error = Assert.Throws<InvalidOperationException>(lone.updateWithRemoteConfig);
        Assert.Contains("[PlayerSO::updateWithRemoteConfig]", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Prices start at level 1 and rise by one step a level: FireCount at level 3 costs 50 + 2 * 40
    /// = 130, and StartMoney at level 2 costs 70 + 20 = 90. Their values do the same, 2 + 2 * 3 = 8
    /// and 100 + 50 = 150. Income follows another rule and gives 1.23, not the 1.1 of one added
    /// incomeIncrease. A type that names no upgrade gives 0 for value, price and level.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.FireCount, 3, 8f, 130f)]
    [InlineData(UpgradeType.StartMoney, 2, 150f, 90f)]
    [InlineData(UpgradeType.Income, 2, 1.23f, 90f)]
    [InlineData((UpgradeType)7, 2, 0f, 0f)]
    public void Values_and_prices_follow_the_levels(UpgradeType type, int level, float value, float price)
    {
        _player.reset();
        _player.updateWithRemoteConfig();
        _player.damageLevel = _player.startMoneyLevel = _player.incomeUpgradeLevel = level;
        Assert.Equal(value, _player.bringUpgradeValue(type), 5);
        Assert.Equal(price, _player.bringUpgradeCost(type));
        Assert.Equal((int)type is >= 0 and <= 2 ? level : 0, _player.bringLevel(type));
    }

    [Fact]
    public void The_income_value_is_logged()
    {
        _player.reset();
        _player.updateWithRemoteConfig();
        _player.incomeUpgradeLevel = 2;
        _player.bringUpgradeValue(UpgradeType.Income);
        Assert.Contains("Income Value: 1.23", _host.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Money_never_falls_below_zero_and_a_price_equal_to_the_balance_is_affordable()
    {
        _player.reset();
        // Taking 1000 from 25 stops at 0. Adding 50 then matches the FireCount price at level 1
        // exactly, and half a unit less is too little.
        _player.decreaseMoney(1000f);
        Assert.Equal(0f, _player.playerMoney);
        _player.increaseMoney(50f);
        Assert.True(_player.isUpgradeAvailable(UpgradeType.FireCount));
        _player.decreaseMoney(0.5f);
        Assert.False(_player.isUpgradeAvailable(UpgradeType.FireCount));
    }

    [Fact]
    public void Increasing_a_level_touches_only_its_own_upgrade()
    {
        _player.reset();
        _player.increaseLevel(UpgradeType.Income);
        _player.increaseLevel((UpgradeType)9);
        Assert.Equal((1, 2, 1), (_player.damageLevel, _player.incomeUpgradeLevel, _player.startMoneyLevel));
    }

    [Fact]
    public void New_fire_data_starts_at_its_base_values_and_first_price()
    {
        var fire = new FireInfo();
        Assert.Equal((1f, 1f), (fire.persistentFireRate, fire.persistentFireRange));
        Assert.Equal((10f, 10f), (fire.fireRateCurrentCost, fire.fireRangeCurrentCost));
        Assert.Equal((1, 1), (fire.fireRateTargetLevel, fire.fireRangeTargetLevel));
        // Prices grow by 10 a level from 10: rate level 1 costs 20 and range level 2 costs 30. A
        // level adds 0.1 to the value, and the target level is the current level plus 1.
        fire.increaseFireRateLevel(1);
        fire.increaseFireRangeLevel(2);
        Assert.Equal(1.1f, fire.persistentFireRate, 6);
        Assert.Equal(1.2f, fire.persistentFireRange, 6);
        Assert.Equal((20f, 30f), (fire.fireRateCurrentCost, fire.fireRangeCurrentCost));
        Assert.Equal((2, 3), (fire.fireRateTargetLevel, fire.fireRangeTargetLevel));
    }

    /// <summary>
    /// A row holds the key and value as text, the value to store, and the value expected after the
    /// check. Negative money and speed rise to 0 and levels to 1; a balance that is not finite
    /// becomes playerDefaultMoney, and bad movement limits and prices are taken from the default
    /// profile.
    /// </summary>
    public static TheoryData<string, float, float> StoredValuesOutOfPlay() => new()
    {
        { "playerMoney=-5", -5f, 0f },
        { "playerMoney=NaN", float.NaN, 25f },
        { "playerMoney=Infinity", float.PositiveInfinity, 25f },
        { "speed=-1", -1f, 0f },
        { "damageLevel=0", 0f, 1f },
        { "startMoneyLevel=-3", -3f, 1f },
        { "fireInfo.fireRateLevel=-1", -1f, 0f },
        // Movement limits below 0 would make the runner's clamp throw: the default profile's value is used.
        { "xMovementClamp=-2", -2f, 3.2f },
        { "xMovementClamp=NaN", float.NaN, 3.2f },
        { "finishXClamp=-0.5", -0.5f, 1.5f },
        { "finishXClamp=-Infinity", float.NegativeInfinity, 1.5f },
        { "sideMovementSpeed=NaN", float.NaN, 0f },
        // A negative price would pay the player for a purchase: the default profile's price is used.
        { "damageCost=-460", -460f, 50f },
        { "damageCostIncrease=-1", -1f, 40f },
        { "incomeUpgradeCost=-5", -5f, 60f },
        { "incomeUpgradeCostIncrease=-30", -30f, 30f },
        { "startMoneyUpgradeCost=-500", -500f, 70f },
        { "startMoneyCostIncrease=-20", -20f, 20f },
        { "fireInfo.fireRateCost=-100", -100f, 15f },
        { "fireInfo.fireRangeCostIncrease=NaN", float.NaN, 8f },
    };

    /// <summary>
    /// Finds the public field by name through reflection. A key starting with fireInfo. belongs to
    /// the nested FireInfo object, so that object becomes the owner and the prefix is cut off. An
    /// unknown key throws, so a misspelt row fails with its name.
    /// </summary>
    private static (object Owner, System.Reflection.FieldInfo Field) StoredField(PlayerSO player, string key)
    {
        object owner = player;
        if (key.StartsWith("fireInfo.", StringComparison.Ordinal))
        {
            owner = player.fireInfo;
            key = key["fireInfo.".Length..];
        }
        var field = owner.GetType().GetField(key) ?? throw new ArgumentException("no field " + key);
        return (owner, field);
    }

    [Theory]
    [MemberData(nameof(StoredValuesOutOfPlay))]
    public void A_stored_value_the_game_cannot_play_with_is_warned_about_by_key_and_falls_back(string stored, float value, float expected)
    {
        string key = stored[..stored.IndexOf('=')];
        // Sets the three levels to 1 so that none of them adds a warning of its own. This comes
        // before SetValue, or it would overwrite a row such as damageLevel=0.
        _player.damageLevel = _player.incomeUpgradeLevel = _player.startMoneyLevel = 1;
        var (owner, field) = StoredField(_player, key);
        // SetValue does not turn a float into an int, so the value is cast first for int fields.
        // The cast to object keeps the conditional from converting that int back to float.
        field.SetValue(owner, field.FieldType == typeof(int) ? (object)(int)value : value);
        var warnings = new List<string>();

        _player.checkStoredValues(warnings.Add);

        Assert.Equal(expected, Convert.ToSingle(field.GetValue(owner), System.Globalization.CultureInfo.InvariantCulture));
        Assert.StartsWith("key '" + key + "' holds ", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_play_are_kept_without_a_word()
    {
        var warnings = new List<string>();
        _player.damageLevel = _player.incomeUpgradeLevel = _player.startMoneyLevel = 1;
        _player.checkStoredValues(warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal((999f, 11f), (_player.playerMoney, _player.speed));
    }

    [Theory]
    [InlineData("-10")]
    [InlineData("-0.5")]
    public void A_negative_remote_price_is_warned_about_by_key_and_the_authored_price_used(string price)
    {
        // A price of -0.5 would truncate to 0, which is allowed, so the sign has to be checked
        // before the fraction is dropped.
        Remote("{ \"fire_count_upgrade_money_initial_float\": " + price + ", \"fire_rate_upgrade_money_initial_float\": " + price + " }");
        _player.reset();
        Assert.Equal(50, _player.damageCost);
        Assert.Equal(15f, _player.fireInfo.fireRateCost);
        Assert.Single(_host.LogLines.Messages(LogLevel.Warning), w => w.Contains("'fire_count_upgrade_money_initial_float'", StringComparison.Ordinal) && w.Contains("a price of 0 or more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_price_near_the_top_stays_a_price_at_the_next_levels()
    {
        Remote("{ \"starting_count_upgrade_money_initial_float\": 2147483000, \"starting_count_upgrade_money_incremental_float\": 1000 }");
        _player.reset();
        _player.playerMoney = 1234.5f;
        // The price at level 2 would be 2147483000 + 1000 = 2147484000, which is 353 above
        // int.MaxValue, so it stops at the maximum. A sum that wrapped round would be negative and
        // so affordable with this balance.
        _player.increaseLevel(UpgradeType.StartMoney);
        float price = _player.bringUpgradeCost(UpgradeType.StartMoney);
        Assert.Equal((float)int.MaxValue, price);
        Assert.False(_player.isUpgradeAvailable(UpgradeType.StartMoney));
        Assert.Equal("$2.2B", AppUtility.AbbreviateNumber(price, true));
    }

    [Theory]
    [InlineData("increase", float.MaxValue)]
    [InlineData("increase", float.PositiveInfinity)]
    [InlineData("increase", float.NaN)]
    [InlineData("decrease", float.NegativeInfinity)]
    [InlineData("decrease", float.NaN)]
    public void A_balance_that_is_not_a_finite_number_is_never_stored(string change, float amount)
    {
        // Three quarters of the largest float: adding float.MaxValue overflows to infinity, and
        // taking away negative infinity gives infinity too. The change is dropped with a warning
        // and the old balance stays.
        _player.playerMoney = float.MaxValue / 2f * 1.5f;
        float before = _player.playerMoney;
        if (change == "increase") _player.increaseMoney(amount);
        else _player.decreaseMoney(amount);
        Assert.Equal(before, _player.playerMoney);
        Assert.Single(_host.LogLines.Messages(LogLevel.Warning), w => w.StartsWith("[PlayerSO::" + change + "Money] ", StringComparison.Ordinal));
    }

    [Fact]
    public void Taking_an_infinite_amount_leaves_nothing()
    {
        // The balance minus infinity is negative infinity, which the floor of 0 absorbs, so this
        // counts as an ordinary withdrawal and gives no warning.
        _player.decreaseMoney(float.PositiveInfinity);
        Assert.Equal(0f, _player.playerMoney);
        Assert.Empty(_host.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_huge_remote_price_saturates()
    {
        // 1e30 is far beyond the range of an int, so the price stops at int.MaxValue.
        Remote("{ \"fire_count_upgrade_money_initial_float\": 1e30 }");
        _player.reset();
        Assert.Equal(int.MaxValue, _player.damageCost);
    }
}
