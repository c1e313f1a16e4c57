using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The price-or-video part of a popup: shows a money price or a free video offer, and on activation gives
/// feedback, turns itself off and tells its delegate. It never decides what the activation means; the popup
/// turns it on again when a video fails or is skipped. A display-only one passes clicks on to its parent.
/// </summary>
public class VideoButtonUI : Behaviour, IPointerDownHandler, IPointerClickHandler, IOpensVideo
{
    private bool _useAsButton = true;
    private TextLabel? _freeConstText;
    private TextLabel? _costText;
    private Image? _videoPlayIcon;
    private Image? _moneyIcon;
    private bool _useInstantClick;
    private VideoStatus _status = VideoStatus.SoftCurrency;
    private VideoButtonDelegate? _delegate;
    private Button? _button;
    private TweenHandle _scaleUpAndDownTween;
    private float _scaleFactor = 1.25f;
    private float _animationDuration = 0.2f;

    public VideoStatus status => _status;

    public bool opensVideo => _status == VideoStatus.Ads;

    public bool useAsButton => _useAsButton;

    public bool useInstantClick => _useInstantClick;

    public Button? button => _button;

    public VideoButtonDelegate? videoButtonDelegate
    {
        get => _delegate;
        set => _delegate = value;
    }

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>, before the button's creation runs.</summary>
    public void setReferences(TextLabel? freeConstText, TextLabel? costText, Image? videoPlayIcon, Image? moneyIcon,
                              bool useAsButton = true, bool useInstantClick = false, float scaleFactor = 1.25f, float animationDuration = 0.2f)
    {
        _freeConstText = freeConstText;
        _costText = costText;
        _videoPlayIcon = videoPlayIcon;
        _moneyIcon = moneyIcon;
        _useAsButton = useAsButton;
        _useInstantClick = useInstantClick;
        _scaleFactor = scaleFactor;
        _animationDuration = animationDuration;
    }

    protected override void OnCreate() => _button = GetComponentInChildren<Button>(includeInactive: true);

    protected override void OnEnabled()
    {
        if (_button) _button!.Clicked += onClick;
    }

    protected override void OnDisabled()
    {
        if (_button) _button!.Clicked -= onClick;
    }

    public void initialize(VideoButtonDelegate buttonDelegate) => _delegate = buttonDelegate;

    public void updateData(float cost, VideoStatus status)
    {
        setButtonInteractionState(_useAsButton);
        if (_costText) _costText!.Text = AppUtility.AbbreviateNumber(cost, true);
        setStatus(status);
    }

    public void updateDataAdsOnly() => updateData(0f, VideoStatus.Ads);

    public void setButtonInteractionState(bool isInteractable)
    {
        if (_button) _button!.Interactable = isInteractable;
    }

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    private void setStatus(VideoStatus status)
    {
        _status = status;
        if (status == VideoStatus.Deactive) return;
        bool ads = status == VideoStatus.Ads;
        Show(_freeConstText, ads);
        Show(_videoPlayIcon, ads);
        Show(_costText, !ads);
        Show(_moneyIcon, !ads);
    }

    private void onClick()
    {
        ButtonFeedback.Play();
        setButtonInteractionState(false);
        if (!_useAsButton || _useInstantClick) tellDelegate();
        else _scaleUpAndDownTween = ButtonPulse.Start(Transform, ref _scaleUpAndDownTween, _scaleFactor, _animationDuration, tellDelegate);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer)
    {
        if (!_useAsButton || !_useInstantClick) return;
        // Only a live button reacts: one already activated stays quiet until its popup refreshes it.
        if (_button && !_button!.IsInteractable) return;
        ButtonFeedback.Play();
        setButtonInteractionState(false);
        tellDelegate();
        _scaleUpAndDownTween = ButtonPulse.Start(Transform, ref _scaleUpAndDownTween, _scaleFactor, _animationDuration, null);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (_useAsButton || _useInstantClick) return;
        Ui.SendClick(Transform.Parent, pointer);
    }

    private void tellDelegate() => _delegate?.onVideoButtonClick(this);

    private static void Show(Component? element, bool visible)
    {
        if (element) element!.SceneObject.SetActive(visible);
    }
}
