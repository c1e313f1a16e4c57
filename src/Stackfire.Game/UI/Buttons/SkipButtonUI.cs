using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The decline button of an offer: hidden when its popup opens and shown after a delay in real time, so a
/// paused game (time scale 0) does not keep it hidden for ever. A click goes to the delegate, with no feedback.
/// </summary>
public class SkipButtonUI : Behaviour
{
    private TextLabel? _text;
    private float _showDelay = 2f;
    private Button? _button;
    private SkipButtonDelegate? _delegate;
    private TweenHandle _showCall;

    public TextLabel? text => _text;

    public float showDelay => _showDelay;

    public SkipButtonDelegate? skipButtonDelegate => _delegate;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>, before the button's creation runs.</summary>
    public void setReferences(TextLabel? text, float showDelay = 2f)
    {
        _text = text;
        _showDelay = showDelay;
    }

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (_button) _button!.Clicked += onClick;
    }

    protected override void OnDisabled()
    {
        if (_button) _button!.Clicked -= onClick;
    }

    protected override void OnDestroyed() => _showCall.Kill();

    public void initialize(SkipButtonDelegate skipButtonDelegate) => _delegate = skipButtonDelegate;

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    /// <summary>Hides the button now and shows it after the delay; a new call restarts the delay.</summary>
    public void showWithDelay(Action? onShown)
    {
        deactivate();
        _showCall.Kill();
        _showCall = Tween.DelayedCall(_showDelay, () =>
        {
            if (IsDestroyed) return;
            activate();
            onShown?.Invoke();
        }, realTime: true);
    }

    private void onClick() => _delegate?.onSkipButtonClick(this);
}
