using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// One shot: flies down the track, shows "+damage" in one number text and applies its damage to the first hit box
/// it meets. It is spent on its first contact, so two contacts reported in one step hit once. A projectile handed
/// out by a pool goes back to it when spent or when its lifetime is over; one made without a pool is destroyed.
/// </summary>
public sealed class Projectile : Behaviour, IPooledObject
{
    public const int PoolCategory = 1;
    public const int PoolEntity = 0;

    // The texts "+0" to "+999" (digits beyond the shown positions cut), made once each when first shown.
    private static readonly string?[] Texts = new string?[1000];

    public int damage;
    private Transform? _numbersPartent;
    private float _numbersBaseX;
    private Text3D? _numberText;
    private int _digitPositions = 3;
    private float _offsetMultiplier = 0.3f;
    private float _lifeLeft = float.PositiveInfinity;
    private bool _spent;
    private EntityPool? _pool;

    /// <summary>Authored in the projectile's template: the numbers' parent, its one text and how many digits it shows.</summary>
    public void setReferences(Transform? numbersParent = null, Text3D? numberText = null, int digitPositions = 3, float offsetMultiplier = 0.3f)
    {
        _numbersPartent = numbersParent;
        _numbersBaseX = numbersParent?.LocalPosition.X ?? 0f;
        _numberText = numberText;
        _digitPositions = digitPositions;
        _offsetMultiplier = offsetMultiplier;
    }

    public bool isSpent => _spent;

    public int categoryType => PoolCategory;

    public int entityType => PoolEntity;

    /// <summary>The pool this projectile returns to; the gun that fires it sets it.</summary>
    public void usePool(EntityPool? pool) => _pool = pool;

    /// <summary>The projectile goes away after this many seconds of game time.</summary>
    public void destroyAfter(float seconds) => _lifeLeft = seconds;

    /// <summary>
    /// Shows the plus sign and the damage, most significant digit first, shifted left per extra digit: the text
    /// sits where the plus sign and the digit positions it replaces would centre.
    /// </summary>
    public void activateText()
    {
        int n = 0;
        // Whole-number digits; integer steps keep large values exact.
        for (int v = damage; v >= 1; v /= 10) n++;
        int shown = Math.Min(n, _digitPositions);
        if (_numbersPartent is not null)
        {
            var p = _numbersPartent.LocalPosition;
            _numbersPartent.LocalPosition = new Vector3(_numbersBaseX - (n > 1 ? _offsetMultiplier * (n - 1) : 0f), p.Y, p.Z);
        }
        if (_numberText is null) return;
        _numberText.Text = textOf(damage, n, shown);
        var t = _numberText.Transform;
        var at = t.LocalPosition;
        // The plus sign stood one spacing left of the first digit position: centre the whole run.
        t.LocalPosition = new Vector3(_offsetMultiplier * 0.5f * (shown - 2), at.Y, at.Z);
        _numberText.SceneObject.SetActive(true);
    }

    private static string textOf(int damage, int digits, int shown)
    {
        if (damage <= 0) return Texts[0] ??= "+";
        int value = damage;
        for (int i = digits; i > shown; i--) value /= 10;
        if (value < Texts.Length) return Texts[value] ??= "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the pool it came from, or destroyed when it came from none.</summary>
    public void release()
    {
        if (_pool is not null) _pool.release(SceneObject);
        else EngineObject.Destroy(SceneObject);
    }

    /// <summary>Handed out again: unspent, at rest, with no lifetime until the gun gives one.</summary>
    public void prepareForReuse()
    {
        _spent = false;
        _lifeLeft = float.PositiveInfinity;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void OnUpdate()
    {
        _lifeLeft -= Time.DeltaTime;
        // After the frame's physics, as a destruction at the end of the frame would be.
        if (_spent || _lifeLeft <= 0f) release();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_spent) return;
        _spent = true;
        other.GetComponent<HitBox>()?.applyDamage(damage);
    }
}
