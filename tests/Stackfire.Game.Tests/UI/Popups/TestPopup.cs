/*
 * Plays the player's part in popup tests: show keeps its two callbacks, and Take or Decline hides
 * the popup, then invokes the matching one. The two conditions give fixed answers.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

/// <summary>A popup that follows the contract and lets the test answer for the player.</summary>
internal sealed class TestPopup : BasePopup
{
    /// <summary>
    /// Both callbacks are null until the first show, are replaced by each later one, and are not
    /// cleared by an answer.
    /// </summary>
    private Action? _onComplete;
    private Action? _onSkipped;

    public int Shows { get; private set; }

    /// <summary>
    /// Needs setReferences first, since a null container throws here.
    /// </summary>
    public bool IsShowing => container!.ActiveSelf;

    public override void initialize() => hide(BasePopupCloseReason.INITIALIZE);

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        base.show(onComplete, onSkipped);
        Shows++;
        _onComplete = onComplete;
        _onSkipped = onSkipped;
    }

    /// <summary>
    /// Ignores the caller's animated value and passes false to the base.
    /// </summary>
    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null) => base.hide(reason, false, onComplete);

    public void Take()
    {
        hide(BasePopupCloseReason.WATCHED_ADS);
        _onComplete?.Invoke();
    }

    public void Decline()
    {
        hide(BasePopupCloseReason.SKIPPED);
        _onSkipped?.Invoke();
    }

    /// <summary>A faulty popup that answers both ways.</summary>
    public void AnswerTwice()
    {
        // Does not hide the popup; completion runs before skip.
        _onComplete?.Invoke();
        _onSkipped?.Invoke();
    }
}

internal sealed class AlwaysCondition : ConditionControl
{
    public override bool isConditionMet() => true;
}

internal sealed class NeverCondition : ConditionControl
{
    public override bool isConditionMet() => false;
}
