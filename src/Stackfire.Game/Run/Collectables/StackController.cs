using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The player's money stack: slots that move with the player, the items carried in them and their total.
/// Items jump into the first free slot, narrow towards the centre as the player nears a side, merge in runs of
/// five at a merge door, are thrown off when they die, and fly into the cash point at the finish.
/// </summary>
public sealed class StackController : Behaviour
{
    /// <summary>The player's sideways limit, set by the player.</summary>
    public float xClamp;
    private PlayerMoneyText? _playerMoneyText;
    /// <summary>Total value of the stack, in hundredths of a money unit.</summary>
    public int money;
    private readonly List<Collectable> _coins = new();
    private readonly List<Transform?> _targets = new();
    private Transform? _targetsParent;
    private readonly List<Vector3> _targetsInitPos = new();
    private readonly Dictionary<Transform, int> _slotIndex = new();
    private readonly HashSet<Collectable> _arriving = new();
    // Items that came when every slot was taken: each lands on the stack's last item and adds its value to it.
    private readonly HashSet<Collectable> _overflow = new();
    private float _stackExtraOffset = 0.2f;
    private float _stackMergeYOffset = 4f;
    private int _maxMerge = 2;
    private PlayerController? _player;
    private bool _failed;
    private bool _authoredCounted;
    private readonly Tamo.EventHandler<Collectable> _onAdd;
    private readonly Tamo.EventHandler<Collectable> _onRemove;
    private readonly Tamo.EventHandler<int> _onStartMoney;
    private readonly Action _reOrder;
    private readonly Action<object> _onArrived;

    public StackController()
    {
        _onAdd = (_, e) => addStack(e.data);
        _onRemove = remove;
        _onStartMoney = (_, e) => increaseStartMoney(e.data);
        _reOrder = reOrderStack;
        _onArrived = coin => arrived((Collectable)coin);
    }

    /// <summary>Authored in the player's template: the slot parent (its children are the slots) and the items carried from the start.</summary>
    public void setReferences(Transform? targetsParent = null, IReadOnlyList<Collectable>? coins = null, PlayerMoneyText? playerMoneyText = null,
                              float stackExtraOffset = 0.2f, float stackMergeYOffset = 4f, int maxMerge = 2)
    {
        _targetsParent = targetsParent;
        _coins.Clear();
        if (coins is not null) _coins.AddRange(coins);
        _playerMoneyText = playerMoneyText;
        _stackExtraOffset = stackExtraOffset;
        _stackMergeYOffset = stackMergeYOffset;
        _maxMerge = maxMerge;
    }

    public IReadOnlyList<Collectable> coins => _coins;

    public int slotCount => _targetsInitPos.Count;

    public Transform? targetsParent => _targetsParent;

    protected override void OnEnabled()
    {
        this.addListener(Events.ADD_STACK, _onAdd);
        this.addListener(Events.REMOVE_FROM_STACK, _onRemove);
        this.addListener(Events.START_MONEY_UPGRADED, _onStartMoney);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.ADD_STACK, _onAdd);
        this.removeListener(Events.REMOVE_FROM_STACK, _onRemove);
        this.removeListener(Events.START_MONEY_UPGRADED, _onStartMoney);
    }

    protected override void OnStart()
    {
        _player = GetComponent<PlayerController>();
        if (_targetsParent is null) return;
        for (int i = 0; i < _targetsParent.ChildCount; i++)
        {
            var slot = _targetsParent.GetChild(i);
            _targetsInitPos.Add(slot.LocalPosition);
            _slotIndex[slot] = i;
            _targets.Add(slot);
            slot.LocalPosition += new Vector3(0f, 0f, -i * _stackExtraOffset);
        }
        // Items authored as carried hold the slots they were placed in.
        foreach (var coin in _coins)
            if (coin.Transform.Parent is { } slot && _slotIndex.TryGetValue(slot, out int index)) _targets[index] = null;
    }

    public void initialize(int startMoney)
    {
        _playerMoneyText ??= GetComponentInChildren<PlayerMoneyText>(includeInactive: true);
        Tween.DelayedCall(0.1f, () =>
        {
            countAuthoredItems();
            increaseStartMoney(startMoney);
        }).SetLink(SceneObject);
    }

    /// <summary>Items authored as carried count in the total like any other, once their own values are settled.</summary>
    private void countAuthoredItems()
    {
        if (_authoredCounted) return;
        _authoredCounted = true;
        foreach (var coin in _coins) money += coin.value;
    }

    public void increaseStartMoney(int startMoney)
    {
        // Start money arriving before the first count (an upgrade in the level's first 0.1 s) is in the first
        // item's value by then: counting the items first keeps it from being counted twice.
        countAuthoredItems();
        if (_coins.Count == 0)
        {
            Log.Warning("[StackController::increaseStartMoney] " + SceneObject.Name + " carries no item; the start money has nowhere to go.");
            return;
        }
        money += startMoney;
        _coins[0].increaseCoinValue(startMoney);
        _playerMoneyText?.updateText(money);
    }

    private bool hasFreeSlot()
    {
        foreach (var slot in _targets)
            if (slot is not null) return true;
        return false;
    }

    /// <summary>The first free slot, now taken; the slot parent itself once every slot is taken.</summary>
    private Transform getTarget()
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            var slot = _targets[i];
            if (slot is null) continue;
            _targets[i] = null;
            return slot;
        }
        return _targetsParent!;
    }

    private void freeSlotOf(Collectable coin)
    {
        if (coin.Transform.Parent is { } slot && _slotIndex.TryGetValue(slot, out int index)) _targets[index] = slot;
    }

    public void addStack(Collectable coin)
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        if (coin is null || _coins.Contains(coin) || _arriving.Contains(coin) || _targetsParent is null) return;
        // A level that is over takes nothing in: the stack of a failed run stays empty.
        if (_failed || _player is { state: PlayerState.Failed or PlayerState.Completed }) return;
        if (!hasFreeSlot())
        {
            // No slot is left: rather than piling up at one point (every pair of them touching), the item jumps
            // onto the back of the stack and its value goes into the last item there.
            coin.leaveStack();
            var back = _targetsParent.ChildCount > 0 ? _targetsParent.GetChild(_targetsParent.ChildCount - 1) : _targetsParent;
            coin.Transform.SetParent(back, keepWorldPose: true);
            _overflow.Add(coin);
            _arriving.Add(coin);
            coin.Transform.TweenLocalJump(Vector3.Zero, 2f, 1, 0.5f).OnComplete(_onArrived, coin);
            return;
        }
        coin.Transform.SetParent(getTarget(), keepWorldPose: true);
        _arriving.Add(coin);
        coin.Transform.TweenLocalJump(Vector3.Zero, 2f, 1, 0.5f).OnComplete(_onArrived, coin);
    }

    // Completions made once: an item joins or is thrown off often, and a closure per item would be made each time.
    private static readonly Action<object> s_destroy = gone => EngineObject.Destroy((SceneObject)gone);

    private void arrived(Collectable coin)
    {
        if (!_arriving.Remove(coin) || coin.isDead) return;
        if (_overflow.Remove(coin))
        {
            takeInto(coin);
            return;
        }
        money += coin.value;
        _playerMoneyText?.updateText(money);
        _coins.Add(coin);
        coin.setRun(true);
    }

    /// <summary>An item that found no slot: its value goes into the stack's last item, and it is gone.</summary>
    private void takeInto(Collectable coin)
    {
        var receiver = _coins.Count > 0 ? _coins[^1] : null;
        if (receiver is not null && receiver && !receiver.isDead)
        {
            money += coin.value;
            receiver.increaseCoinValue(coin.value);
            _playerMoneyText?.updateText(money);
        }
        EngineObject.Destroy(coin.SceneObject);
    }

    /// <summary>Every frame: slots of carried items move towards the centre by the player's share of the sideways limit.</summary>
    public void rePositionPoints()
    {
        if (xClamp <= 0f) return;
        float stackX = MathF.Abs(Transform.Position.X);
        for (int i = 0; i < _coins.Count; i++)
        {
            var slot = _coins[i].Transform.Parent;
            if (slot is null || !_slotIndex.TryGetValue(slot, out int index)) continue;
            float x0 = _targetsInitPos[index].X;
            if (x0 == 0f) continue;
            float shrink = stackX * MathF.Abs(x0) / (2f * xClamp);
            var local = slot.LocalPosition;
            slot.LocalPosition = new Vector3(x0 > 0f ? x0 - shrink : x0 + shrink, 0f, local.Z);
        }
    }

    protected override void OnLateUpdate() => rePositionPoints();

    /// <summary>Packs the carried items into the first slots, unless they already fill them.</summary>
    public void reOrderStack()
    {
        if (_targetsParent is null) return;
        int n = _coins.Count;
        bool packed = true;
        for (int i = 0; i < n && i < _targets.Count; i++)
            if (_targets[i] is not null) { packed = false; break; }
        if (packed) return;
        foreach (var coin in _coins) freeSlotOf(coin);
        foreach (var coin in _coins)
        {
            coin.Transform.SetParent(getTarget(), keepWorldPose: true);
            coin.Transform.TweenLocalMove(Vector3.Zero, 0.2f);
        }
    }

    /// <summary>For each stage below the merge limit, every full run of five carried items of that stage becomes one.</summary>
    public void checkMerge()
    {
        var group = new List<Collectable>(5);
        for (int stage = 0; stage < _maxMerge; stage++)
        {
            var ofStage = new List<Collectable>();
            foreach (var coin in _coins)
                if (coin.evolveCount == stage) ofStage.Add(coin);
            for (int start = 0; start + 5 <= ofStage.Count; start += 5)
            {
                group.Clear();
                for (int k = 0; k < 5; k++) group.Add(ofStage[start + k]);
                mergeCoin(group);
            }
        }
    }

    private void mergeCoin(List<Collectable> mergeTargets)
    {
        var main = mergeTargets[0];
        if (!main || main.isDead) return;
        if (main.animator is not null) main.animator.Enabled = false;
        var mainSlot = main.Transform.Parent!;
        for (int k = 1; k < mergeTargets.Count; k++)
        {
            freeSlotOf(mergeTargets[k]);
            mergeTargets[k].Transform.SetParent(mainSlot, keepWorldPose: true);
        }
        var sum = Vector3.Zero;
        foreach (var coin in mergeTargets) sum += coin.Transform.LocalPosition;
        var point = new Vector3(sum.X / mergeTargets.Count, _stackMergeYOffset, sum.Z / mergeTargets.Count);

        int merged = 0;
        for (int k = 1; k < mergeTargets.Count; k++)
        {
            var other = mergeTargets[k];
            _coins.Remove(other);
            CarriedDigits.hide(other);
            if (other.mainCollider is not null) other.mainCollider.Enabled = false;
            if (other.hitBoxCollider is not null) other.hitBoxCollider.Enabled = false;
            if (other.animator is not null) other.animator.Enabled = false;
            merged += other.value;
            other.Transform.TweenLocalMove(point, 0.75f).OnComplete(s_destroy, other.SceneObject);
        }
        main.pendingMerge += merged;
        main.Transform.TweenLocalMove(point, 0.5f).OnComplete(() =>
            main.Transform.TweenRotateBy(new Vector3(0f, 360f, 0f), 0.2f).OnComplete(() =>
            {
                main.pendingMerge -= merged;
                main.increaseCoinValue(merged);
                showMerged(main);
                main.Transform.TweenLocalMove(Vector3.Zero, 0.5f).SetDelay(0.2f).OnComplete(() => Tween.DelayedCall(0f, _reOrder).SetLink(SceneObject));
            }));
    }

    /// <summary>One label with the merged item's new value, rising from where the five met.</summary>
    private void showMerged(Collectable main)
    {
        var callouts = GetComponent<Callouts>();
        if (callouts is null || !main) return;
        callouts.show(Callouts.moneyText(main.value), RunModels.MoneyColor, Transform.InverseTransformPoint(main.Transform.Position) + new Vector3(0f, 1f, 0f));
    }

    private void remove(object sender, Event<Collectable> eventData)
    {
        var coin = eventData.data;
        if (coin is null) return;
        bool carried = _coins.Remove(coin);
        bool arriving = _arriving.Remove(coin);
        _overflow.Remove(coin);
        if (!carried && !arriving) return;
        if (carried)
        {
            money -= coin.value + coin.pendingMerge;
            _playerMoneyText?.updateText(money);
        }
        var slotPosition = coin.Transform.Parent is { } slot ? slot.Position : coin.Transform.Position;
        freeSlotOf(coin);
        throwOff(coin, slotPosition);

        if (_coins.Count == 0 && _arriving.Count == 0 && !_failed)
        {
            _failed = true;
            _player?.levelFailed();
            _playerMoneyText?.disableText();
        }
        Tween.DelayedCall(0.5f, _reOrder).SetLink(SceneObject);
    }

    private void throwOff(Collectable coin, Vector3 from)
    {
        coin.Transform.KillTweens();
        coin.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        var to = from + new Vector3(GameRandom.Range(-20f, 20f), 0f, GameRandom.Range(5f, 15f));
        coin.Transform.TweenJump(to, GameRandom.Range(2, 5), 1, 1f).OnComplete(s_destroy, coin.SceneObject);
        coin.Transform.TweenRotateBy(new Vector3(0f, 0f, 720f), 1f);
    }

    /// <summary>
    /// Ends the jumps of items still on their way into a slot, so they count in the total and are carried. At the
    /// finish line an item caught mid-jump would otherwise be neither thrown to the cash point nor credited.
    /// </summary>
    public void landArrivingItems()
    {
        if (_arriving.Count == 0) return;
        // Items bound for a slot land first, so the ones that found none have an item to go into.
        var landing = _arriving.OrderBy(coin => _overflow.Contains(coin)).ToList();
        foreach (var coin in landing)
        {
            if (!coin) continue;
            coin.Transform.KillTweens();
            arrived(coin);
        }
        _arriving.Clear();
        _overflow.Clear();
    }

    /// <summary>Throws every carried item, last first, into the cash point; then shows the cash and credits the total.</summary>
    public void sendCoinToFinish(Transform target, SceneObject? cash)
    {
        ArgumentNullException.ThrowIfNull(target);
        landArrivingItems();
        int n = _coins.Count;
        int k = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            var coin = _coins[i];
            _coins.RemoveAt(i);
            if (!coin) continue;
            k++;
            coin.leaveStack();
            freeSlotOf(coin);
            coin.Transform.SetParent(Transform.Parent, keepWorldPose: true);
            var flying = coin.Transform;
            var gone = coin.SceneObject;
            flying.TweenJump(target.Position, 2f, 1, 0.3f).SetDelay(0.05f * k)
                  .OnUpdate(() =>
                  {
                      var s = flying.LocalScale;
                      if (s.Y > 0.3f) flying.LocalScale = s - new Vector3(0.1f * Time.DeltaTime);
                  })
                  .OnComplete(() =>
                  {
                      HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
                      EngineObject.Destroy(gone);
                  });
        }
        int total = money;
        Tween.DelayedCall(n * 0.05f, () =>
        {
            cash?.SetActive(true);
            Dispatcher.instance?.dispatch(this, new Event<float>(Events.MONEY_PICKED_UP, Money.fromHundredths(total)));
        }).SetLink(SceneObject);
    }

    /// <summary>Pulls the finish's cash object onto the player.</summary>
    public void takeCash(SceneObject cash)
    {
        ArgumentNullException.ThrowIfNull(cash);
        cash.Transform.SetParent(Transform, keepWorldPose: true);
        cash.Transform.TweenLocalRotate(Vector3.Zero, 0.5f);
        cash.Transform.TweenLocalMove(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            var first = cash.Transform.ChildCount > 0 ? cash.Transform.GetChild(0) : null;
            var animator = first?.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
            if (animator is not null) animator.Enabled = true;
        });
    }
}
