using System.Globalization;
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Turns the money events into changes of the player's balance and shows them: the balance counter, the floating
/// "+N" feedback, the fly-in of money icons to the counter and the panel of the level's multiplied money.
/// Every change is written to the save files by the profile before anything is animated, so a quit during an
/// animation loses nothing and an animation never pays.
/// </summary>
public sealed class MoneyUpdater : Behaviour, LevelMoneyAnimation
{
    public const int MinImageCount = 3;
    public const float LevelCompletedDelay = 0.5f;
    public const float MultiplyCountDuration = 0.5f;
    public const float DefaultFeedBackMovementDistance = 10f;

    // Money is gold everywhere: a gain reads as money, outlined so it holds on sky and sand alike.
    private static readonly Color GainColor = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color LossColor = new(1f, 0f, 0f, 1f);

    private PlayerSO? _playerSO;
    private GameStateSO? _gameStateSO;
    private TextLabel? _moneyText;
    private float _levelMoney;
    private ObjectTemplate? _moneyImage;
    private Transform? _spawnPos;
    private Transform? _moneyImageTarget;
    private float _spawnRange;
    private int _maxImageCount;
    private SceneObject? _finishMoney;
    private TextLabel? _finishMoneyText;
    private TweenHandle _feedBackTextMovement;
    private TweenHandle _feedBackTextColor;
    private TextLabel? _feedBackText;
    private Color _feedBackTextInitColor;
    private Vector3 _feedBackTextInitPos;
    private float _feedBackAnimDuration;
    private float _feedBackTextMovementDistance = DefaultFeedBackMovementDistance;

    private readonly Tamo.EventHandler<float> _onChangeMoney;
    private readonly Tamo.EventHandler<float> _onMoneyPickedUp;
    private readonly Tamo.EventHandler<float> _onMultiplyMoney;
    private readonly Tamo.EventHandler<object> _onLevelLoaded;
    private readonly Tamo.EventHandler<float> _onUpdateMoneyUI;
    private readonly Func<float> _getFeedBackAlpha;
    private readonly Action<float> _setFeedBackAlpha;
    private readonly Action _onFeedBackFaded;
    private readonly Event<object> _levelCompleted;
    private readonly Action _completeLevel;
    private Color _feedBackWorkingColor;
    private TweenHandle _counterPunch;
    // The counter shows the balance less what icons still carry to it: each landing ticks it up, the last ends on the balance.
    private readonly Action<float> _onIconLanded;
    private float _inFlight;
    private int _iconsInFlight;
    private float _shownMoney = float.NaN;
    // What the fly-ins of this level still have to do: the delayed LEVEL_COMPLETED and the calls of fly-ins without icons.
    private readonly List<TweenHandle> _flyInCalls = new();
    private bool _listening;

    public MoneyUpdater()
    {
        _onChangeMoney = (_, e) => { updateMoneyData(e.data); updateMoneyUI(); };
        _onMoneyPickedUp = (_, e) => { increaseMoney(e.data); updateMoneyUI(); };
        _onMultiplyMoney = (_, e) => onMultiply(e.data);
        _onLevelLoaded = (_, _) =>
        {
            _levelMoney = 0f;
            cancelFlyIns();
        };
        _onUpdateMoneyUI = (_, _) => updateMoneyUI();
        _getFeedBackAlpha = () => _feedBackWorkingColor.A;
        _setFeedBackAlpha = alpha =>
        {
            _feedBackWorkingColor = _feedBackWorkingColor.WithAlpha(alpha);
            if (_feedBackText) _feedBackText!.Color = _feedBackWorkingColor;
        };
        _onFeedBackFaded = () =>
        {
            if (_feedBackText) _feedBackText!.Enabled = false;
        };
        _levelCompleted = new Event<object>(Events.LEVEL_COMPLETED, this);
        _completeLevel = completeLevel;
        _onIconLanded = share =>
        {
            _iconsInFlight--;
            _inFlight = _iconsInFlight > 0 ? Math.Max(0f, _inFlight - share) : 0f;
            updateMoneyUI();
        };
    }

    /// <summary>Money earned in the current level, after the income multiplier.</summary>
    public float levelMoney => _levelMoney;

    public GameStateSO? gameStateSO => _gameStateSO;

    /// <summary>What the level template authors; the builder calls it once, right after adding the component.</summary>
    public void setReferences(PlayerSO? playerSO = null, GameStateSO? gameStateSO = null, TextLabel? moneyText = null,
                              ObjectTemplate? moneyImage = null, Transform? spawnPos = null, Transform? moneyImageTarget = null,
                              float spawnRange = 0f, int maxImageCount = 0, SceneObject? finishMoney = null,
                              TextLabel? finishMoneyText = null, TextLabel? feedBackText = null, float feedBackAnimDuration = 0f,
                              float feedBackTextMovementDistance = DefaultFeedBackMovementDistance)
    {
        _playerSO = playerSO;
        _gameStateSO = gameStateSO;
        _moneyText = moneyText;
        _moneyImage = moneyImage;
        _spawnPos = spawnPos;
        _moneyImageTarget = moneyImageTarget;
        _spawnRange = spawnRange;
        _maxImageCount = maxImageCount;
        _finishMoney = finishMoney;
        _finishMoneyText = finishMoneyText;
        _feedBackText = feedBackText;
        _feedBackAnimDuration = feedBackAnimDuration;
        _feedBackTextMovementDistance = feedBackTextMovementDistance;
    }

    protected override void OnEnabled()
    {
        // Two updaters listening would pay every event twice: only the first of a game pays.
        var payer = GameHost.Require().Services.Get(static () => new Payer());
        if (payer.current is { } other && other != this && other.IsActiveAndEnabled)
        {
            Log.Error("[MoneyUpdater::OnEnabled] '" + other.Name + "' already pays the money events; '" + Name +
                      "' leaves them to it and shows only what it is asked to.");
            return;
        }
        payer.current = this;
        _listening = true;
        this.addListener(Events.CHANGE_MONEY, _onChangeMoney);
        this.addListener(Events.MONEY_PICKED_UP, _onMoneyPickedUp);
        this.addListener(Events.MULTIPLY_MONEY, _onMultiplyMoney);
        this.addListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.addListener(Events.UPDATE_MONEY_UI, _onUpdateMoneyUI);
    }

    protected override void OnDisabled()
    {
        if (!_listening) return;
        _listening = false;
        if (GameHost.Current?.Services.Find<Payer>() is { } payer && payer.current == this) payer.current = null;
        this.removeListener(Events.CHANGE_MONEY, _onChangeMoney);
        this.removeListener(Events.MONEY_PICKED_UP, _onMoneyPickedUp);
        this.removeListener(Events.MULTIPLY_MONEY, _onMultiplyMoney);
        this.removeListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.removeListener(Events.UPDATE_MONEY_UI, _onUpdateMoneyUI);
    }

    protected override void OnStart()
    {
        updateMoneyUI();
        if (_feedBackText)
        {
            _feedBackTextInitColor = _feedBackText!.Color;
            _feedBackTextInitPos = _feedBackText.Transform.LocalPosition;
        }
    }

    /// <summary>The figure on the balance counter: the balance less what flying icons have still to bring.</summary>
    public float shownMoney => _playerSO is null ? 0f : _playerSO.playerMoney - _inFlight;

    /// <summary>
    /// The balance counter shows the balance with the currency sign, less what icons still carry to it; a change punches it.
    /// A text is built only when the shown figure changes.
    /// </summary>
    public void updateMoneyUI()
    {
        if (!_moneyText || _playerSO is null) return;
        float shown = shownMoney;
        if (shown == _shownMoney && _moneyText!.Text.Length > 0) return;
        _shownMoney = shown;
        string text = AppUtility.AbbreviateNumber(shown, true);
        if (text == _moneyText!.Text) return;
        bool first = _moneyText.Text.Length == 0;
        _moneyText.Text = text;
        if (first || _counterPunch.IsActive) return;
        _counterPunch = _moneyText.Transform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.25f, 6, 0.5f);
    }

    /// <summary>A signed change of the balance: a cost is taken as it is, a gain goes through the income multiplier. No feedback.</summary>
    public void updateMoneyData(float value)
    {
        if (_playerSO is null || !IsAmount(value, nameof(updateMoneyData))) return;
        if (value < 0f) _playerSO.decreaseMoney(-value);
        else _playerSO.increaseMoney(_playerSO.bringUpgradeValue(UpgradeType.Income) * value);
    }

    /// <summary>Money picked up: through the income multiplier into the balance and the level's money, with the feedback.</summary>
    public void increaseMoney(float value)
    {
        if (_playerSO is null || !IsAmount(value, nameof(increaseMoney))) return;
        float v = _playerSO.bringUpgradeValue(UpgradeType.Income) * value;
        pay(v);
        _levelMoney += v;
        moneyInGameFeedback(v);
    }

    /// <summary>The floating feedback: a new one stops the running one and starts again at the resting place.</summary>
    public void moneyInGameFeedback(float value)
    {
        if (!_feedBackText) return;
        var text = _feedBackText!;
        if (_feedBackTextMovement.IsActive || _feedBackTextColor.IsActive)
        {
            text.Enabled = false;
            _feedBackTextMovement.Kill();
            _feedBackTextColor.Kill();
        }

        // Seven significant digits, all a float holds: a pickup of 0.46 through an income of 1.84 reads 0.46, not 0.45999998.
        string number = value.ToString("G7", CultureInfo.InvariantCulture);
        _feedBackTextInitColor = value > 0f ? GainColor : LossColor;
        text.Text = value > 0f ? "+" + number : number;
        text.Color = _feedBackTextInitColor;
        text.Transform.LocalPosition = _feedBackTextInitPos;
        text.Enabled = true;

        _feedBackWorkingColor = _feedBackTextInitColor;
        _feedBackTextColor = Tween.To(_getFeedBackAlpha, _setFeedBackAlpha, 0f, _feedBackAnimDuration)
            .SetLink(SceneObject).OnComplete(_onFeedBackFaded);
        _feedBackTextMovement = text.Transform.TweenLocalMoveY(text.Transform.LocalPosition.Y + _feedBackTextMovementDistance, _feedBackAnimDuration);
    }

    /// <summary>
    /// The fly-in: between 3 and <c>_maxImageCount</c> icons scatter around the spawn point, wait, and fly to the
    /// counter one after another; the last one's arrival calls <paramref name="onComplete"/>. Half a second after the
    /// call, in real time, the counter is refreshed, the game saved and <c>LEVEL_COMPLETED</c> sent, once.
    /// </summary>
    public void moneyAnim(float value, float minDelay, Action? onComplete)
    {
        int count = IconCount(value, _maxImageCount);
        if (_moneyImage is not null && _spawnPos && _moneyImageTarget)
        {
            var spawn = _spawnPos!.Position;
            float half = _spawnRange / 2f;
            // What the balance gained that the counter does not show yet rides on the icons, a share each.
            float carried = _playerSO is null || float.IsNaN(_shownMoney) ? 0f : Math.Max(0f, shownMoney - _shownMoney);
            float share = carried / count;
            _inFlight += carried;
            _iconsInFlight += count;
            for (int i = 0; i < count; i++)
            {
                // The template keeps its own rotation; only the position is given.
                var icon = _moneyImage.Instantiate(spawn, null, Transform).GetComponent<MoneyIcon>()
                           ?? throw new InvalidOperationException("[MoneyUpdater::moneyAnim] Template '" + _moneyImage.Name + "' has no MoneyIcon on its root!");
                var scatter = spawn + new Vector3(Spread(half), Spread(half), 0f);
                icon.fly(scatter, _moneyImageTarget!, i * 0.01f + minDelay, i == count - 1 ? onComplete : null, _onIconLanded, share);
            }
        }
        else
        {
            Log.Warning("[MoneyUpdater::moneyAnim] No icon, spawn point or target is set; the fly-in shows nothing.");
            if (onComplete is not null) _flyInCalls.Add(Tween.DelayedCall(MoneyIcon.ScatterDuration + minDelay + MoneyIcon.FlightDuration, onComplete).SetLink(SceneObject));
        }
        _flyInCalls.Add(Tween.DelayedCall(LevelCompletedDelay, _completeLevel, realTime: true).SetLink(SceneObject));
    }

    /// <summary>Shows the level's money times <paramref name="multiplier"/> counting up; the amount is paid at once.</summary>
    public void onMultiply(float multiplier)
    {
        if (_playerSO is null || !IsAmount(multiplier, nameof(onMultiply))) return;
        float total = _levelMoney * multiplier;
        if (!IsAmount(total, nameof(onMultiply))) return;
        // Paid before the count starts, as every pay-out is: a quit during the count keeps the money.
        pay(total);
        if (_finishMoneyText) _finishMoneyText!.Text = string.Empty;
        if (_finishMoney) _finishMoney!.SetActive(true);
        float counter = 0f;
        Tween.To(() => counter, v =>
            {
                counter = v;
                if (_finishMoneyText) _finishMoneyText!.Text = AppUtility.AbbreviateNumber(counter, false);
            }, total, MultiplyCountDuration)
            .SetLink(SceneObject)
            .OnComplete(() => moneyAnim(_levelMoney, 1f, null));
    }

    /// <summary>
    /// A level load ends the fly-ins of the level before: their icons go without calling back, and their
    /// LEVEL_COMPLETED is not sent, so nothing of a level left behind (a retry during the pay-out) reaches the new one.
    /// The money itself was paid before the fly-in began.
    /// </summary>
    private void cancelFlyIns()
    {
        foreach (var call in _flyInCalls) call.Kill();
        _flyInCalls.Clear();
        foreach (var icon in GetComponentsInChildren<MoneyIcon>(includeInactive: true)) icon.cancel();
        _inFlight = 0f;
        _iconsInFlight = 0;
        updateMoneyUI();
    }

    public void closeFinishUI()
    {
        if (_finishMoney) _finishMoney!.SetActive(false);
    }

    /// <summary>Icons of one fly-in: max(3, min(floor(value), max)); not a number shows the fewest, an infinity the most.</summary>
    public static int IconCount(float value, int maxImageCount)
    {
        if (float.IsNaN(value)) return MinImageCount;
        double wanted = Math.Min(Math.Floor((double)value), maxImageCount);
        return (int)Math.Max(MinImageCount, wanted);
    }

    private void completeLevel()
    {
        updateMoneyUI();
        BaseDatabase.instance?.saveGame();
        this.dispatchEvent(_levelCompleted);
    }

    /// <summary>Adds a gain; a loss (a negative pickup, a level that lost money) takes money away, never below nothing.</summary>
    private void pay(float amount)
    {
        if (amount < 0f) _playerSO!.decreaseMoney(-amount);
        else _playerSO!.increaseMoney(amount);
    }

    private static float Spread(float half) => half <= 0f ? 0f : GameRandom.Range(-half, half);

    private bool IsAmount(float value, string operation)
    {
        if (float.IsFinite(value)) return true;
        Log.Warning("[MoneyUpdater::" + operation + "] " + value.ToString(CultureInfo.InvariantCulture) +
                    " is not an amount of money; the balance stays at " + (_playerSO?.playerMoney ?? 0f).ToString(CultureInfo.InvariantCulture) + ".");
        return false;
    }

    /// <summary>The updater that pays the money events of the running host's game (a service of the host).</summary>
    private sealed class Payer
    {
        public MoneyUpdater? current;
    }
}
