/*
 * Hits raise the number through takeDamage, and running through the door passes whatever it has
 * reached, negative included, to the player.
 */
using System.Globalization;

namespace TamoCore;

/// <summary>Adds range (in distance units) to the gun; each hit adds the projectile's damage, and 0 becomes 1.</summary>
public sealed class FireRangeDoor : ShootableDoor
{
    public override void setText()
    {
        base.setText();
        if (_valueText is not null) _valueText.Text = format(value);
    }

    public override void takeDamage(int damage)
    {
        value += damage;
        AudioPlayer.PlaySFX(AudioFX.DoorHit);
        // Must precede the sign check: -3 hit for 3 lands on 0, becomes 1, and so turns positive
        // and shows "+1".
        if (value == 0f) value = 1f;
        if (value > 0f) becomePositive();
        if (_valueText is not null) _valueText.Text = format(value);
        punch();
    }

    public override void effectToPlayer()
    {
        _player?.setRange(value);
        base.effectToPlayer();
    }

    /// <summary>
    /// Shared by all range doors; negative values bring their own minus sign, so only the plus is
    /// added.
    /// </summary>
    private static readonly DoorNumberTexts Texts = new(v => (v > 0f ? "+" : "") + v.ToString(CultureInfo.InvariantCulture));

    private static string format(float v) => Texts.of(v);
}
