using System.Collections;
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The finish line and its cash point. The player crossing it stops and its stack is thrown into the cash point;
/// once the last item has landed and the cash is shown, the cash goes to the player and the walk through the
/// multiplier lines begins. The best-distance sign shows the furthest any play got, in "ft".
/// </summary>
public sealed class Finish : Behaviour
{
    /// <summary>After the cash is handed over, the cash point goes and the walk starts.</summary>
    public const float WalkDelay = 1f;
    /// <summary>How much longer than the last item's flight the cash-in may take before the walk starts anyway.</summary>
    public const float CashInGrace = 1f;

    private GameStateSO? _gameStateSO;
    private Transform? _finishEnd;
    private SceneObject? _cash;
    private SceneObject? _atm;
    private Transform? _cashInPoint;
    private Text3D? _cashText;
    private SceneObject? _highScoreSign;
    private Text3D? _highScoreSignText;
    private PlayerController? _player;
    private StackController? _stack;
    private readonly List<Collectable> _flying = new();
    private bool _cashSent;
    private readonly Tamo.EventHandler<float> _onHighScore;
    private readonly Action _startWalk;

    public Finish()
    {
        _onHighScore = setHighScore;
        _startWalk = startWalk;
    }

    /// <summary>Authored in the finish template.</summary>
    public void setReferences(GameStateSO? gameStateSO = null, Transform? finishEnd = null, SceneObject? cash = null, SceneObject? atm = null,
                              Transform? cashInPoint = null, Text3D? cashText = null, SceneObject? highScoreSign = null,
                              Text3D? highScoreSignText = null)
    {
        _gameStateSO = gameStateSO;
        _finishEnd = finishEnd;
        _cash = cash;
        _atm = atm;
        _cashInPoint = cashInPoint;
        _cashText = cashText;
        _highScoreSign = highScoreSign;
        _highScoreSignText = highScoreSignText;
    }

    public PlayerController? player => _player;

    public bool cashSent => _cashSent;

    public string? cashText => _cashText?.Text;

    public SceneObject? highScoreSign => _highScoreSign;

    public string? highScoreSignText => _highScoreSignText?.Text;

    protected override void OnEnabled() => this.addListener(Events.SET_HIGH_SCORE, _onHighScore);

    protected override void OnDisabled() => this.removeListener(Events.SET_HIGH_SCORE, _onHighScore);

    protected override void OnTriggerEntered(Collider other)
    {
        if (_player is not null) return;
        var player = other.GetComponent<PlayerController>();
        if (player is null || player.state is PlayerState.Failed or PlayerState.Completed) return;
        _player = player;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        player.hitFinish(_highScoreSign?.Transform);

        _stack = player.stackController;
        _stack?.landArrivingItems();
        int total = _stack?.money ?? 0;
        if (_stack is not null && _cashInPoint is not null)
        {
            _flying.Clear();
            foreach (var coin in _stack.coins)
                if (coin) _flying.Add(coin);
            _stack.sendCoinToFinish(_cashInPoint, _cash);
        }
        else
        {
            _cash?.SetActive(true);
        }
        setCashText(total);
        _gameStateSO?.increaseMoneyCollctedDuringSession(total);
        StartSequence(waitForCashIn(0.05f * _flying.Count + 0.3f + CashInGrace));
    }

    /// <summary>Waits for the last item to land and the cash to show (or, should a flight be lost, for the grace to run out).</summary>
    private IEnumerator waitForCashIn(float limit)
    {
        float waited = 0f;
        while (waited < limit && !cashInOver())
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        sendCash();
    }

    private bool cashInOver()
    {
        if (_cash is not null && !_cash.ActiveSelf) return false;
        foreach (var coin in _flying)
            if (coin) return false;
        return true;
    }

    /// <summary>The cash-in is over: the cash flies onto the player, then the cash point goes and the walk starts.</summary>
    public void sendCash()
    {
        if (_cashSent) return;
        _cashSent = true;
        _flying.Clear();
        if (_stack is not null && _cash is not null) _stack.takeCash(_cash);
        Tween.DelayedCall(WalkDelay, _startWalk).SetLink(SceneObject);
    }

    private void startWalk()
    {
        _atm?.SetActive(false);
        if (_player is null || !_player) return;
        if (_finishEnd is null) Log.Warning("[Finish::sendCash] " + SceneObject.Name + " has no finish end; the walk ends where it starts.");
        _player.startFinishMovement(_finishEnd?.Position ?? _player.Transform.Position);
    }

    /// <summary>Shows a stack total (hundredths of a money unit) as the cash point's amount: "12.34$", or "1K$" from 100000 on.</summary>
    public void setCashText(int total)
    {
        if (_cashText is null) return;
        _cashText.Text = PlayerMoneyText.format(total);
        _cashText.SceneObject.SetActive(true);
    }

    /// <summary>
    /// <c>SET_HIGH_SCORE</c>: the sign marks the best distance. Once the player has crossed the line (the level is
    /// over) this play's distance replaces the best only when it is further, and only then is it saved. A stored best
    /// that is no number or below 0 counts as none.
    /// </summary>
    public void setHighScore(object sender, Event<float> eventData)
    {
        float best = eventData.data;
        if (!float.IsFinite(best) || best < 0f) best = 0f;
        bool crossed = _player is not null && _player;
        bool further = false;
        if (crossed)
        {
            float distance = _player!.Transform.Position.Z - Transform.Position.Z;
            if (distance > best)
            {
                best = distance;
                further = true;
            }
        }
        if (best > 0f && (!crossed || further)) placeSign(best);
        if (further) _player!.saveHighScore(best);
    }

    private void placeSign(float best)
    {
        if (_highScoreSign is null) return;
        var local = _highScoreSign.Transform.LocalPosition;
        _highScoreSign.Transform.LocalPosition = new Vector3(local.X, local.Y, best - 2f);
        if (_highScoreSignText is not null) _highScoreSignText.Text = best.ToString("0", CultureInfo.InvariantCulture) + "ft";
        _highScoreSign.SetActive(true);
    }
}
