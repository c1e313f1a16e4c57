using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The contract of every popup. The popup manager shows one at a time through <see cref="show(Action?, Action?)"/>;
/// a popup ends each showing by hiding itself and calling one of the two callbacks it was given. Each level
/// load resets it through <see cref="initialize"/>, which hides it with <see cref="BasePopupCloseReason.INITIALIZE"/>.
/// </summary>
public class BasePopup : Behaviour
{
    protected PopupType _popupType;
    protected SceneObject? _container;
    protected Image? _transparent;
    protected ConditionControl? _conditionControl;
    // Counts showings and level loads: a callback made for one showing does nothing once another has begun.
    private int _showingNumber;

    public PopupType popupType => _popupType;

    public ConditionControl? conditionControl => _conditionControl;

    public SceneObject? container => _container;

    public Image? transparent => _transparent;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>, before the popup's creation runs.</summary>
    public void setReferences(PopupType popupType, SceneObject? container, Image? transparent)
    {
        _popupType = popupType;
        _container = container;
        _transparent = transparent;
    }

    protected override void OnCreate()
    {
        _conditionControl = GetComponentInChildren<ConditionControl>();
        ShownScreens.announce(SceneObject);
    }

    protected override void OnDisabled() => this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    protected override void OnEnabled() => this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    private void onLevelLoaded(object sender, Event<object> e)
    {
        _showingNumber++;
        initialize();
    }

    /// <summary>
    /// Wraps a callback that answers something this showing started (an ad, a fly-in, a delayed close): it runs
    /// only while that showing lasts. A level load (a retry, the next level) or a new showing drops it, with
    /// whatever it would have paid, closed or sent.
    /// </summary>
    protected Action forThisShowing(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        int number = _showingNumber;
        return () =>
        {
            if (number == _showingNumber) action();
        };
    }

    public virtual void initialize()
    {
    }

    public virtual void show(bool animated = true, Action? onComplete = null, Action? onSkipped = null) => showContent();

    public virtual void show(Action? onComplete = null, Action? onSkipped = null) => showContent();

    public virtual void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null)
    {
        if (_container) _container!.SetActive(false);
        if (_transparent) _transparent!.Enabled = false;
        if (reason != BasePopupCloseReason.INITIALIZE)
            this.dispatchEvent(new Event<BasePopupClosedEventData>(Events.POPUP_CLOSED, new BasePopupClosedEventData(reason, popupType)));
    }

    private void showContent()
    {
        _showingNumber++;
        this.dispatchEvent(new Event<PopupType>(Events.POPUP_DISPLAYED, popupType));
        if (_container) _container!.SetActive(true);
        if (_transparent) _transparent!.Enabled = true;
    }
}
