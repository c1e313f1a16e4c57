/// <summary>
/// Names of the remote configuration values. Each constant holds its own name; the last word names the
/// value type and so the reader: _boolean with getBool, _integer with getInt, _float with getFloat.
/// </summary>
public static class RemoteKeys
{
    // Popup windows: availability, first level, last level, level interval, per popup.
    public const string fire_count_rewarded_popup_availability_boolean = "fire_count_rewarded_popup_availability_boolean";
    /// <summary>
    /// For getInt an _integer value must be whole and fit 32 bits: 7 and 7.0 both read as 7, while
    /// 7.5 or a quoted 7 gives the caller's default. The warning for such a key comes once, until a
    /// configuration is loaded again or the file is removed.
    /// </summary>
    public const string fire_count_rewarded_popup_level_first_integer = "fire_count_rewarded_popup_level_first_integer";
    public const string fire_count_rewarded_popup_level_last_integer = "fire_count_rewarded_popup_level_last_integer";
    public const string fire_count_rewarded_popup_level_interval_integer = "fire_count_rewarded_popup_level_interval_integer";
    public const string start_money_rewarded_popup_availability_boolean = "start_money_rewarded_popup_availability_boolean";
    public const string start_money_rewarded_popup_level_first_integer = "start_money_rewarded_popup_level_first_integer";
    public const string start_money_rewarded_popup_level_last_integer = "start_money_rewarded_popup_level_last_integer";
    public const string start_money_rewarded_popup_level_interval_integer = "start_money_rewarded_popup_level_interval_integer";
    /// <summary>
    /// getBool takes only JSON true or false; the number 1 or a quoted true gives the default.
    /// </summary>
    public const string double_shoot_rewarded_popup_availability_boolean = "double_shoot_rewarded_popup_availability_boolean";
    public const string double_shoot_rewarded_popup_level_first_integer = "double_shoot_rewarded_popup_level_first_integer";
    public const string double_shoot_rewarded_popup_level_last_integer = "double_shoot_rewarded_popup_level_last_integer";
    public const string double_shoot_rewarded_popup_level_interval_integer = "double_shoot_rewarded_popup_level_interval_integer";
    /// <summary>
    /// Names are compared ordinally, so a file key that differs only in case is reported as unknown
    /// and this one keeps its default.
    /// </summary>
    public const string range_rate_offer_popup_availability_boolean = "range_rate_offer_popup_availability_boolean";
    public const string range_rate_offer_popup_level_first_integer = "range_rate_offer_popup_level_first_integer";
    public const string range_rate_offer_popup_level_last_integer = "range_rate_offer_popup_level_last_integer";
    public const string range_rate_offer_popup_level_interval_integer = "range_rate_offer_popup_level_interval_integer";
    /// <summary>
    /// The four values of a popup are looked up one by one, so a file may set just one of them and
    /// leave the rest to the readers' defaults.
    /// </summary>
    public const string continue_rewarded_popup_availability_boolean = "continue_rewarded_popup_availability_boolean";
    public const string continue_rewarded_popup_level_first_integer = "continue_rewarded_popup_level_first_integer";
    public const string continue_rewarded_popup_level_last_integer = "continue_rewarded_popup_level_last_integer";
    public const string continue_rewarded_popup_level_interval_integer = "continue_rewarded_popup_level_interval_integer";

    // Economy, interstitials, reward bar, offers and rate-us.
    public const string income_upgrade_money_initial_float = "income_upgrade_money_initial_float";
    /// <summary>
    /// The upgrade price keys end in _float but are read with getPrice, which refuses negative
    /// numbers. This one is the step added per income level: initial 100 and incremental 50 make
    /// level 3 cost 100 + 50 × 2 = 200.
    /// </summary>
    public const string income_upgrade_money_incremental_float = "income_upgrade_money_incremental_float";
    /// <summary>
    /// Feeds the price of UpgradeType.StartMoney, despite the different wording. PlayerSO drops the
    /// fraction, so 12.9 is charged as 12.
    /// </summary>
    public const string starting_count_upgrade_money_initial_float = "starting_count_upgrade_money_initial_float";
    public const string starting_count_upgrade_money_incremental_float = "starting_count_upgrade_money_incremental_float";
    /// <summary>
    /// Feeds PlayerSO.damageCost, the first price of UpgradeType.FireCount; the incremental key
    /// below feeds damageCostIncrease.
    /// </summary>
    public const string fire_count_upgrade_money_initial_float = "fire_count_upgrade_money_initial_float";
    public const string fire_count_upgrade_money_incremental_float = "fire_count_upgrade_money_incremental_float";
    /// <summary>
    /// FireInfo keeps fire prices as floats, so 12.9 stays 12.9. Fire levels count from 0, so
    /// initial 10 and incremental 10 make level 2 cost 10 + 10 × 2 = 30.
    /// </summary>
    public const string fire_rate_upgrade_money_initial_float = "fire_rate_upgrade_money_initial_float";
    public const string fire_rate_upgrade_money_incremental_float = "fire_rate_upgrade_money_incremental_float";
    /// <summary>
    /// Fire prices are read at the start-up refresh and at reset, whereas PlayerSO reads the three
    /// money upgrades' prices only at reset. A new fire price therefore reaches an existing profile
    /// without a reset.
    /// </summary>
    public const string fire_range_upgrade_money_initial_float = "fire_range_upgrade_money_initial_float";
    public const string fire_range_upgrade_money_incremental_float = "fire_range_upgrade_money_incremental_float";
    public const string interstitial_level_first_integer = "interstitial_level_first_integer";
    /// <summary>
    /// Claim, wall and atm are separate switches; setting one leaves the other two at their
    /// readers' defaults.
    /// </summary>
    public const string interstitial_availability_claim_boolean = "interstitial_availability_claim_boolean";
    public const string interstitial_availability_wall_boolean = "interstitial_availability_wall_boolean";
    public const string interstitial_availability_atm_boolean = "interstitial_availability_atm_boolean";
    /// <summary>
    /// getFloat accepts negative numbers, unlike getPrice. A number too large for single precision,
    /// such as 1e39, is refused and the default is used.
    /// </summary>
    public const string interstitial_timer_float = "interstitial_timer_float";
    /// <summary>
    /// The four reward_bar keys match the fields of MultiplierBarRemoteData. Those are read once
    /// when the bar is created, so an edited file reaches only bars created later.
    /// </summary>
    public const string reward_bar_rotation_speed_float = "reward_bar_rotation_speed_float";
    /// <summary>
    /// The configuration service checks each multiplier alone and does not compare low, mid and
    /// high, so their order rests on the file.
    /// </summary>
    public const string reward_bar_multiplier_low_float = "reward_bar_multiplier_low_float";
    public const string reward_bar_multiplier_mid_float = "reward_bar_multiplier_mid_float";
    public const string reward_bar_multiplier_high_float = "reward_bar_multiplier_high_float";
    /// <summary>
    /// Added to level − 1 to form the numerator of the income formula, so a larger A raises income
    /// at each level above 1 while the divisor is positive. At level 1 the bonus is 0 whatever the
    /// constants are.
    /// </summary>
    public const string income_upgrade_constantA_integer = "income_upgrade_constantA_integer";
    /// <summary>
    /// Added to level − 1 to form the divisor, so a larger B slows income growth. A negative B can
    /// bring the divisor to 0: with −10, level 11 gives −10 + 10 = 0 and the bonus for that level
    /// is 0.
    /// </summary>
    public const string income_upgrade_constantB_integer = "income_upgrade_constantB_integer";
    public const string start_money_rewarded_popup_value_integer = "start_money_rewarded_popup_value_integer";
    public const string fire_count_rewarded_popup_fire_count_percentage_integer = "fire_count_rewarded_popup_fire_count_percentage_integer";
    public const string fire_count_rewarded_popup_fire_count_plus_integer = "fire_count_rewarded_popup_fire_count_plus_integer";
    public const string rate_us_popup_level_first_integer = "rate_us_popup_level_first_integer";
    /// <summary>
    /// A key added after this one also needs an entry in All, because the configuration service
    /// builds its set of known keys from that list and warns about others found in the file.
    /// </summary>
    public const string ios_fake_rate_us_availability_boolean = "ios_fake_rate_us_availability_boolean";

    /// <summary>Every key, in declaration order.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        fire_count_rewarded_popup_availability_boolean,
        fire_count_rewarded_popup_level_first_integer,
        fire_count_rewarded_popup_level_last_integer,
        fire_count_rewarded_popup_level_interval_integer,
        start_money_rewarded_popup_availability_boolean,
        start_money_rewarded_popup_level_first_integer,
        start_money_rewarded_popup_level_last_integer,
        start_money_rewarded_popup_level_interval_integer,
        double_shoot_rewarded_popup_availability_boolean,
        double_shoot_rewarded_popup_level_first_integer,
        double_shoot_rewarded_popup_level_last_integer,
        double_shoot_rewarded_popup_level_interval_integer,
        range_rate_offer_popup_availability_boolean,
        range_rate_offer_popup_level_first_integer,
        range_rate_offer_popup_level_last_integer,
        range_rate_offer_popup_level_interval_integer,
        continue_rewarded_popup_availability_boolean,
        continue_rewarded_popup_level_first_integer,
        continue_rewarded_popup_level_last_integer,
        continue_rewarded_popup_level_interval_integer,
        income_upgrade_money_initial_float,
        income_upgrade_money_incremental_float,
        starting_count_upgrade_money_initial_float,
        starting_count_upgrade_money_incremental_float,
        fire_count_upgrade_money_initial_float,
        fire_count_upgrade_money_incremental_float,
        fire_rate_upgrade_money_initial_float,
        fire_rate_upgrade_money_incremental_float,
        fire_range_upgrade_money_initial_float,
        fire_range_upgrade_money_incremental_float,
        interstitial_level_first_integer,
        interstitial_availability_claim_boolean,
        interstitial_availability_wall_boolean,
        interstitial_availability_atm_boolean,
        interstitial_timer_float,
        reward_bar_rotation_speed_float,
        reward_bar_multiplier_low_float,
        reward_bar_multiplier_mid_float,
        reward_bar_multiplier_high_float,
        income_upgrade_constantA_integer,
        income_upgrade_constantB_integer,
        start_money_rewarded_popup_value_integer,
        fire_count_rewarded_popup_fire_count_percentage_integer,
        fire_count_rewarded_popup_fire_count_plus_integer,
        rate_us_popup_level_first_integer,
        ios_fake_rate_us_availability_boolean,
    };
}
