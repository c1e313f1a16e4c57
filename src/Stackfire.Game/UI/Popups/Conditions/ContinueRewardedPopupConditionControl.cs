/*
 * Adds a once-per-level latch to the inherited level window: a call that answers yes sets it,
 * later calls answer no, and LEVEL_LOADED clears it through onInitialize.
 */
namespace TamoCore;

/// <summary>The continue offer: its remote level window, a rewarded video, and at most once per loaded level.</summary>
public class ContinueRewardedPopupConditionControl : LevelWindowConditionControl
{
    private bool _isShownInSession;

    public bool isShownInSession => _isShownInSession;

    protected override string availabilityKey => RemoteKeys.continue_rewarded_popup_availability_boolean;

    protected override string firstLevelKey => RemoteKeys.continue_rewarded_popup_level_first_integer;

    protected override string lastLevelKey => RemoteKeys.continue_rewarded_popup_level_last_integer;

    protected override string intervalKey => RemoteKeys.continue_rewarded_popup_level_interval_integer;

    protected override int defaultInterval => 3;

    public override void onInitialize()
    {
        base.onInitialize();
        _isShownInSession = false;
    }

    public override bool isConditionMet()
    {
        if (_isShownInSession) return false;
        if (!isWindowMet()) return false;
        // Set by the asking, not by the showing, so a yes must be used at once; a failed window
        // leaves the offer open.
        _isShownInSession = true;
        return true;
    }
}
