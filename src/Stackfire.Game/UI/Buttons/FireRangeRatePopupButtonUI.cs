using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One side of the fire range / fire rate offer: the level the upgrade reaches and a video button that
/// prices it. Affordable upgrades are offered for money, the others for a rewarded video.
/// </summary>
public class FireRangeRatePopupButtonUI : PopupButtonUI, VideoButtonDelegate, IOpensVideo
{
    private TextLabel? _levelText;
    private VideoButtonUI? _videoButtonUI;
    private FireRangeRateType _buttonType;
    private bool _useAsButton = true;
    private FireRangeRatePopupButtonDelegate? _delegate;
    private TweenHandle _scaleUpAndDownTween;
    private float _scaleFactor = 1.25f;
    private float _animationDuration = 0.2f;

    public FireRangeRateType buttonType => _buttonType;

    public VideoButtonUI? videoButtonUI => _videoButtonUI;

    public bool opensVideo => _videoButtonUI is { opensVideo: true };

    public FireRangeRatePopupButtonDelegate? buttonDelegate => _delegate;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>, before the button's creation runs.</summary>
    public void setReferences(FireRangeRateType buttonType, TextLabel? levelText, VideoButtonUI? videoButtonUI,
                              bool useAsButton = true, float scaleFactor = 1.25f, float animationDuration = 0.2f)
    {
        _buttonType = buttonType;
        _levelText = levelText;
        _videoButtonUI = videoButtonUI;
        _useAsButton = useAsButton;
        _scaleFactor = scaleFactor;
        _animationDuration = animationDuration;
    }

    public void initialize(FireRangeRatePopupButtonDelegate buttonDelegate)
    {
        _delegate = buttonDelegate;
        if (_videoButtonUI) _videoButtonUI!.initialize(this);
    }

    public void updateData(int level, float playerMoney, float upgradeCost)
    {
        if (_levelText) LocalizedText.Set(_levelText!, "Level {0}", level.ToString(CultureInfo.InvariantCulture));
        setButtonInteractionState(_useAsButton);
        // Asked as the offer always has; an unaffordable upgrade is offered for a video either way.
        _ = AdsManager.instance?.hasRewardedVideo;
        if (_videoButtonUI) _videoButtonUI!.updateData(upgradeCost, playerMoney >= upgradeCost ? VideoStatus.SoftCurrency : VideoStatus.Ads);
    }

    public void setButtonInteractionState(bool isInteractable)
    {
        if (_button) _button!.Interactable = isInteractable;
        if (_videoButtonUI) _videoButtonUI!.setButtonInteractionState(isInteractable);
    }

    protected override void onPopupButtonClick() => activate(withPulse: true);

    public void onVideoButtonClick(VideoButtonUI videoButton) => activate(withPulse: false);

    private void activate(bool withPulse)
    {
        ButtonFeedback.Play();
        setButtonInteractionState(false);
        if (withPulse) _scaleUpAndDownTween = ButtonPulse.Start(Transform, ref _scaleUpAndDownTween, _scaleFactor, _animationDuration, tellDelegate);
        else tellDelegate();
    }

    private void tellDelegate()
    {
        var status = _videoButtonUI ? _videoButtonUI!.status : VideoStatus.Deactive;
        _delegate?.onButtonClick(this, _buttonType, status);
    }
}
