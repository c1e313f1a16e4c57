using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What the next level of an upgrade gives, on its card: "$1.50 START", "INCOME x1.92", "POWER 3". Worked out
/// from the profile's formulas (not its logged value reads), refreshed whenever the card's level changes.
/// </summary>
public sealed class UpgradeGain : Behaviour
{
    private PlayerSO? _player;
    private UpgradeType _type;
    private TextLabel? _text;
    private int _shownLevel = int.MinValue;

    public void setReferences(PlayerSO player, UpgradeType type, TextLabel text)
    {
        _player = player;
        _type = type;
        _text = text;
    }

    /// <summary>The words for the next level's gain of <paramref name="type"/> for this profile.</summary>
    public static string of(PlayerSO player, UpgradeType type)
    {
        var culture = CultureInfo.InvariantCulture;
        switch (type)
        {
            case UpgradeType.StartMoney:
                // Start money goes onto the first item, counted in hundredths.
                int next = UpgradeFormulas.Linear(player.startMoney, player.startMoneyIncrease, player.startMoneyLevel + 1);
                return "$" + (next / 100m).ToString("0.00", culture) + " START";
            case UpgradeType.Income:
                float income = UpgradeFormulas.Income(player.income, player.incomeUpgradeLevel + 1, player.incomeUpgradeConstantA, player.incomeUpgradeConstantB);
                return "INCOME x" + income.ToString("0.00", culture);
            default:
                return "POWER " + UpgradeFormulas.Linear(player.damage, player.damageIncrease, player.damageLevel + 1).ToString(culture);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_player is null || _text is null) return;
        int level = _player.bringLevel(_type);
        if (level == _shownLevel) return;
        _shownLevel = level;
        _text.Text = of(_player, _type);
    }
}
