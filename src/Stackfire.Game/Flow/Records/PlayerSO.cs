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
    [Persisted] private PlayerSO? _defaultSO;
    public float speed;
    public float sideMovementSpeed;
    public float xMovementClamp;
    public float finishXClamp;
    public float sensitivity;
    public float playerMoney;
    public float playerDefaultMoney;
    public float finishLastScore;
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

    public void increaseMoney(float value)
    {
        playerMoney += value;
        GameSaving.saveGame();
    }

    public void decreaseMoney(float value)
    {
        playerMoney = MathF.Max(playerMoney - value, 0f);
        GameSaving.saveGame();
    }

    public void increaseLevel(UpgradeType t)
    {
        switch (t)
        {
            case UpgradeType.FireCount: damageLevel++; break;
            case UpgradeType.Income: incomeUpgradeLevel++; break;
            case UpgradeType.StartMoney: startMoneyLevel++; break;
        }
        GameSaving.saveGame();
    }

    public int bringLevel(UpgradeType t) => t switch
    {
        UpgradeType.FireCount => damageLevel,
        UpgradeType.Income => incomeUpgradeLevel,
        UpgradeType.StartMoney => startMoneyLevel,
        _ => 0,
    };

    public float bringUpgradeValue(UpgradeType t)
    {
        switch (t)
        {
            case UpgradeType.FireCount:
                return UpgradeFormulas.Linear(damage, damageIncrease, damageLevel);
            case UpgradeType.StartMoney:
                return UpgradeFormulas.Linear(startMoney, startMoneyIncrease, startMoneyLevel);
            case UpgradeType.Income:
                var value = UpgradeFormulas.Income(income, incomeUpgradeLevel, _incomeUpgradeConstantA, _incomeUpgradeConstantB);
                Log.Info("Income Value: " + value.ToString(CultureInfo.InvariantCulture));
                return value;
            default:
                return 0f;
        }
    }

    public float bringUpgradeCost(UpgradeType t) => t switch
    {
        UpgradeType.StartMoney => UpgradeFormulas.Linear(startMoneyUpgradeCost, startMoneyCostIncrease, startMoneyLevel),
        UpgradeType.Income => UpgradeFormulas.Linear(incomeUpgradeCost, incomeUpgradeCostIncrease, incomeUpgradeLevel),
        UpgradeType.FireCount => UpgradeFormulas.Linear(damageCost, damageCostIncrease, damageLevel),
        _ => 0f,
    };

    public bool isUpgradeAvailable(UpgradeType t) => playerMoney >= bringUpgradeCost(t);

    /// <summary>Start-up refresh: remote income constants, authored base values, remote fire-data prices.</summary>
    public override void updateWithRemoteConfig()
    {
        _incomeUpgradeConstantA = RemoteService.getInt(RemoteKeys.income_upgrade_constantA_integer, 500);
        _incomeUpgradeConstantB = RemoteService.getInt(RemoteKeys.income_upgrade_constantB_integer, 20);
        var defaults = _defaultSO ?? throw new InvalidOperationException("[PlayerSO::updateWithRemoteConfig] The default profile is not set!");
        damage = defaults.damage;
        damageIncrease = defaults.damageIncrease;
        income = defaults.income;
        incomeIncrease = defaults.incomeIncrease;
        startMoney = defaults.startMoney;
        startMoneyIncrease = defaults.startMoneyIncrease;
        fireInfo.updateWithRemoteConfig();
    }

    /// <summary>Back to the default profile's levels and values with remote prices; movement tuning stays.</summary>
    public override void reset()
    {
        if (_defaultSO is { } d)
        {
            finishLastScore = 0f;
            playerMoney = playerDefaultMoney;
            damage = d.damage;
            damageLevel = d.damageLevel;
            damageIncrease = d.damageIncrease;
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
        fireInfo.fireRateLevel = 0;
        fireInfo.fireRangeLevel = 0;
        fireInfo.updateWithRemoteConfig();
    }

    /// <summary>A remote price read as a float and truncated toward zero; 12.9 becomes 12.</summary>
    private static int RemotePrice(string key, int authored) => (int)RemoteService.getFloat(key, authored);
}
