/*
 * Drives the in-level HUD from level events. While enabled it listens for a level being loaded,
 * completed or failed, and each handler ends in setButtons, which decides whether Retry, Next or
 * neither is shown. Clicks go the other way: the button actions ask the game manager for a level
 * and leave the buttons alone, which are hidden when LEVEL_LOADED arrives and runs refresh.
 * References come from setReferences, and a missing one is skipped.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo;
using Tamo.UI;
using TamoCore;

/// <summary>
/// The in-level HUD, the game's <see cref="UIMenuType.Game"/> menu: the level number, and a retry button
/// after a failure or a next button after a success. Each level load hides both and re-arms the tutorial.
/// </summary>
public sealed class UIGameMenuCanvas : UIBaseMenuCanvas<UIMenuType>
{
    public const string LevelPrefix = "Level ";

    private TextLabel? _levelText;
    private Button? _retryBtn;
    private Button? _nextBtn;
    private UITutorial? _tutorial;
    private LevelManager? _levelManager;
    /// <summary>
    /// The handlers are kept in fields so that OnDisabled removes the same delegate instances
    /// OnEnabled added; a new lambda there would not match.
    /// </summary>
    private readonly Tamo.EventHandler<object> _onLevelLoaded;
    private readonly Tamo.EventHandler<object> _onLevelCompleted;
    private readonly Tamo.EventHandler<object> _onLevelFailed;

    public UIGameMenuCanvas()
    {
        _type = UIMenuType.Game;
        _onLevelLoaded = (_, _) => refresh();
        _onLevelCompleted = (_, _) => showSuccess();
        _onLevelFailed = (_, _) => showFailure();
    }

    public TextLabel? levelText => _levelText;

    public Button? retryButton => _retryBtn;

    public Button? nextButton => _nextBtn;

    public UITutorial? tutorial => _tutorial;

    /// <summary>Authored in the HUD template.</summary>
    public void setReferences(TextLabel? levelText = null, Button? retryBtn = null, Button? nextBtn = null, UITutorial? tutorial = null)
    {
        // An omitted argument overwrites the earlier reference with null, so pass the whole set on
        // each call.
        _levelText = levelText;
        _retryBtn = retryBtn;
        _nextBtn = nextBtn;
        _tutorial = tutorial;
    }

    protected override void OnEnabled()
    {
        this.addListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.addListener(Events.LEVEL_COMPLETED, _onLevelCompleted);
        this.addListener(Events.LEVEL_FAILED, _onLevelFailed);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.LEVEL_LOADED, _onLevelLoaded);
        this.removeListener(Events.LEVEL_COMPLETED, _onLevelCompleted);
        this.removeListener(Events.LEVEL_FAILED, _onLevelFailed);
    }

    public void refresh()
    {
        // Looked up again on each load, so the label reads the current manager. At level 7 the
        // template "Level {0}" receives "7".
        _levelManager = LevelManager.instance;
        if (_levelText is not null)
        {
            if (_levelManager is null) Log.Warning("[UIGameMenuCanvas::refresh] No level manager in the scene; the level label is left as it was.");
            else LocalizedText.Set(_levelText, LevelPrefix + "{0}", _levelManager.level.ToString(CultureInfo.InvariantCulture));
        }
        // Runs even when no level manager was found, so the tutorial and buttons still reset.
        _tutorial?.reset();
        hideImages();
    }

    public void hideImages() => setButtons(retry: false, next: false);

    public void showFailure() => setButtons(retry: true, next: false);

    public void showSuccess() => setButtons(retry: false, next: true);

    public void onNextAction()
    {
        var manager = GameManager.instance;
        if (manager is null) Log.Warning("[UIGameMenuCanvas::onNextAction] No game manager in the scene; the next level cannot load.");
        else manager.nextLevel();
    }

    public void onRetryAction()
    {
        var manager = GameManager.instance;
        if (manager is null) Log.Warning("[UIGameMenuCanvas::onRetryAction] No game manager in the scene; the level cannot reload.");
        else manager.retryLevel();
    }

    public override void menuWillAppear()
    {
    }

    public override void menuDidAppear()
    {
    }

    public override void menuWillDisappear()
    {
    }

    public override void menuDidDisappear()
    {
    }

    private void setButtons(bool retry, bool next)
    {
        // Switching Retry's object also switches the failure screen, through the FailureScreen
        // component on it.
        if (_retryBtn is not null) _retryBtn.SceneObject.SetActive(retry);
        if (_nextBtn is not null) _nextBtn.SceneObject.SetActive(next);
    }
}
