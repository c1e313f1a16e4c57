/// <summary>One value per popup. The member name is the request reason of its rewarded videos and part of its analytics names.</summary>
public enum PopupType
{
    None = 0,
    LevelEndRangeAndRateOffer = 1,
    LevelEndContinueRewarded = 2,
    DoubleShootRewarded = 3,
    FireCountRewarded = 4,
    StartMoneyRewarded = 5,
    LevelComplete = 6,
}
