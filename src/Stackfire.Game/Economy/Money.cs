namespace TamoCore;

/// <summary>
/// Money inside the game is counted in money units: the balance, prices, pay-outs, the money events and the
/// texts. Two edges count hundredths, as their records fix it: the money stack (item values and its total) and
/// the level's collected money (<see cref="GameStateSO.moneyCollectedDuringSession"/>). These two functions
/// are the only crossings between the two.
/// </summary>
public static class Money
{
    public const float HundredthsPerUnit = 100f;

    /// <summary>Money units of an amount counted in hundredths (an item value of 250 is 2.5).</summary>
    public static float fromHundredths(float hundredths) => hundredths / HundredthsPerUnit;

    /// <summary>Hundredths of an amount in money units.</summary>
    public static float toHundredths(float units) => units * HundredthsPerUnit;
}
