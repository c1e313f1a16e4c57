using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A trigger that passes projectile damage on to its owner: the damageable on its own object or the nearest
/// ancestor. An obstacle kills it, which kills the owner.
/// </summary>
public sealed class HitBox : Behaviour
{
    private IDamageable? _damageable;

    public IDamageable? damageable => _damageable;

    protected override void OnStart() => _damageable = SceneObject.GetComponentInParent<IDamageable>();

    public void applyDamage(int damage)
    {
        if (_damageable is null) Log.Warning("[HitBox::applyDamage] " + SceneObject.Name + " has no damageable owner; the hit is lost.");
        else
        {
            _damageable.takeDamage(damage);
            if (_damageable is Component owner && owner.SceneObject.ActiveSelf) HitFlash.flash(owner.SceneObject);
        }
    }

    public void kill()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        _damageable?.die();
    }
}
