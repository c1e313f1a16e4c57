using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The plain claim of the level-complete popup: shows the level's money and, when pressed, gives feedback,
/// turns itself off, pulses and tells its delegate when the pulse ends. It stays off until the popup refreshes
/// it, so a second press during the pulse or the pay-out is never reported.
/// </summary>
public class ClaimMoneyButtonUI : Behaviour
{
    private TextLabel? _claimMoneyText;
    private Image? _moneyIcon;
    private ClaimMoneyButtonDelegate? _delegate;
    private Button? _button;
    private TweenHandle _scaleUpAndDownTween;
    private float _scaleFactor = 1.25f;
    private float _animationDuration = 0.2f;
    private readonly Action _onClick;
    private readonly Action _tellDelegate;

    public ClaimMoneyButtonUI()
    {
        _onClick = onClick;
        _tellDelegate = () => _delegate?.onClaimMoneyButtonClick(this);
    }

    public Button? button => _button;

    public TextLabel? claimMoneyText => _claimMoneyText;

    public ClaimMoneyButtonDelegate? claimDelegate => _delegate;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>, before the button's creation runs.</summary>
    public void setReferences(TextLabel? claimMoneyText = null, Image? moneyIcon = null, float scaleFactor = 1.25f, float animationDuration = 0.2f)
    {
        _claimMoneyText = claimMoneyText;
        _moneyIcon = moneyIcon;
        _scaleFactor = scaleFactor;
        _animationDuration = animationDuration;
    }

    protected override void OnCreate() => _button = GetComponentInChildren<Button>(includeInactive: true);

    protected override void OnEnabled()
    {
        if (_button) _button!.Clicked += _onClick;
    }

    protected override void OnDisabled()
    {
        if (_button) _button!.Clicked -= _onClick;
    }

    public void initialize(ClaimMoneyButtonDelegate claimDelegate) => _delegate = claimDelegate;

    /// <summary>Shows the amount with the currency sign and makes the button pressable.</summary>
    public void updateData(float collectedMoney)
    {
        setButtonInteractionState(true);
        if (_claimMoneyText) _claimMoneyText!.Text = AppUtility.AbbreviateNumber(collectedMoney, true);
    }

    public void setButtonInteractionState(bool isInteractable)
    {
        if (_button) _button!.Interactable = isInteractable;
    }

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    private void onClick()
    {
        ButtonFeedback.Play();
        setButtonInteractionState(false);
        _scaleUpAndDownTween = ButtonPulse.Start(Transform, ref _scaleUpAndDownTween, _scaleFactor, _animationDuration, _tellDelegate);
    }
}
