namespace TamoCore;

/// <summary>
/// What the autoplay believes about its gun: it starts from the profile, as a player knows their upgrades,
/// and follows the doors it runs through. Nothing here is read back from the gun itself.
/// </summary>
public sealed class GunEstimate
{
    /// <summary>Distance units a projectile covers in a second.</summary>
    public const float ProjectileSpeed = 50f;

    public float shotsPerSecond { get; internal set; } = 1f;

    public int damage { get; private set; } = 1;

    /// <summary>How far ahead a shot reaches, in distance units.</summary>
    public float reach { get; internal set; } = ProjectileSpeed;

    public FireType fireType { get; internal set; } = FireType.Single;

    /// <summary>Back to the profile's values, as at the start of every level.</summary>
    public void reset(PlayerSO? profile)
    {
        shotsPerSecond = MathF.Max(1f, profile?.fireInfo.persistentFireRate ?? 1f);
        damage = Math.Max(1, profile?.damage ?? 1);
        reach = MathF.Max(1f, profile?.fireInfo.persistentFireRange ?? 1f) * ProjectileSpeed;
        fireType = FireType.Single;
    }

    /// <summary>The effect of a door the player ran through.</summary>
    public void passed(in DoorSighting door) => door.kind.passed?.Invoke(this, door);

    /// <summary>Shots expected to land on something straight ahead at <paramref name="distance"/> while running at <paramref name="speed"/>.</summary>
    public float shotsLanding(float distance, float speed)
    {
        if (distance <= 0f || speed <= 0f) return 0f;
        return shotsPerSecond * MathF.Min(distance, reach) / speed;
    }
}
