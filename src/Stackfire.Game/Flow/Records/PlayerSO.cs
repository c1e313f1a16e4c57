using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The persisted player profile: money, the three money upgrades, fire data and movement tuning, with the
/// formulas that turn upgrade levels into values and prices. Every change saves the whole database.
/// </summary>
public sealed class PlayerSO : BaseScriptableObject
{
    /// <summary>
    /// Without it updateWithRemoteConfig throws, checkStoredValues falls back to 0 or 1, and reset
    /// touches only the fire data.
    /// </summary>
    [Persisted] private PlayerSO? _defaultSO;
    public float speed;
    public float sideMovementSpeed;
    public float xMovementClamp;
    public float finishXClamp;
    public float sensitivity;
    public float playerMoney;
    public float playerDefaultMoney;
    public float finishLastScore;
    /// <summary>
    /// The damage fields serve UpgradeType.FireCount: damage is the base, damageIncrease the step,
    /// and damageCost with damageCostIncrease the price.
    /// </summary>
    public int damage;
    public int damageLevel;
    public int damageIncrease;
    public int damageCost;
    public int damageCostIncrease;
    public float income;
    public float incomeIncrease;
    public int incomeUpgradeLevel;
    public int incomeUpgradeCost;
    public int incomeUpgradeCostIncrease;
    public int startMoney;
    public int startMoneyIncrease;
    public int startMoneyLevel;
    public int startMoneyUpgradeCost;
    public int startMoneyCostIncrease;
    public FireInfo fireInfo = new();
    /// <summary>
    /// Both constants are 0 until updateWithRemoteConfig fills them; by then income would grow by
    /// only 0.01 per level, since (a + 0) / (0 + a) is 1.
    /// </summary>
    [NonSerialized] private int _incomeUpgradeConstantA;
    [NonSerialized] private int _incomeUpgradeConstantB;

    /// <summary>The authored default profile that resets and the start-up refresh copy from.</summary>
    public PlayerSO? defaultSO
    {
        get => _defaultSO;
        set => _defaultSO = value;
    }

    public int incomeUpgradeConstantA => _incomeUpgradeConstantA;

    public int incomeUpgradeConstantB => _incomeUpgradeConstantB;

    public void increaseMoney(float value) => setMoney(playerMoney + value, value, nameof(increaseMoney));

    public void decreaseMoney(float value) => setMoney(MathF.Max(playerMoney - value, 0f), value, nameof(decreaseMoney));

    /// <summary>
    /// A balance that is not a finite number is never stored: saved, it would be refused at the next start and
    /// replaced, taking every coin earned with it. Taking an infinite amount away leaves 0, which is a balance.
    /// </summary>
    private void setMoney(float balance, float value, string operation)
    {
        if (!float.IsFinite(balance))
        {
            Log.Warning("[PlayerSO::" + operation + "] " + value.ToString(CultureInfo.InvariantCulture) + " would make the balance "
                        + balance.ToString(CultureInfo.InvariantCulture) + ", which cannot be stored; it stays at "
                        + playerMoney.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        playerMoney = balance;
        BaseDatabase.instance?.saveGame();
    }

    public void increaseLevel(UpgradeType t)
    {
        switch (t)
        {
            case UpgradeType.FireCount: damageLevel++; break;
            case UpgradeType.Income: incomeUpgradeLevel++; break;
            case UpgradeType.StartMoney: startMoneyLevel++; break;
        }
        BaseDatabase.instance?.saveGame();
    }

    public int bringLevel(UpgradeType t) => t switch
    {
        UpgradeType.FireCount => damageLevel,
        UpgradeType.Income => incomeUpgradeLevel,
        UpgradeType.StartMoney => startMoneyLevel,
        _ => 0,
    };

    /// <summary>
    /// Level 1 gives the plain base value, because the formulas multiply by level − 1. The two
    /// linear upgrades are computed as integers and widened to float on return.
    /// </summary>
    public float bringUpgradeValue(UpgradeType t)
    {
        switch (t)
        {
            case UpgradeType.FireCount:
                return UpgradeFormulas.Linear(damage, damageIncrease, damageLevel);
            case UpgradeType.StartMoney:
                return UpgradeFormulas.Linear(startMoney, startMoneyIncrease, startMoneyLevel);
            case UpgradeType.Income:
                // With constants 500 and 20, level 11 has a = 10 and q = 510 / 30 = 17, so income
                // rises by 0.1 × 17 = 1.7. Each read also writes a log line.
                var value = UpgradeFormulas.Income(income, incomeUpgradeLevel, _incomeUpgradeConstantA, _incomeUpgradeConstantB);
                Log.Info("Income Value: " + value.ToString(CultureInfo.InvariantCulture));
                return value;
            default:
                return 0f;
        }
    }

    /// <summary>
    /// The price of leaving the current level: base 100 and step 50 at level 3 cost 100 + 50 × 2 =
    /// 200.
    /// </summary>
    public float bringUpgradeCost(UpgradeType t) => t switch
    {
        UpgradeType.StartMoney => UpgradeFormulas.Linear(startMoneyUpgradeCost, startMoneyCostIncrease, startMoneyLevel),
        UpgradeType.Income => UpgradeFormulas.Linear(incomeUpgradeCost, incomeUpgradeCostIncrease, incomeUpgradeLevel),
        UpgradeType.FireCount => UpgradeFormulas.Linear(damageCost, damageCostIncrease, damageLevel),
        _ => 0f,
    };

    /// <summary>
    /// Money equal to the price is enough. A type outside the three costs 0, so it counts as
    /// available whenever money is not negative.
    /// </summary>
    public bool isUpgradeAvailable(UpgradeType t) => playerMoney >= bringUpgradeCost(t);

    /// <summary>
    /// The range of the remote income constants: a negative one can turn the income multiplier below 0, so that
    /// picking money up takes it away.
    /// </summary>
    public const int MaxIncomeConstant = 100_000;

    /// <summary>Start-up refresh: remote income constants, authored base values, remote fire-data prices.</summary>
    public override void updateWithRemoteConfig()
    {
        _incomeUpgradeConstantA = RemoteService.getInt(RemoteKeys.income_upgrade_constantA_integer, 500, 0, MaxIncomeConstant);
        _incomeUpgradeConstantB = RemoteService.getInt(RemoteKeys.income_upgrade_constantB_integer, 20, 0, MaxIncomeConstant);
        var defaults = _defaultSO ?? throw new InvalidOperationException("[PlayerSO::updateWithRemoteConfig] The default profile is not set!");
        damage = defaults.damage;
        damageIncrease = defaults.damageIncrease;
        income = defaults.income;
        incomeIncrease = defaults.incomeIncrease;
        startMoney = defaults.startMoney;
        startMoneyIncrease = defaults.startMoneyIncrease;
        fireInfo.updateWithRemoteConfig();
    }

    /// <summary>
    /// Stored values the game cannot play with: money below 0 becomes 0 (NaN or infinite money the default
    /// money), upgrade levels below 1 and fire levels below 0 their default, a negative or non-finite movement
    /// value or price the authored default's.
    /// </summary>
    public override void checkStoredValues(Action<string> warn)
    {
        var d = _defaultSO;
        playerDefaultMoney = StoredValues.AtLeast(playerDefaultMoney, 0f, 0f, nameof(playerDefaultMoney), warn, floor: 0f);
        playerMoney = StoredValues.AtLeast(playerMoney, 0f, playerDefaultMoney, nameof(playerMoney), warn, floor: 0f);
        finishLastScore = StoredValues.AtLeast(finishLastScore, 0f, 0f, nameof(finishLastScore), warn);
        speed = StoredValues.AtLeast(speed, 0f, d?.speed ?? 0f, nameof(speed), warn);
        sideMovementSpeed = StoredValues.AtLeast(sideMovementSpeed, 0f, d?.sideMovementSpeed ?? 0f, nameof(sideMovementSpeed), warn);
        sensitivity = StoredValues.AtLeast(sensitivity, 0f, d?.sensitivity ?? 0f, nameof(sensitivity), warn);
        // A negative limit has no inside: the runner's clamp would throw at the start or at the finish walk.
        xMovementClamp = StoredValues.AtLeast(xMovementClamp, 0f, d?.xMovementClamp ?? 0f, nameof(xMovementClamp), warn);
        finishXClamp = StoredValues.AtLeast(finishXClamp, 0f, d?.finishXClamp ?? 0f, nameof(finishXClamp), warn);
        // A negative price would pay the player for buying.
        damageCost = StoredValues.AtLeast(damageCost, 0, d?.damageCost ?? 0, nameof(damageCost), warn);
        damageCostIncrease = StoredValues.AtLeast(damageCostIncrease, 0, d?.damageCostIncrease ?? 0, nameof(damageCostIncrease), warn);
        incomeUpgradeCost = StoredValues.AtLeast(incomeUpgradeCost, 0, d?.incomeUpgradeCost ?? 0, nameof(incomeUpgradeCost), warn);
        incomeUpgradeCostIncrease = StoredValues.AtLeast(incomeUpgradeCostIncrease, 0, d?.incomeUpgradeCostIncrease ?? 0, nameof(incomeUpgradeCostIncrease), warn);
        startMoneyUpgradeCost = StoredValues.AtLeast(startMoneyUpgradeCost, 0, d?.startMoneyUpgradeCost ?? 0, nameof(startMoneyUpgradeCost), warn);
        startMoneyCostIncrease = StoredValues.AtLeast(startMoneyCostIncrease, 0, d?.startMoneyCostIncrease ?? 0, nameof(startMoneyCostIncrease), warn);
        fireInfo.checkStoredPrices(warn);
        damageLevel = StoredValues.AtLeast(damageLevel, 1, d?.damageLevel ?? 1, nameof(damageLevel), warn);
        incomeUpgradeLevel = StoredValues.AtLeast(incomeUpgradeLevel, 1, d?.incomeUpgradeLevel ?? 1, nameof(incomeUpgradeLevel), warn);
        startMoneyLevel = StoredValues.AtLeast(startMoneyLevel, 1, d?.startMoneyLevel ?? 1, nameof(startMoneyLevel), warn);
        fireInfo.fireRateLevel = StoredValues.AtLeast(fireInfo.fireRateLevel, 0, 0, "fireInfo.fireRateLevel", warn);
        fireInfo.fireRangeLevel = StoredValues.AtLeast(fireInfo.fireRangeLevel, 0, 0, "fireInfo.fireRangeLevel", warn);
    }

    /// <summary>Back to the default profile's levels and values with remote prices; movement tuning stays.</summary>
    public override void reset()
    {
        if (_defaultSO is { } d)
        {
            finishLastScore = 0f;
            // The starting money is this profile's own playerDefaultMoney, not the default
            // profile's.
            playerMoney = playerDefaultMoney;
            damage = d.damage;
            damageLevel = d.damageLevel;
            damageIncrease = d.damageIncrease;
            // Prices come from the remote configuration first and from the default profile second,
            // then lose their fraction to fit the int fields.
            damageCost = RemotePrice(RemoteKeys.fire_count_upgrade_money_initial_float, d.damageCost);
            damageCostIncrease = RemotePrice(RemoteKeys.fire_count_upgrade_money_incremental_float, d.damageCostIncrease);
            income = d.income;
            incomeIncrease = d.incomeIncrease;
            incomeUpgradeLevel = d.incomeUpgradeLevel;
            incomeUpgradeCost = RemotePrice(RemoteKeys.income_upgrade_money_initial_float, d.incomeUpgradeCost);
            incomeUpgradeCostIncrease = RemotePrice(RemoteKeys.income_upgrade_money_incremental_float, d.incomeUpgradeCostIncrease);
            startMoney = d.startMoney;
            startMoneyIncrease = d.startMoneyIncrease;
            startMoneyLevel = d.startMoneyLevel;
            startMoneyUpgradeCost = RemotePrice(RemoteKeys.starting_count_upgrade_money_initial_float, d.startMoneyUpgradeCost);
            startMoneyCostIncrease = RemotePrice(RemoteKeys.starting_count_upgrade_money_incremental_float, d.startMoneyCostIncrease);
        }
        // Set directly because increaseFireRateLevel and increaseFireRangeLevel would each save.
        // This part runs even without a default profile.
        fireInfo.fireRateLevel = 0;
        fireInfo.fireRangeLevel = 0;
        fireInfo.updateWithRemoteConfig();
    }

    /// <summary>A remote price read as a float and truncated toward zero; 12.9 becomes 12. A negative price takes the authored one.</summary>
    private static int RemotePrice(string key, int authored) => (int)RemoteService.getPrice(key, authored);
}
