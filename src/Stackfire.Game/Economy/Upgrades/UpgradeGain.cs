using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What the next level of an upgrade gives, on its card: "$1.50 START", "INCOME x1.92", "FIRE COUNT 3": each says what its card's title says. Worked out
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
    public static string of(PlayerSO player, UpgradeType type) => wordsOf(type).Replace("{0}", valueOf(player, type), StringComparison.Ordinal);

    /// <summary>The English words of a gain with "{0}" for its figure, the key of their translation.</summary>
    public static string wordsOf(UpgradeType type) => type switch
    {
        UpgradeType.StartMoney => "${0} START",
        UpgradeType.Income => "INCOME x{0}",
        _ => "FIRE COUNT {0}",
    };

    /// <summary>The figure of the next level's gain.</summary>
    public static string valueOf(PlayerSO player, UpgradeType type)
    {
        var culture = CultureInfo.InvariantCulture;
        switch (type)
        {
            case UpgradeType.StartMoney:
                // Start money goes onto the first item, counted in hundredths.
                int next = UpgradeFormulas.Linear(player.startMoney, player.startMoneyIncrease, player.startMoneyLevel + 1);
                return (next / 100m).ToString("0.00", culture);
            case UpgradeType.Income:
                return UpgradeFormulas.Income(player.income, player.incomeUpgradeLevel + 1, player.incomeUpgradeConstantA, player.incomeUpgradeConstantB).ToString("0.00", culture);
            default:
                return UpgradeFormulas.Linear(player.damage, player.damageIncrease, player.damageLevel + 1).ToString(culture);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_player is null || _text is null) return;
        int level = _player.bringLevel(_type);
        if (level == _shownLevel) return;
        _shownLevel = level;
        LocalizedText.Set(_text, wordsOf(_type), valueOf(_player, _type));
    }
}
