using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Test builds only: the 0 key asks the fire range and rate offer to show itself; 1 to 9 are free.</summary>
public class PopupTestInputController : Behaviour
{
    private static readonly Key[] DigitKeys =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    protected override void OnUpdate()
    {
        for (int digit = 0; digit < DigitKeys.Length; digit++)
            if (Input.IsKeyDown(DigitKeys[digit])) onDigit(digit);
    }

    private void onDigit(int digit)
    {
        if (digit == 0) this.dispatchEvent(new Event<object>(Events.REQUEST_RANGE_RATE_OFFER_POPUP, this));
    }
}
