using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Owns the popups of the scene and shows them one at a time: the begin-game and end-game sequences, in
/// their authored order, each popup only when its display condition holds, and single popups on request.
/// </summary>
public sealed class PopupManager : BaseSingleton<PopupManager>
{
    private BasePopup[] _popups = Array.Empty<BasePopup>();
    private PopupType[] _beginGamePopupOrder = Array.Empty<PopupType>();
    private PopupType[] _endGamePopupOrder = Array.Empty<PopupType>();
    private Dictionary<PopupType, ConditionControl?> _timerDict = new();
    private Dictionary<PopupType, BasePopup> _popupDict = new();
    private Action? _onComplete;
    private Action? _onSkipped;
    private Action? _onFailed;

    public IReadOnlyList<PopupType> beginGamePopupOrder => _beginGamePopupOrder;

    public IReadOnlyList<PopupType> endGamePopupOrder => _endGamePopupOrder;

    /// <summary>Wired by <see cref="PopupsScene"/> from the popup table: its popups and the two orders.</summary>
    public void setReferences(BasePopup[] popups, PopupType[] beginGamePopupOrder, PopupType[] endGamePopupOrder)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _beginGamePopupOrder = beginGamePopupOrder ?? throw new ArgumentNullException(nameof(beginGamePopupOrder));
        _endGamePopupOrder = endGamePopupOrder ?? throw new ArgumentNullException(nameof(endGamePopupOrder));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed) return;
        _timerDict = new();
        _popupDict = new();
    }

    /// <summary>Maps each popup type to its popup and condition; a later popup of a type replaces an earlier one.</summary>
    public void initialize()
    {
        foreach (var popup in _popups)
        {
            if (!popup)
            {
                Log.Error("[PopupManager::initialize] An entry of the popup list is empty; it is left out.");
                continue;
            }
            // A popup without a condition is still entered, so a later request finds it and is
            // turned down by its missing condition, not reported as an absent popup.
            _popupDict[popup.popupType] = popup;
            _timerDict[popup.popupType] = popup.conditionControl;
            if (!popup.conditionControl)
                Log.Error("[PopupManager::initialize] Popup '" + popup.SceneObject.Name + "' (" + popup.popupType + ") has no display condition; it is never shown.");
        }
    }

    public void requestPopup(GameState gameState, Action? onComplete)
    {
        _onComplete = onComplete;
        switch (gameState)
        {
            case GameState.EndGame: runEndGameLogic(0); break;
            case GameState.BeginGame: runBeginGameLogic(0); break;
        }
    }

    public void requestPopup(PopupType type, Action? onComplete, Action? onSkipped, Action? onFailed)
    {
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        _onFailed = onFailed;
        if (!qualifies(type, nameof(requestPopup)))
        {
            _onFailed?.Invoke();
            return;
        }
        // One OneShot serves both answers, so a popup that reports completion and then a skip runs
        // only the first callback.
        var done = new OneShot();
        _popupDict[type].show(
            () => { if (done.Take()) _onComplete?.Invoke(); },
            () => { if (done.Take()) _onSkipped?.Invoke(); });
    }

    private void runBeginGameLogic(int popindex) => runSequence(_beginGamePopupOrder, popindex, runBeginGameLogic);

    private void runEndGameLogic(int popindex) => runSequence(_endGamePopupOrder, popindex, runEndGameLogic);

    /// <summary>
    /// Each condition is tested only when its entry's turn comes, so the outcome of an earlier
    /// popup can still decide whether a later one appears. With two entries of which the first does
    /// not qualify, the loop shows entry 1 and returns; the answer calls resume(2), the loop finds
    /// nothing left and the completion callback runs. An order with no qualifying popup completes
    /// at once.
    /// </summary>
    private void runSequence(PopupType[] order, int index, Action<int> resume)
    {
        for (int i = index; i < order.Length; i++)
        {
            if (!qualifies(order[i], resume.Method.Name)) continue;
            // Taking and declining an offer both lead on; a popup that answers twice moves the sequence once.
            int next = i + 1;
            var done = new OneShot();
            Action goOn = () => { if (done.Take()) resume(next); };
            _popupDict[order[i]].show(goOn, goOn);
            return;
        }
        _onComplete?.Invoke();
    }

    /// <summary>
    /// A missing popup is logged under the name of the calling operation, while a missing or unmet
    /// condition gives false without a log entry.
    /// </summary>
    private bool qualifies(PopupType type, string operation)
    {
        if (!_popupDict.TryGetValue(type, out var popup) || !popup)
        {
            Log.Error("[PopupManager::" + operation + "] No popup of type " + type + " in the scene's popup list; it is left out.");
            return false;
        }
        var condition = _timerDict.GetValueOrDefault(type);
        return condition && condition!.isConditionMet();
    }

    private sealed class OneShot
    {
        private bool _taken;

        public bool Take()
        {
            if (_taken) return false;
            _taken = true;
            return true;
        }
    }
}
