/// <summary>Why a popup was hidden.</summary>
public enum BasePopupCloseReason
{
    /// <summary>Hidden while being reset when a level loads; not reported.</summary>
    INITIALIZE = 0,
    SKIPPED = 1,
    WATCHED_ADS = 2,
    NO_ADS = 3,
}
