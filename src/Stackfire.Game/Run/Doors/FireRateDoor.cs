using System.Globalization;

namespace TamoCore;

/// <summary>
/// Adds shots per second to the gun, shown x10; each hit adds a tenth of the damage, and a value that lands in
/// (-0.01, 0] becomes 0.01 so the door never shows 0.
/// </summary>
public sealed class FireRateDoor : ShootableDoor
{
    public override void setText()
    {
        base.setText();
        if (_valueText is not null) _valueText.Text = format(value);
    }

    public override void takeDamage(int damage)
    {
        AudioPlayer.PlaySFX(AudioFX.DoorHit);
        value += damage / 10f;
        if (value > -0.01f && value <= 0f) value = 0.01f;
        if (value > 0f) becomePositive();
        if (_valueText is not null) _valueText.Text = format(value);
        punch();
    }

    public override void effectToPlayer()
    {
        _player?.setFireRate(value);
        base.effectToPlayer();
    }

    private static readonly DoorNumberTexts Texts = new(v => (v > 0f ? "+" : "") + (v * 10f).ToString("0", CultureInfo.InvariantCulture));

    private static string format(float v) => Texts.of(v);
}
