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

    public static float of(in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => door.kind switch
    {
        DoorKind.FireRate => PerShotPerSecond * expectedValue(door, gun, distance, speed),
        DoorKind.FireRange => PerRangeUnit * expectedValue(door, gun, distance, speed),
        DoorKind.FireType => PerFireTypeStep * ((int)door.fireType - (int)gun.fireType),
        DoorKind.Merge => PerMergeableItem * (carried - 4),
        _ => 0f,
    };

    /// <summary>The door's number when the player reaches it, with the shots of the way there (a rate door gains a tenth per damage point).</summary>
    public static float expectedValue(in DoorSighting door, GunEstimate gun, float distance, float speed)
    {
        float gain = gun.shotsLanding(distance, speed) * gun.damage;
        return door.kind switch
        {
            DoorKind.FireRate => door.value + gain / 10f,
            DoorKind.FireRange => door.value + gain,
            _ => door.value,
        };
    }
}
