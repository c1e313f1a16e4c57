namespace TamoCore;

/// <summary>Something a projectile can damage through a hit box, and an obstacle can kill.</summary>
public interface IDamageable
{
    void takeDamage(int damage);

    void die();
}
