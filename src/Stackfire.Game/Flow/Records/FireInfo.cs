/*
 * Turns two upgrade levels into fire rate, fire range and the price of the next step, each as a
 * start value plus a step times the level. Values and prices are computed on every read, so
 * changing a level or a price field takes effect at once. The player profile drives it: its
 * stored-value check repairs the prices here but checks the levels itself, and its refresh and
 * reset then overwrite the prices from remote configuration.
 */
using Tamo;

namespace TamoCore;

/// <summary>Fire-rate and fire-range upgrade data, nested in the player profile. Levels count from 0.</summary>
[Serializable]
public sealed class FireInfo
{
    public int fireRateLevel;
    public float fireRateCost = 10f;
    public float fireRateCostIncrease = 10f;
    public float fireRateBaseValue = 1f;
    public float fireRateIncreaseValue = 0.1f;
    public int fireRangeLevel;
    public float fireRangeCost = 10f;
    public float fireRangeCostIncrease = 10f;
    public float fireRangeBaseValue = 1f;
    public float fireRangeIncreaseValue = 0.1f;
    public FireRateRangeDefaultSO? defaultData;

    /// <summary>
    /// At level 3 with the initial fields this is 1 + 0.1 × 3 = 1.3; level 0 gives the base value
    /// alone.
    /// </summary>
    public float persistentFireRate => fireRateBaseValue + fireRateIncreaseValue * fireRateLevel;

    public float persistentFireRange => fireRangeBaseValue + fireRangeIncreaseValue * fireRangeLevel;

    /// <summary>
    /// Price of going from the current level to the next: 10 at level 0, 40 at level 3 with the
    /// initial fields.
    /// </summary>
    public float fireRateCurrentCost => fireRateCost + fireRateCostIncrease * fireRateLevel;

    public float fireRangeCurrentCost => fireRangeCost + fireRangeCostIncrease * fireRangeLevel;

    public int fireRateTargetLevel => fireRateLevel + 1;

    public int fireRangeTargetLevel => fireRangeLevel + 1;

    /// <summary>
    /// Only raises the level and saves; taking the money is left to the caller.
    /// </summary>
    public void increaseFireRateLevel(int value)
    {
        fireRateLevel += value;
        BaseDatabase.instance?.saveGame();
    }

    public void increaseFireRangeLevel(int value)
    {
        fireRangeLevel += value;
        BaseDatabase.instance?.saveGame();
    }

    /// <summary>Refreshes the four prices; base and step values stay as they are.</summary>
    public void updateWithRemoteConfig()
    {
        // Throws before any price is assigned, so a missing default leaves all four unchanged.
        var defaults = defaultData ?? throw new InvalidOperationException("[FireInfo::updateWithRemoteConfig] defaultData is not set!");
        fireRateCost = RemoteService.getPrice(RemoteKeys.fire_rate_upgrade_money_initial_float, defaults.fireRateCost);
        fireRangeCost = RemoteService.getPrice(RemoteKeys.fire_range_upgrade_money_initial_float, defaults.fireRangeCost);
        fireRateCostIncrease = RemoteService.getPrice(RemoteKeys.fire_rate_upgrade_money_incremental_float, defaults.fireRateCostIncrease);
        fireRangeCostIncrease = RemoteService.getPrice(RemoteKeys.fire_range_upgrade_money_incremental_float, defaults.fireRangeCostIncrease);
    }

    /// <summary>Stored prices below 0 or not finite take the authored default data's (the new record's without one).</summary>
    public void checkStoredPrices(Action<string> warn)
    {
        // Unlike the remote refresh, this tolerates missing default data; the literal 10s repeat
        // the field initializers and must change with them.
        var d = defaultData;
        fireRateCost = StoredValues.AtLeast(fireRateCost, 0f, d?.fireRateCost ?? 10f, "fireInfo.fireRateCost", warn);
        fireRateCostIncrease = StoredValues.AtLeast(fireRateCostIncrease, 0f, d?.fireRateCostIncrease ?? 10f, "fireInfo.fireRateCostIncrease", warn);
        fireRangeCost = StoredValues.AtLeast(fireRangeCost, 0f, d?.fireRangeCost ?? 10f, "fireInfo.fireRangeCost", warn);
        fireRangeCostIncrease = StoredValues.AtLeast(fireRangeCostIncrease, 0f, d?.fireRangeCostIncrease ?? 10f, "fireInfo.fireRangeCostIncrease", warn);
    }

    public void reset()
    {
        fireRateLevel = 0;
        fireRangeLevel = 0;
        // Runs after the levels are cleared, so if it throws they are already 0. Nothing is saved
        // here.
        updateWithRemoteConfig();
    }
}
