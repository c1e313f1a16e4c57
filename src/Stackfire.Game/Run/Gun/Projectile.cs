using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One shot: flies down the track, shows "+damage" in digit models and applies its damage to the first hit box
/// it meets. It is spent on its first contact, so two contacts reported in one step hit once.
/// </summary>
public sealed class Projectile : Behaviour
{
    public int damage;
    private Transform? _numbersPartent;
    private SceneObject[] _models = Array.Empty<SceneObject>();
    private SceneObject? _plusModel;
    private float _offsetMultiplier = 0.3f;
    private float _lifeLeft = float.PositiveInfinity;
    private bool _spent;

    /// <summary>Authored in the projectile's template.</summary>
    public void setReferences(Transform? numbersParent = null, SceneObject[]? models = null, SceneObject? plusModel = null,
                              float offsetMultiplier = 0.3f)
    {
        _numbersPartent = numbersParent;
        _models = models ?? Array.Empty<SceneObject>();
        _plusModel = plusModel;
        _offsetMultiplier = offsetMultiplier;
    }

    public bool isSpent => _spent;

    /// <summary>The projectile destroys itself after this many seconds of game time.</summary>
    public void destroyAfter(float seconds) => _lifeLeft = seconds;

    /// <summary>Shows the plus sign and the damage, most significant digit first, shifted left per extra digit.</summary>
    public void activateText()
    {
        _plusModel?.SetActive(true);
        int n = 0;
        Span<int> digits = stackalloc int[10];
        if (damage > 0)
        {
            // Whole-number digits, least significant first; integer steps keep large values exact.
            for (int v = damage; v >= 1 && n < digits.Length; v /= 10) digits[n++] = v % 10;
        }
        for (int k = 0; k < n && k < _models.Length; k++)
        {
            var position = _models[k].Transform;
            int digit = digits[n - 1 - k];
            for (int d = 0; d < position.ChildCount; d++) position.GetChild(d).SceneObject.SetActive(d == digit);
        }
        if (_numbersPartent is not null && n > 1)
        {
            var p = _numbersPartent.LocalPosition;
            _numbersPartent.LocalPosition = new Vector3(p.X - _offsetMultiplier * (n - 1), p.Y, p.Z);
        }
    }

    protected override void OnUpdate()
    {
        _lifeLeft -= Time.DeltaTime;
        if (_lifeLeft <= 0f) EngineObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_spent) return;
        _spent = true;
        other.GetComponent<HitBox>()?.applyDamage(damage);
        EngineObject.Destroy(SceneObject);
    }
}
