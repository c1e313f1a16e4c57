using System.Collections;
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Fires by itself while allowed: one, two or three projectiles per shot straight down the track, with the
/// fire rate, range and damage taken from the profile, the bonuses bought before the level and the doors passed.
/// </summary>
public sealed class Gun : Behaviour
{
    private ObjectTemplate? _projectile;
    private float _projectileSpeed = 50f;
    private PlayerSO? _playerSO;
    private float _fireRate = 1f;
    private float _range = 30f;
    private Transform? _muzzle;
    private FireType _fireType = FireType.Single;
    private float _palletRange = 1f;
    private float _projectileLifeTime;
    private float _fireTimer;
    private bool _canFire;
    private Transform? _projectileParent;
    private int _damage;
    private Sequence? _firing;
    private WaitSeconds? _wait;
    private bool _baseSet;
    private readonly EntityPool _pool = new();
    private readonly Func<SceneObject> _makeProjectile;
    private readonly Tamo.EventHandler<int> _onFireCountReward;
    private readonly Tamo.EventHandler<float> _onFireRangeReward;

    public Gun()
    {
        _makeProjectile = () => _projectile!.Instantiate(_projectileParent);
        _onFireCountReward = (_, e) => _damage += e.data;
        _onFireRangeReward = (_, e) => _projectileLifeTime = MathF.Max(1f, _projectileLifeTime + e.data / _projectileSpeed);
    }

    /// <summary>Authored in the player's template.</summary>
    public void setReferences(ObjectTemplate? projectile = null, Transform? muzzle = null, PlayerSO? playerSO = null,
                              float projectileSpeed = 50f, float fireRate = 1f, float range = 30f, float palletRange = 1f)
    {
        _projectile = projectile;
        _muzzle = muzzle;
        _playerSO = playerSO;
        _projectileSpeed = projectileSpeed;
        _fireRate = fireRate;
        _range = range;
        _palletRange = palletRange;
    }

    public float fireRate => _fireRate;
    public float fireTimer => _fireTimer;
    public float projectileLifeTime => _projectileLifeTime;
    public float projectileSpeed => _projectileSpeed;
    public FireType fireType => _fireType;
    public int damage => _damage;
    public bool canFire => _canFire;

    protected override void OnEnabled()
    {
        this.addListener(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, _onFireCountReward);
        this.addListener(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, _onFireRangeReward);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, _onFireCountReward);
        this.removeListener(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, _onFireRangeReward);
    }

    protected override void OnStart() => setBaseValues();

    /// <summary>The editor values as the starting point, once: a start of play in the gun's first frame must not be undone.</summary>
    private void setBaseValues()
    {
        if (_baseSet) return;
        _baseSet = true;
        _fireType = FireType.Single;
        // Distance over speed: the defaults give 30 / 50 = 0.6 s. The one-second minimum applies
        // only to later changes.
        _projectileLifeTime = _range / _projectileSpeed;
        _fireTimer = 1f / _fireRate;
    }

    /// <summary>Takes the profile's fire data and the bonuses bought for this level; a bought fire count replaces the upgraded one.</summary>
    public void initialize(GameStateSO gameStateSO)
    {
        ArgumentNullException.ThrowIfNull(gameStateSO);
        var profile = _playerSO ?? throw new InvalidOperationException("[Gun::initialize] " + SceneObject.Name + " has no player profile!");
        setBaseValues();
        // A fire count bought in an offer comes on top of the upgraded one: the offer never leaves the gun weaker.
        int upgraded = (int)profile.bringUpgradeValue(UpgradeType.FireCount);
        int bought = Math.Max(0, gameStateSO.sessionBasedAdditionalFireCount);
        _damage = (int)Math.Min((long)upgraded + bought, int.MaxValue);
        _fireType = gameStateSO.sessionBasedDoubleShootActive ? FireType.Double : FireType.Single;
        _projectileLifeTime = MathF.Max(1f, _projectileLifeTime + profile.fireInfo.persistentFireRange / _projectileSpeed);
        _fireRate = MathF.Max(1f, profile.fireInfo.persistentFireRate + _fireRate);
        _fireTimer = 1f / _fireRate;
    }

    /// <summary>Projectiles made when play starts, so the shots of a level seldom make new ones during play.</summary>
    public const int ProjectilesMadeAhead = 40;

    public void gameStarted(Transform? projectileParent)
    {
        _projectileParent = projectileParent;
        makeProjectilesAhead();
        startFire();
    }

    private void makeProjectilesAhead()
    {
        if (_projectile is null || _pool.idleCount(Projectile.PoolCategory, Projectile.PoolEntity) + _pool.inUseCount(Projectile.PoolCategory, Projectile.PoolEntity) > 0) return;
        GameHost.Require().Build(() =>
        {
            var made = _pool.acquire(Projectile.PoolCategory, Projectile.PoolEntity, ProjectilesMadeAhead, _makeProjectile);
            _pool.release(made);
        });
    }

    /// <summary>Allows firing; a sequence still waiting from before a stop is replaced, so the rate never doubles.</summary>
    public void startFire()
    {
        // Set before the sequence starts, since its loop runs only while this is true.
        _canFire = true;
        StopSequence(_firing);
        _firing = StartSequence(firing());
    }

    /// <summary>
    /// Only lowers the flag; the waiting sequence ends when it next tests it, without another shot.
    /// </summary>
    public void stopFire() => _canFire = false;

    public void addFireRate(float increaseValue)
    {
        // A door may lower the rate, but the minimum of 1 keeps the divisor positive and the
        // interval at one second or less.
        _fireRate = MathF.Max(1f, _fireRate + increaseValue);
        _fireTimer = 1f / _fireRate;
    }

    public void addLifeTime(float value) => _projectileLifeTime = MathF.Max(1f, _projectileLifeTime + value / _projectileSpeed);

    public void setFireType(FireType type) => _fireType = type;

    private IEnumerator firing()
    {
        while (_canFire)
        {
            fire();
            // The wait object is reused until the interval changes; a new rate takes effect from
            // the next wait, not the current one.
            if (_wait is null || _wait.Seconds != _fireTimer) _wait = new WaitSeconds(_fireTimer);
            yield return _wait;
            // Lines the next shot up with a physics step, so the real interval is slightly longer
            // than _fireTimer.
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>One shot, spread across the track (world x) by the fire type.</summary>
    public void fire()
    {
        if (_projectile is null) return;
        var p = _muzzle is not null ? _muzzle.Position : Transform.Position;
        _muzzle?.SceneObject.GetComponent<MuzzleFlash>()?.fired();
        float s = _palletRange;
        switch (_fireType)
        {
            case FireType.Single:
                fireOne(p);
                break;
            case FireType.Double:
                fireOne(p + new Vector3(0.5f * s, 0f, 0f));
                fireOne(p - new Vector3(0.5f * s, 0f, 0f));
                break;
            default:
                fireOne(p - new Vector3(s, 0f, 0f));
                fireOne(p);
                fireOne(p + new Vector3(s, 0f, 0f));
                break;
        }
    }

    /// <summary>
    /// Projectiles come from the gun's pool: one spent or out of time goes back and flies again, so a shot makes
    /// nothing new once enough are in the pool. The pool lives and goes with the level, like the gun.
    /// </summary>
    private void fireOne(Vector3 position)
    {
        var shot = _pool.acquire(Projectile.PoolCategory, Projectile.PoolEntity, _makeProjectile);
        var t = shot.Transform;
        // Under the projectile parent and last among its children, where a new one would be.
        if (!ReferenceEquals(t.Parent, _projectileParent)) t.SetParent(_projectileParent, keepWorldPose: false);
        else t.SetAsLastSibling();
        t.Position = position;
        shot.GetComponent<Rigidbody>()?.AddImpulse(Vector3.UnitZ * _projectileSpeed);
        var projectile = shot.GetComponent<Projectile>();
        if (projectile is null) return;
        projectile.usePool(_pool);
        projectile.damage = _damage;
        projectile.activateText();
        projectile.destroyAfter(_projectileLifeTime);
    }
}
