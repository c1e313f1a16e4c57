namespace TamoCore;

/// <summary>
/// The money display's fly-in as the level-complete popup uses it: icons fly to the balance counter and
/// <paramref name="onComplete"/> runs when the last one lands. The balance is already paid and saved when it starts.
/// </summary>
public interface LevelMoneyAnimation
{
    void moneyAnim(float value, float minDelay, Action? onComplete);
}
