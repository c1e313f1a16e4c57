using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The continue offer at a finish wall beyond the best distance: two video buttons, one for an extra shot and
/// one for more range. A watched video grants only the pressed button's reward and lets the run go on; the skip
/// button ends the level. While one video plays the other button waits, so one showing grants one reward.
/// </summary>
public sealed class LevelEndContinueRewardedPopup : OfferPopup, VideoButtonDelegate
{
    private PlayerSO? _playerSO;
    private GameStateSO? _gameStateSO;
    private VideoButtonUI? _fireCountVideoBtn;
    private VideoButtonUI? _fireRangeVideoBtn;

    public VideoButtonUI? fireCountVideoBtn => _fireCountVideoBtn;

    public VideoButtonUI? fireRangeVideoBtn => _fireRangeVideoBtn;

    protected override EventName<object> requestEvent => Events.REQUEST_CONTINUE_REWARDED_POPUP;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>.</summary>
    public void setOfferReferences(PlayerSO? playerSO = null, GameStateSO? gameStateSO = null, VideoButtonUI? fireCountVideoBtn = null,
                                   VideoButtonUI? fireRangeVideoBtn = null, SkipButtonUI? skipBtn = null, float dismissDelay = DefaultDismissDelay)
    {
        _playerSO = playerSO;
        _gameStateSO = gameStateSO;
        _fireCountVideoBtn = fireCountVideoBtn;
        _fireRangeVideoBtn = fireRangeVideoBtn;
        _skipBtn = skipBtn;
        _dismissDelay = dismissDelay;
    }

    protected override void initializeButtons()
    {
        if (_fireCountVideoBtn) _fireCountVideoBtn!.initialize(this);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.initialize(this);
    }

    protected override void fillContent()
    {
        if (_fireCountVideoBtn) _fireCountVideoBtn!.updateData(0f, VideoStatus.Ads);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.updateData(0f, VideoStatus.Ads);
    }

    public void onVideoButtonClick(VideoButtonUI videoButton)
    {
        bool fireCount = ReferenceEquals(videoButton, _fireCountVideoBtn);
        setButtons(false);
        requestVideo(() => payThenClose(() => grant(fireCount)), () => setButtons(true), nameof(onVideoButtonClick), "granted");
    }

    private void grant(bool fireCount)
    {
        if (fireCount) this.dispatchEvent(new Event<int>(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, 1));
        else this.dispatchEvent(new Event<float>(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, 1f));
    }

    private void setButtons(bool interactable)
    {
        if (_fireCountVideoBtn) _fireCountVideoBtn!.setButtonInteractionState(interactable);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.setButtonInteractionState(interactable);
    }
}
