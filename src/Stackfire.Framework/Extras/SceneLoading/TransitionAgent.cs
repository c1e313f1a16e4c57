using System.Collections;
using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Owns the covering image and the loading bar. It covers the screen before a load, fills the bar from the
/// load's progress and its own make-believe steps, and uncovers when the scene manager says so. Its creation
/// replaces the singleton's: the scene manager holds it by reference and keeps it across loads as its child.
/// </summary>
public sealed class TransitionAgent : SingletonDontDestroy<TransitionAgent>
{
    private readonly EventHandler<float> _onSceneLoadingProgress;
    private Image? _transitionImage;
    private Image? _loadingBar;
    private Image? _loadingBarBG;
    private TextLabel? _progressText;
    private float _transitionTotalTime;
    private bool _showLoadingBar;
    private Random? _random;
    private FakeLoading _fakeLoading = new(0f);
    /// <summary>
    /// Mirrors whether the progress listener is attached, so repeated enabling adds it once and
    /// repeated stopping removes it once.
    /// </summary>
    private bool _listening;

    public TransitionAgent() => _onSceneLoadingProgress = onSceneLoadingProgress;

    /// <summary>The widgets authored with the agent; <paramref name="random"/> drives the bar's make-believe steps.</summary>
    public void setReferences(Image? transitionImage = null, Image? loadingBar = null, Image? loadingBarBG = null, TextLabel? progressText = null,
        float transitionTotalTime = 0f, Random? random = null)
    {
        _transitionImage = transitionImage;
        _loadingBar = loadingBar;
        _loadingBarBG = loadingBarBG;
        _progressText = progressText;
        _transitionTotalTime = transitionTotalTime;
        _random = random;
        // Rebuilt because a FakeLoading keeps the random source it was constructed with.
        _fakeLoading = new FakeLoading(0f, random);
    }

    public bool showLoadingBar => _showLoadingBar;

    public FakeLoading fakeLoading => _fakeLoading;

    public Image? transitionImage => _transitionImage;

    public Image? loadingBar => _loadingBar;

    public float transitionTotalTime => _transitionTotalTime;

    protected override void OnCreate()
    {
        // The widgets start hidden, so nothing covers the screen before the first transition.
        Show(_transitionImage, false);
        Show(_loadingBar, false);
        Show(_loadingBarBG, false);
    }

    protected override void OnEnabled()
    {
        if (_listening) return;
        this.addListener(SceneLoadingEvents.SceneLoadingProgress, _onSceneLoadingProgress);
        _listening = true;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnApplicationQuit()
    {
        StopListening();
        base.OnApplicationQuit();
    }

    public void transitionIn(ISceneTransition transition, Action onTransitionComplete)
    {
        ArgumentNullException.ThrowIfNull(transition);
        ArgumentNullException.ThrowIfNull(onTransitionComplete);
        var image = RequireImage(nameof(transitionIn));
        _fakeLoading.resetTimer();
        // While it covers, the screen under it is the old scene (or none yet): nothing of it may be pressed.
        image.RaycastTarget = true;
        Show(image, true);
        transition.onTransitionIn(image, () =>
        {
            SetLoadingBar(transition.showLoadingBar);
            float wait = transition.waitForSecAfterTransitionIn;
            if (wait > 0f) StartSequence(WaitThen(wait, onTransitionComplete));
            else onTransitionComplete();
        });
    }

    public void transitionOut(ISceneTransition transition, Action onTransitionComplete)
    {
        ArgumentNullException.ThrowIfNull(transition);
        ArgumentNullException.ThrowIfNull(onTransitionComplete);
        var image = RequireImage(nameof(transitionOut));
        // Uncovering, the new scene is live under it: a fade held by a pause must not sit on the pause menu's buttons.
        image.RaycastTarget = false;
        SetLoadingBar(false);
        transition.onTransitionOut(image, () =>
        {
            Show(image, false);
            onTransitionComplete();
        });
    }

    protected override void OnUpdate()
    {
        // isReady must stay last: when it returns true it also starts the next pause, which should
        // not happen while the bar is hidden.
        if (!_showLoadingBar || _loadingBar is null || !_fakeLoading.isReady()) return;
        float ratio = _fakeLoading.getFakePercentage();
        // The larger of the current fill and the new ratio is taken, so the bar does not move
        // back, and it is capped at 1 because the make-believe ratio can go past it, for example
        // from 0.99 to 1.01.
        _loadingBar.FillAmount = MathF.Min(1f, MathF.Max(_loadingBar.FillAmount, ratio));
    }

    private void onSceneLoadingProgress(object sender, Event<float> e)
    {
        if (!_showLoadingBar) return;
        Log.Info("[TransitionAgent::onSceneLoadingProgress] e.data: " + e.data.ToString(CultureInfo.InvariantCulture));
        // The engine holds a load at 0.9 until it may activate, so from half way the real load counts as done.
        if (e.data >= 0.5f) e.data = 1f;
        // Real progress counts only when it is ahead of the bar. With the ratio at 0.42, a real
        // 0.3 is ignored, while 0.9 was raised to 1 above and fills the bar. Updating the ratio
        // makes later steps continue from there.
        if (e.data > _fakeLoading.currentRatio)
        {
            if (_loadingBar is not null) _loadingBar.FillAmount = e.data;
            _fakeLoading.updateCurrentRatio(e.data);
        }
    }

    private void SetLoadingBar(bool show)
    {
        _showLoadingBar = show;
        if (show && _loadingBar is not null)
        {
            // Each load starts from an empty bar and a new FakeLoading, whose timer at zero allows
            // the first step at once.
            _loadingBar.FillAmount = 0f;
            _fakeLoading = new FakeLoading(_loadingBar.FillAmount, _random);
        }
        Show(_loadingBar, show);
        Show(_loadingBarBG, show);
        Show(_progressText, show);
    }

    private static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return new WaitSeconds(seconds);
        done();
    }

    private Image RequireImage(string operation) => _transitionImage ??
        throw new InvalidOperationException("[TransitionAgent::" + operation + "] '" + SceneObject.Name + "' has no transition image to cover the screen with.");

    /// <summary>
    /// Reached both when disabled and when the application quits; the flag makes the second call do
    /// nothing.
    /// </summary>
    private void StopListening()
    {
        if (!_listening) return;
        this.removeListener(SceneLoadingEvents.SceneLoadingProgress, _onSceneLoadingProgress);
        _listening = false;
    }

    /// <summary>
    /// Widgets that were not set or have been destroyed are skipped, which makes the bar, its
    /// background and the text optional.
    /// </summary>
    private static void Show(Graphic? graphic, bool show)
    {
        if (graphic is not null && graphic) graphic.SceneObject.SetActive(show);
    }
}
