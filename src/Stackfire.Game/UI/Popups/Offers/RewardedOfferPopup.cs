using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The shape shared by the offers that grant one reward for one rewarded video: the skip button appears after
/// its delay, the video button offers a free video; a watched video grants the reward at once and closes the
/// popup a moment later, a failed or skipped one grants nothing and leaves the popup open. Each also shows itself,
/// with no callbacks, when its request event arrives.
/// </summary>
public abstract class RewardedOfferPopup : OfferPopup, VideoButtonDelegate
{
    protected GameStateSO? _gameStateSO;
    protected PlayerSO? _playerSO;
    protected TextLabel? _headerText;
    protected TextLabel? _infoText;
    protected Image? _powerupIcon;
    protected VideoButtonUI? _commonVideoBtn;
    protected PowerUps _powerUpType;

    public TextLabel? infoText => _infoText;

    public VideoButtonUI? commonVideoBtn => _commonVideoBtn;

    public PowerUps powerUpType => _powerUpType;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>.</summary>
    public void setOfferReferences(GameStateSO? gameStateSO = null, PlayerSO? playerSO = null, TextLabel? headerText = null,
                                   TextLabel? infoText = null, Image? powerupIcon = null, VideoButtonUI? commonVideoBtn = null,
                                   SkipButtonUI? skipBtn = null, PowerUps powerUpType = PowerUps.DoubleShot,
                                   float dismissDelay = DefaultDismissDelay)
    {
        _gameStateSO = gameStateSO;
        _playerSO = playerSO;
        _headerText = headerText;
        _infoText = infoText;
        _powerupIcon = powerupIcon;
        _commonVideoBtn = commonVideoBtn;
        _skipBtn = skipBtn;
        _powerUpType = powerUpType;
        _dismissDelay = dismissDelay;
    }

    protected override void initializeButtons()
    {
        if (_commonVideoBtn) _commonVideoBtn!.initialize(this);
    }

    /// <summary>The video button offers a free video; the info text is written where the popup has one.</summary>
    protected override void fillContent()
    {
        if (_commonVideoBtn) _commonVideoBtn!.updateData(0f, VideoStatus.Ads);
        fillInfo();
    }

    /// <summary>Writes the info text, where the popup has one.</summary>
    protected virtual void fillInfo()
    {
    }

    /// <summary>Grants the reward of a watched video.</summary>
    protected abstract void applyReward();

    public void onVideoButtonClick(VideoButtonUI videoButton) =>
        requestVideo(() => payThenClose(applyReward), reopen, nameof(onVideoButtonClick), "granted");

    private void reopen()
    {
        if (_commonVideoBtn) _commonVideoBtn!.setButtonInteractionState(true);
    }
}
