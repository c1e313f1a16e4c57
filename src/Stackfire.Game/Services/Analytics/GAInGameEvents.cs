/*
 * Hears the level loaded, completed and failed events while enabled and passes each to
 * GameAnalyticsService, then to EventTrackingService. Every handler first asks TryLevel for the
 * number, which comes from the scene's LevelManager, and reports nothing when there is none.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Reports level progression with "Level_" labels, beside the analytics manager's four-digit ones.</summary>
public class GAInGameEvents : Behaviour
{
    private LevelManager? _levelManager;

    /// <summary>
    /// Must mirror OnDisabled entry for entry, so that disabling stops every report.
    /// </summary>
    protected override void OnEnabled()
    {
        this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.addListener<object>(Events.LEVEL_COMPLETED, onLevelCopmleted);
        this.addListener<object>(Events.LEVEL_FAILED, onLevelFailed);
    }

    protected override void OnDisabled()
    {
        this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.removeListener<object>(Events.LEVEL_COMPLETED, onLevelCopmleted);
        this.removeListener<object>(Events.LEVEL_FAILED, onLevelFailed);
    }

    /// <summary>
    /// No padding: 7 gives "Level_7" and 10 gives "Level_10", so labels sorted as text do not
    /// follow level order.
    /// </summary>
    public static string formatLevel(int lvl) => "Level_" + lvl.ToString(CultureInfo.InvariantCulture);

    private void onLevelLoaded(object sender, Event<object> e)
    {
        if (!TryLevel(nameof(onLevelLoaded), out int l)) return;
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Start, formatLevel(l));
        EventTrackingService.Shared.LevelStarted(l);
    }

    private void onLevelCopmleted(object sender, Event<object> e)
    {
        if (!TryLevel(nameof(onLevelCopmleted), out int l)) return;
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Complete, formatLevel(l));
        EventTrackingService.Shared.LevelCompleted(l);
    }

    private void onLevelFailed(object sender, Event<object> e)
    {
        if (!TryLevel(nameof(onLevelFailed), out int l)) return;
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Fail, formatLevel(l));
        EventTrackingService.Shared.LevelFailed(l);
    }

    /// <summary>
    /// Returns false after a warning naming the calling handler; level is then 0 and must not be
    /// reported.
    /// </summary>
    private bool TryLevel(string operation, out int level)
    {
        // Looked up again on each call, so a replaced level manager is picked up.
        _levelManager = LevelManager.instance;
        level = 0;
        if (_levelManager is null)
        {
            Log.Warning("[GAInGameEvents::" + operation + "] No level manager in the scene; the report is dropped.");
            return false;
        }
        level = _levelManager.level;
        return true;
    }
}
