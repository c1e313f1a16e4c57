using Stackfire.Engine;

namespace TamoCore;

/// <summary>The base of popup buttons that have a button of their own: it forwards the button's clicks.</summary>
public class PopupButtonUI : Behaviour
{
    protected Button? _button;

    public Button? button => _button;

    protected override void OnCreate() => _button = GetComponentInChildren<Button>(includeInactive: true);

    protected override void OnEnabled()
    {
        if (_button) _button!.Clicked += onButtonClick;
    }

    protected override void OnDisabled()
    {
        if (_button) _button!.Clicked -= onButtonClick;
    }

    protected virtual void onPopupButtonClick()
    {
    }

    public void updateData()
    {
    }

    public void onButtonClick() => onPopupButtonClick();
}
