using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The skeleton every offer popup shares: its skip link (shown after its delay at each showing; it closes the
/// popup as skipped and calls the skip callback), the two callbacks of a showing, the request event on which it
/// shows itself with no callbacks, the hiding without animation, the rewarded video asked for with the popup
/// type as reason (each outcome only for the showing that asked), and a watched video that pays once and closes
/// the popup a moment later, after which the skip link no longer closes it.
/// </summary>
public abstract class OfferPopup : BasePopup, SkipButtonDelegate
{
    public const float DefaultDismissDelay = 0.33f;

    protected SkipButtonUI? _skipBtn;
    protected float _dismissDelay = DefaultDismissDelay;
    protected Action? _onComplete;
    protected Action? _onSkipped;

    private readonly Tamo.EventHandler<object> _onRequest;
    private readonly Action _noop = static () => { };
    private TweenHandle _dismissCall;
    // Set when this showing's video paid out (the ads manager answers a request once); the popup is then on its
    // way out with the reward. Cleared at the next showing.
    private bool _rewarded;

    protected OfferPopup() => _onRequest = (_, _) => show(null, null);

    public SkipButtonUI? skipBtn => _skipBtn;

    /// <summary>The event on which this popup shows itself.</summary>
    protected abstract EventName<object> requestEvent { get; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        this.addListener(requestEvent, _onRequest);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        this.removeListener(requestEvent, _onRequest);
    }

    public override void initialize()
    {
        if (_skipBtn) _skipBtn!.initialize(this);
        initializeButtons();
        _dismissCall.Kill();
        hide(BasePopupCloseReason.INITIALIZE);
    }

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        base.show(onComplete, onSkipped);
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        _rewarded = false;
        if (_skipBtn) _skipBtn!.showWithDelay(_noop);
        fillContent();
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null) => base.hide(reason, false, onComplete);

    public void onSkipButtonClick(SkipButtonUI skipButton)
    {
        if (_rewarded) return;
        hide(BasePopupCloseReason.SKIPPED);
        _onSkipped?.Invoke();
    }

    /// <summary>Binds the popup's own buttons to it (at every level load).</summary>
    protected abstract void initializeButtons();

    /// <summary>Refreshes the popup's buttons and texts for a showing.</summary>
    protected abstract void fillContent();

    /// <summary>
    /// Asks for a rewarded video with the popup type as reason. <paramref name="onWatched"/> runs when it pays out,
    /// <paramref name="reopen"/> when it could not be had, failed or was skipped; neither runs once the showing
    /// that asked is over. <paramref name="operation"/> and <paramref name="nothing"/> name the log lines' origin and what is not given.
    /// </summary>
    protected void requestVideo(Action onWatched, Action reopen, string operation, string nothing)
    {
        string name = SceneObject.Name;
        var ads = AdsManager.instance;
        if (!ads)
        {
            reopen();
            Log.Warning("[" + name + "::" + operation + "] No ads manager in the scene; nothing is " + nothing + ".");
            return;
        }
        ads!.showRewardedVideo(popupType.ToString(), forThisShowing(onWatched),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::" + operation + "] Rewarded video has failed!"); }),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::" + operation + "] Rewarded video has been skipped!"); }));
    }

    /// <summary>Grants a watched video's reward at once and closes the popup as watched after the dismiss delay.</summary>
    protected void payThenClose(Action grant)
    {
        _rewarded = true;
        grant();
        _dismissCall = Tween.DelayedCall(_dismissDelay, forThisShowing(() =>
        {
            hide(BasePopupCloseReason.WATCHED_ADS);
            _onComplete?.Invoke();
        }), realTime: true).SetLink(SceneObject);
    }
}
