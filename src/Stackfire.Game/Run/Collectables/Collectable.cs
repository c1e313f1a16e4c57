using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// A money item, lying on the track or carried in the player's stack. Shots raise its value and a lying item
/// evolves to a bigger model at its thresholds; the player or a carried item touching it takes it into the
/// stack. An item worth 0 or less is never carried: it knocks off the carried item that touches it.
/// </summary>
public sealed class Collectable : Behaviour, IDamageable
{
    private static readonly int RunId = Animator.StringToHash("Run");

    private int _money;
    /// <summary>The item's value, in hundredths of a money unit.</summary>
    public int value;
    private NumberConroller? _numberConroller;
    private SceneObject? _currentModel;
    private SceneObject?[] _changeModels = Array.Empty<SceneObject?>();
    // Makes the model of a stage (1-based) the first time the item reaches it; most items never evolve.
    private Func<int, SceneObject>? _buildModel;
    private int[] _changeValues = Array.Empty<int>();
    private Vector3[] _evolveColliders = Array.Empty<Vector3>();
    private ParticleBurst? _evolveParticle;
    private ParticleBurst? _hitParticle;
    private Transform? _floatingRoot;
    public BoxCollider? mainCollider;
    public BoxCollider? hitBoxCollider;
    public Animator? animator;
    public int evolveCount;
    private bool _isStacked;
    private TweenHandle _flooatingAnim;
    private TweenHandle _hitAnim;
    private float _hitAnimStr = 0.2f;
    private bool _isDead;
    private bool _knockedOff;
    private bool _leftStack;
    // Made with the item, not at its first join or death, which come during play.
    private readonly Event<Collectable> _addStackEvent;
    private readonly Event<Collectable> _removeEvent;
    private readonly Action _onMergeComplete;

    public Collectable()
    {
        _onMergeComplete = onMergeComplete;
        _addStackEvent = new Event<Collectable>(Events.ADD_STACK, this);
        _removeEvent = new Event<Collectable>(Events.REMOVE_FROM_STACK, this);
    }

    /// <summary>
    /// Authored in the item's template. <paramref name="changeModels"/>[k - 1] is the look of stage k,
    /// <paramref name="changeValues"/>[k] the value at which stage k evolves, <paramref name="evolveColliders"/>[k - 1]
    /// the collider size of stage k.
    /// </summary>
    public void setReferences(int money, SceneObject? currentModel = null, SceneObject?[]? changeModels = null, int[]? changeValues = null,
                              Vector3[]? evolveColliders = null, BoxCollider? hitBoxCollider = null, ParticleBurst? evolveParticle = null,
                              ParticleBurst? hitParticle = null, Transform? floatingRoot = null, int evolveCount = 0, bool isStacked = false,
                              float hitAnimStr = 0.2f, Func<int, SceneObject>? buildModel = null)
    {
        _buildModel = buildModel;
        _money = money;
        value = money;
        _currentModel = currentModel;
        _changeModels = changeModels ?? Array.Empty<SceneObject?>();
        _changeValues = changeValues ?? Array.Empty<int>();
        _evolveColliders = evolveColliders ?? Array.Empty<Vector3>();
        this.hitBoxCollider = hitBoxCollider;
        _evolveParticle = evolveParticle;
        _hitParticle = hitParticle;
        _floatingRoot = floatingRoot;
        this.evolveCount = evolveCount;
        _isStacked = isStacked;
        _hitAnimStr = hitAnimStr;
    }

    public bool isStacked => _isStacked;

    /// <summary>Carried and still in the stack: only such an item takes others in. One thrown off or flying to the cash point does not.</summary>
    public bool collects => _isStacked && !_isDead && !_knockedOff && !_leftStack;

    public bool isDead => _isDead;

    public SceneObject? currentModel => _currentModel;

    public NumberConroller? numberConroller => _numberConroller;

    /// <summary>Value moved into this item by a merge that has not landed yet; it still counts in the stack's total.</summary>
    public int pendingMerge { get; internal set; }

    internal Action mergeCompleteAction => _onMergeComplete;

    protected override void OnStart() => initialize();

    private void initialize()
    {
        value = _money;
        mainCollider ??= GetComponent<BoxCollider>();
        if (evolveCount > _changeValues.Length || evolveCount > _changeModels.Length)
        {
            Log.Warning("[Collectable::initialize] " + SceneObject.Name + " is authored at stage " + evolveCount + " but has only " +
                        Math.Min(_changeValues.Length, _changeModels.Length) + " stages; it stays at its last one.");
            evolveCount = Math.Min(_changeValues.Length, _changeModels.Length);
        }
        if (evolveCount > 0)
        {
            int k = evolveCount - 1;
            value = _changeValues[k];
            showModel(changeModel(k));
            setColliderWidth(k);
        }
        _money = value;
        if (_isStacked) SceneObject.Layer = RunLayers.Carried;
        takeModelParts();
        if (!_isStacked && _floatingRoot is not null)
            _flooatingAnim = _floatingRoot.TweenLocalMoveY(_floatingRoot.LocalPosition.Y + 0.25f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_isStacked || _isDead || _knockedOff) return;
        // Only the player and the items it carries collect; items lying side by side leave each other alone.
        var carried = other.GetComponent<Collectable>();
        bool byPlayer = other.GetComponent<PlayerController>() is not null;
        if (!byPlayer && (carried is null || !carried.collects)) return;

        if (value <= 0)
        {
            if (carried is null) return;
            carried.die();
            knockOff(carried.Transform.Position);
            return;
        }
        Dispatcher.instance?.dispatch(this, _addStackEvent);
        onCollected();
    }

    /// <summary>The worthless item flies off the track and is gone.</summary>
    private void knockOff(Vector3 from)
    {
        _knockedOff = true;
        if (mainCollider is not null) mainCollider.Enabled = false;
        if (hitBoxCollider is not null) hitBoxCollider.Enabled = false;
        _flooatingAnim.Kill();
        var to = from + new Vector3(GameRandom.Range(5, 15), 0f, GameRandom.Range(-10, 10));
        var owner = SceneObject;
        Transform.TweenJump(to, GameRandom.Range(2, 5), 1, 1f).OnComplete(() => EngineObject.Destroy(owner));
    }

    /// <summary>The item leaves the stack for good (thrown to the cash point, or taken into another item): it collects nothing more.</summary>
    public void leaveStack()
    {
        _leftStack = true;
        if (mainCollider is not null) mainCollider.Enabled = false;
        if (hitBoxCollider is not null) hitBoxCollider.Enabled = false;
    }

    public void onCollected()
    {
        _flooatingAnim.Rewind();
        if (mainCollider is not null) mainCollider.Enabled = true;
        _isStacked = true;
        // From the next physics step it meets lying items only, not the others of its stack.
        SceneObject.Layer = RunLayers.Carried;
    }

    public void takeDamage(int damage)
    {
        if (_currentModel is not null)
        {
            _hitAnim.Rewind();
            _hitAnim = _currentModel.Transform.TweenPunchScale(new Vector3(_hitAnimStr, _hitAnimStr, _hitAnimStr), 0.2f, 2, 1f);
        }
        _money += damage;
        value = _money;
        AudioPlayer.PlaySFX(AudioFX.CoinHit);
        _numberConroller?.setNumber(_money);
        if (!_isStacked) checkCanEvolve();
    }

    public void increaseCoinValue(int increaseValue)
    {
        _money += increaseValue;
        value = _money;
        _numberConroller?.setNumber(_money);
        checkCanEvolve();
    }

    public void checkCanEvolve()
    {
        if (evolveCount >= _changeValues.Length || evolveCount >= _changeModels.Length || _money < _changeValues[evolveCount]) return;
        if (animator is not null) animator.Enabled = false;
        evolve();
    }

    public void evolve()
    {
        if (hitBoxCollider is not null) hitBoxCollider.Enabled = false;
        int old = evolveCount;
        var model = changeModel(old);
        showModel(model);
        setColliderWidth(old);
        evolveCount = old + 1;
        _evolveParticle?.Play();
        AudioPlayer.PlaySFX(AudioFX.CoinHit);
        if (_isStacked) Tween.DelayedCall(0f, _onMergeComplete).SetLink(SceneObject);
        else MergeAnimation.playAnim(model.Transform, this, true);
        takeModelParts();
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
    }

    public void onMergeComplete()
    {
        if (_isDead || _leftStack) return;
        if (hitBoxCollider is not null) hitBoxCollider.Enabled = true;
        if (mainCollider is not null) mainCollider.Enabled = true;
        if (animator is not null)
        {
            animator.Enabled = true;
            if (_isStacked) animator.SetBool(RunId, true);
        }
        checkCanEvolve();
    }

    public void die()
    {
        if (_isDead) return;
        _isDead = true;
        _hitParticle?.Play();
        AudioPlayer.PlaySFX(AudioFX.WallHit);
        HapticManager.Feedback(HapticFeedbackType.FeedbackMedium);
        if (_isStacked)
        {
            // Thrown off, it takes nothing in on its way down the track.
            if (mainCollider is not null) mainCollider.Enabled = false;
            Dispatcher.instance?.dispatch(this, _removeEvent);
        }
        else
        {
            // A lying item killed by an obstacle never joined the stack: it only leaves the track.
            knockOff(Transform.Position);
        }
    }

    /// <summary>The carried look: the model's run motion on or off.</summary>
    public void setRun(bool run) => animator?.SetBool(RunId, run);

    /// <summary>The model of entry <paramref name="index"/> of the stages, made now if it was left to be made when needed.</summary>
    private SceneObject changeModel(int index)
    {
        if (_changeModels[index] is { } model) return model;
        model = _buildModel?.Invoke(index + 1)
                ?? throw new InvalidOperationException("[Collectable::evolve] " + SceneObject.Name + " has no model for stage " + (index + 1) + ".");
        _changeModels[index] = model;
        GetComponent<HitFlash>()?.shapesChanged();
        return model;
    }

    private void showModel(SceneObject model)
    {
        _currentModel?.SetActive(false);
        model.SetActive(true);
        _currentModel = model;
    }

    private void setColliderWidth(int stageIndex)
    {
        if (stageIndex >= _evolveColliders.Length) return;
        float width = _evolveColliders[stageIndex].X;
        if (hitBoxCollider is not null) hitBoxCollider.Size = new Vector3(width, hitBoxCollider.Size.Y, hitBoxCollider.Size.Z);
        if (mainCollider is not null) mainCollider.Size = new Vector3(width, mainCollider.Size.Y, mainCollider.Size.Z);
    }

    private void takeModelParts()
    {
        animator = _currentModel?.GetComponentInChildren<Animator>(includeInactive: true);
        _numberConroller = _currentModel?.GetComponentInChildren<NumberConroller>(includeInactive: true);
        if (_numberConroller is not null)
        {
            _numberConroller.setSLots();
            _numberConroller.setNumber(_money);
        }
        if (_isStacked) animator?.SetBool(RunId, true);
    }
}
