using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The runner: waits for the first touch, then runs down the track at the profile's speed while the pointer
/// (or the keys) steer it within its sideways limit. It hands door effects to its gun and stack and drives the
/// end of the level: the finish, the walk through the multiplier lines, a continue offer, completion or failure.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private static readonly int RunId = Animator.StringToHash("Run");

    private InputProvider? _inputProvider;
    private PlayerSO? _playerSO;
    private GameStateSO? _gameStateSO;
    private Gun? _gun;
    private StackController? _stackController;
    private PlayerMoneyText? _playerMoneyText;
    private Animator? _animator;
    private float _finisihColliderSize = 3f;
    private float _reviveBackOffset = 24f;
    private VirtualCamera? _finishCam;
    private VirtualCamera? _finishCam2;
    private Transform? _highScoreSign;
    /// <summary>
    /// Taken at start; only its x is used, to bring the camera back to its first sideways position
    /// at the end.
    /// </summary>
    private Vector3 _finishCamInitPos;
    /// <summary>
    /// Off means OnUpdate does nothing at all, neither steering nor running.
    /// </summary>
    private bool _canPlay;
    /// <summary>
    /// Governs forward motion in OnUpdate only. The finish line turns it off for good, since from
    /// then on the walk tween owns z.
    /// </summary>
    private bool _canMove = true;
    /// <summary>
    /// The current finish walk. Besides stopping the walk, it tells levelCompleted whether the
    /// runner was still on its way.
    /// </summary>
    private TweenHandle _finishMovement;
    private BoxCollider? _mainCollider;
    private Vector3 _finishMovementTarget;
    /// <summary>
    /// Sideways limit on either side of x = 0; starts from the profile and the track, then becomes
    /// the profile's finish limit.
    /// </summary>
    private float _xClamp;
    private float _trackHalfWidth = float.PositiveInfinity;
    private PlayerState _state = PlayerState.Waiting;
    private readonly Tamo.EventHandler<object> _onGameStarted;
    private readonly Action _onFinishWalkDone;
    private Event<object>? _failedEvent;

    /// <summary>How far inside a track's edge the runner's centre stays.</summary>
    public const float TrackEdgeMargin = 0.5f;

    /// <summary>How long a runner that crossed the finish line beyond the finish limit takes to come inside it.</summary>
    public const float FinishLimitEaseSeconds = 0.3f;

    // The finish limit narrows from where the runner crossed the line to its own value, instead of jumping there.
    private float _limitEaseFrom;
    private float _limitEaseElapsed = float.PositiveInfinity;

    /// <summary>
    /// The delegates are made once so that OnDisabled removes the very instance OnEnabled added,
    /// and each finish walk reuses the same callback.
    /// </summary>
    public PlayerController()
    {
        _onGameStarted = (_, _) => gameStarted();
        _onFinishWalkDone = levelCompleted;
    }

    /// <summary>Authored in the player's template.</summary>
    public void setReferences(InputProvider? inputProvider = null, PlayerSO? playerSO = null, GameStateSO? gameStateSO = null, Gun? gun = null,
                              StackController? stackController = null, PlayerMoneyText? playerMoneyText = null, Animator? animator = null,
                              VirtualCamera? finishCam = null, VirtualCamera? finishCam2 = null, float finisihColliderSize = 3f, float reviveBackOffset = 24f,
                              float trackHalfWidth = float.PositiveInfinity)
    {
        _trackHalfWidth = trackHalfWidth;
        _inputProvider = inputProvider;
        _playerSO = playerSO;
        _gameStateSO = gameStateSO;
        _gun = gun;
        _stackController = stackController;
        _playerMoneyText = playerMoneyText;
        _animator = animator;
        _finishCam = finishCam;
        _finishCam2 = finishCam2;
        _finisihColliderSize = finisihColliderSize;
        _reviveBackOffset = reviveBackOffset;
    }

    public PlayerState state => _state;
    public bool canPlay => _canPlay;
    public bool canMove => _canMove;
    public float xClamp => _xClamp;
    public Gun? gun => _gun;
    public StackController? stackController => _stackController;
    public PlayerMoneyText? playerMoneyText => _playerMoneyText;
    public VirtualCamera? finishCam => _finishCam;
    public VirtualCamera? finishCam2 => _finishCam2;

    /// <summary>
    /// Every use of the profile goes through here, so a missing one fails with the object's name
    /// instead of a bare null error.
    /// </summary>
    private PlayerSO Profile => _playerSO ?? throw new InvalidOperationException("[PlayerController::initialize] " + SceneObject.Name + " has no player profile!");

    protected override void OnEnabled() => this.addListener(Events.GAME_STARTED, _onGameStarted);

    protected override void OnDisabled() => this.removeListener(Events.GAME_STARTED, _onGameStarted);

    protected override void OnStart() => initialize();

    /// <summary>
    /// The sideways limit must be worked out before the stack is set up, because the stack receives
    /// it. With a track half-width of 3 the runner may go to 2.5 at most; the default infinite
    /// half-width leaves the profile's limit in force.
    /// </summary>
    private void initialize()
    {
        _mainCollider = GetComponent<BoxCollider>();
        // A track narrower than the profile's limit keeps the runner on it.
        _xClamp = MathF.Min(Profile.xMovementClamp, _trackHalfWidth - TrackEdgeMargin);
        // An authored label wins. The search includes inactive children because the label may
        // still be off until gameStarted activates it.
        _playerMoneyText ??= GetComponentInChildren<PlayerMoneyText>(includeInactive: true);
        if (_finishCam is not null) _finishCamInitPos = _finishCam.Transform.Position;
        sendHighScore();
        if (_stackController is not null)
        {
            _stackController.xClamp = _xClamp;
            _stackController.initialize((int)Profile.bringUpgradeValue(UpgradeType.StartMoney));
        }
        PopupManager.instance?.requestPopup(GameState.BeginGame, static () => { });
    }

    /// <summary>
    /// Only the first start counts: a repeated event finds the state no longer Waiting and changes
    /// nothing.
    /// </summary>
    private void gameStarted()
    {
        if (_state != PlayerState.Waiting) return;
        _state = PlayerState.Running;
        _canPlay = true;
        var gameState = _gameStateSO ?? throw new InvalidOperationException("[PlayerController::gameStarted] " + SceneObject.Name + " has no game state!");
        if (_gun is not null)
        {
            // The gun gets the game state before it is told to start, and the runner's parent
            // rather than the runner itself.
            _gun.initialize(gameState);
            _gun.gameStarted(Transform.Parent);
        }
        _playerMoneyText?.activateText();
        gameState.clearSessionBasedData();
        _animator?.SetBool(RunId, true);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (!_canPlay)
        {
            if (_limitEaseElapsed < FinishLimitEaseSeconds) Transform.Position = new Vector3(easeIntoLimit(p.X, dt), p.Y, p.Z);
            return;
        }
        float x = p.X;
        bool steering = false;
        if (_inputProvider is not null)
        {
            if (_inputProvider.holding)
            {
                x += _inputProvider.horizontalDir * Profile.sensitivity * dt;
                steering = true;
            }
            if (_inputProvider.keyDirection != 0)
            {
                x += _inputProvider.keyDirection * Profile.sideMovementSpeed * dt;
                steering = true;
            }
        }
        // The limit holds while steering; a runner outside it that is not steering is brought in by the ease alone.
        if (_limitEaseElapsed < FinishLimitEaseSeconds) x = easeIntoLimit(x, dt);
        else if (steering)
        {
            x = Math.Clamp(x, -_xClamp, _xClamp);
        }
        float z = _canMove ? p.Z + Profile.speed * dt : p.Z;
        Transform.Position = new Vector3(x, p.Y, z);
    }

    /// <summary>The limit narrowing from where the runner crossed the finish line to the finish limit, eased in and out.</summary>
    private float easeIntoLimit(float x, float dt)
    {
        _limitEaseElapsed += dt;
        float t = Math.Clamp(_limitEaseElapsed / FinishLimitEaseSeconds, 0f, 1f);
        float limit = _limitEaseFrom + (_xClamp - _limitEaseFrom) * t * t * (3f - 2f * t);
        return Math.Clamp(x, -limit, limit);
    }

    public void setFireRate(float value) => _gun?.addFireRate(value);

    public void setRange(float value) => _gun?.addLifeTime(value);

    public void setFireType(FireType type) => _gun?.setFireType(type);

    public void mergeStackCollectables() => _stackController?.checkMerge();

    /// <summary>The level's money multiplier becomes this line's; the last line passed wins.</summary>
    public void increaseMultiplier(float value) => _gameStateSO?.setEndGameMoneyMultiplier(value);

    /// <summary>The finish line: stop, stop firing and prepare the cash-in.</summary>
    public void hitFinish(Transform? sign)
    {
        AdsManager.instance?.showInterstitial(InterstitialAdsType.AtmStage, static () => { }, static () => { }, static () => { });
        _highScoreSign = sign;
        raise(_finishCam2, 13);
        if (_mainCollider is not null) _mainCollider.Size = new Vector3(_finisihColliderSize, _finisihColliderSize, _mainCollider.Size.Z);
        stopAtFinishLine();
        _xClamp = Profile.finishXClamp;
        // Crossed wider than the finish limit: the runner glides in while it stands at the line.
        float side = MathF.Abs(Transform.Position.X);
        if (side > _xClamp)
        {
            _limitEaseFrom = side;
            _limitEaseElapsed = 0f;
        }
    }

    /// <summary>Stops the run at the finish line: no movement, no firing, no label.</summary>
    private void stopAtFinishLine()
    {
        // A level that has already ended must not fall back to cashing in.
        if (_state is PlayerState.Completed or PlayerState.Failed) return;
        _state = PlayerState.CashingIn;
        _canPlay = false;
        _canMove = false;
        _gun?.stopFire();
        _playerMoneyText?.disableText();
        _animator?.SetBool(RunId, false);
    }

    /// <summary>Walks (firing, steering within the finish limit) to the target's z at the run speed; completes on arrival.</summary>
    public void startFinishMovement(Vector3 target)
    {
        // Kept so that an accepted continue can walk to the same target again.
        _finishMovementTarget = target;
        _state = PlayerState.FinishWalk;
        _gun?.startFire();
        _canPlay = true;
        _animator?.SetBool(RunId, true);
        // An earlier walk has to go first, or two tweens would both drive z.
        _finishMovement.Kill();
        // Speed-based, so the time follows from the distance: 40 units at speed 8 take 5 seconds.
        _finishMovement = Transform.TweenMoveZ(target.Z, Profile.speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(_onFinishWalkDone);
    }

    /// <summary>A finish wall: beyond the best distance the continue offer comes first; otherwise the level is complete.</summary>
    public void checkLevelCompleteStatus(Action<bool>? onCheckComplete)
    {
        // Strictly beyond the sign: with the sign at z = 120, a runner at 121 gets the offer and
        // one at exactly 120 completes. Without a sign the level completes directly. The callback
        // receives true when the level is over and false when the run goes on.
        if (_highScoreSign is not null && _highScoreSign && Transform.Position.Z > _highScoreSign.Position.Z)
        {
            // Freezes the runner before the popup is requested, so the walk cannot arrive and
            // complete the level behind the open offer.
            waitForContinueRewardedPopup();
            var popups = PopupManager.instance;
            // With no popup manager nobody could answer the offer, so the level ends here.
            if (popups is null)
            {
                levelCompleted();
                onCheckComplete?.Invoke(true);
                return;
            }
            // The first callback continues the run, telling the caller before the runner is moved;
            // the other two both end the level.
            popups.requestPopup(PopupType.LevelEndContinueRewarded,
                () => { onCheckComplete?.Invoke(false); continueGameWithRewarded(); },
                () => { levelCompleted(); onCheckComplete?.Invoke(true); },
                () => { levelCompleted(); onCheckComplete?.Invoke(true); });
            return;
        }
        levelCompleted();
        onCheckComplete?.Invoke(true);
    }

    private void waitForContinueRewardedPopup()
    {
        _state = PlayerState.ContinueOffer;
        // With the collider off, nothing more is touched while the offer is open.
        if (_mainCollider is not null) _mainCollider.Enabled = false;
        _finishMovement.Kill();
        _canPlay = false;
        _gun?.stopFire();
    }

    /// <summary>
    /// The order matters: the runner steps back before its collider returns, so it does not touch
    /// again what it was standing at. The walk then restarts from the new place.
    /// </summary>
    private void continueGameWithRewarded()
    {
        goBackWithOffset();
        if (_mainCollider is not null) _mainCollider.Enabled = true;
        startFinishMovement(_finishMovementTarget);
    }

    /// <summary>
    /// With the default offset of 24, a runner at z = 130 goes back to 106; x and y stay.
    /// </summary>
    private void goBackWithOffset() => Transform.Position -= new Vector3(0f, 0f, _reviveBackOffset);

    public void levelCompleted()
    {
        if (_state is PlayerState.Completed or PlayerState.Failed) return;
        bool stoppedByWall = _finishMovement.IsActive;
        _state = PlayerState.Completed;
        if (_mainCollider is not null) _mainCollider.Enabled = false;
        if (_finishCam is not null)
        {
            var p = _finishCam.Transform.Position;
            _finishCam.Transform.Position = new Vector3(_finishCamInitPos.X, p.Y, p.Z);
            raise(_finishCam, 14);
            _finishCam.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        }
        if (stoppedByWall)
        {
            _finishMovement.Kill();
            if (_animator is not null) _animator.Enabled = false;
            Transform.TweenJump(Transform.Position - new Vector3(0f, 0f, 2f), 1f, 1, 0.5f);
            Transform.TweenLocalRotate(new Vector3(-90f, 0f, 0f), 0.4f);
        }
        _canPlay = false;
        _gun?.stopFire();
        GetComponent<FinishCelebration>()?.play(_gameStateSO?.endGameMoneyMultiplier ?? 1f, _finishCam);
        PopupManager.instance?.requestPopup(GameState.EndGame, static () => { });
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        sendHighScore();
    }

    public void saveHighScore(float score)
    {
        Profile.finishLastScore = score;
        BaseDatabase.instance?.saveGame();
    }

    /// <summary>The stack lost its last item: the level fails, once.</summary>
    public void levelFailed()
    {
        if (_state is PlayerState.Completed or PlayerState.Failed) return;
        _state = PlayerState.Failed;
        _canPlay = false;
        _gun?.stopFire();
        _animator?.SetBool(RunId, false);
        // The runner stumbles forward as the last coin goes.
        _animator?.Transform.TweenLocalRotate(new Vector3(70f, 0f, 0f), 0.35f).SetEase(Ease.OutQuad);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        _failedEvent ??= new Event<object>(Events.LEVEL_FAILED, this);
        Dispatcher.instance?.dispatch(this, _failedEvent);
    }

    /// <summary>
    /// Needs a new event each time because it carries the score of the moment.
    /// </summary>
    private void sendHighScore() =>
        Dispatcher.instance?.dispatch(this, new Event<float>(Events.SET_HIGH_SCORE, Profile.finishLastScore));

    /// <summary>A finish camera is live only once raised; the rig shows any live camera.</summary>
    private static void raise(VirtualCamera? camera, int priority)
    {
        if (camera is null) return;
        // The priority is set before enabling, so the camera never goes live with its old rank.
        camera.Priority = priority;
        camera.Enabled = true;
    }
}
