namespace TamoCore;

/// <summary>
/// How much running through a door helps, in one scale for every kind: a positive rate or range beats a
/// negative one, a triple shot beats a double beats a single, and a merge pays once five items are carried.
/// A negative door counts by the value it will show after the shots expected to land on it.
/// </summary>
public static class DoorWorth
{
    public const float PerShotPerSecond = 20f;
    public const float PerRangeUnit = 1f;
    public const float PerFireTypeStep = 12f;
    public const float PerMergeableItem = 2f;

    /// <summary>The worth the door's kind gives it (<see cref="DoorKindEntry.worth"/>).</summary>
    public static float of(in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => door.kind.worth(door, gun, distance, speed, carried);

    /// <summary>
    /// A numbered door's number when the player reaches it, with the shots of the way there: each damage point
    /// adds one shown unit, so a rate door (showing tenths) gains a tenth of a shot per second.
    /// </summary>
    public static float expectedValue(in DoorSighting door, GunEstimate gun, float distance, float speed)
    {
        if (door.kind.shownPerValue <= 0f) return door.value;
        float gain = gun.shotsLanding(distance, speed) * gun.damage;
        return door.value + gain / door.kind.shownPerValue;
    }
}
