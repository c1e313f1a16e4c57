/// <summary>The payload of POPUP_CLOSED.</summary>
public class BasePopupClosedEventData
{
    /// <summary>
    /// BasePopup.hide creates one for every reason except INITIALIZE, passing the popup's own type.
    /// </summary>
    public BasePopupClosedEventData(BasePopupCloseReason outcome, PopupType type)
    {
        this.outcome = outcome;
        popupType = type;
    }

    public BasePopupCloseReason outcome { get; set; }

    public PopupType popupType { get; set; }
}
