using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The windowed rule of the rewarded popups, read afresh from remote configuration at every call: the level
/// is at or past the first level, the popup is switched on, the level is at or before the last level, the
/// distance from the first level is a multiple of the interval (0: the first level only; a negative
/// interval counts as its magnitude), and a rewarded video is available.
/// </summary>
public abstract class LevelWindowConditionControl : ConditionControl
{
    public const int DefaultFirstLevel = 1;
    public const int DefaultLastLevel = 250;

    protected AdsManager? _adsManager;
    protected LevelManager? _levelManager;
    protected PlayerSO? _playerSO;

    public PlayerSO? playerSO
    {
        get => _playerSO;
        set => _playerSO = value;
    }

    protected abstract string availabilityKey { get; }

    protected abstract string firstLevelKey { get; }

    protected abstract string lastLevelKey { get; }

    protected abstract string intervalKey { get; }

    protected abstract int defaultInterval { get; }

    public override void onInitialize()
    {
        _adsManager = AdsManager.instance;
        _levelManager = LevelManager.instance;
    }

    public override bool isConditionMet() => isWindowMet();

    protected bool isWindowMet()
    {
        if (!_levelManager) _levelManager = LevelManager.instance;
        if (!_levelManager)
        {
            Log.Warning("[" + GetType().Name + "::isConditionMet] No level manager in the scene; the popup is not shown.");
            return false;
        }
        int level = _levelManager!.level;
        int first = RemoteService.getInt(firstLevelKey, DefaultFirstLevel);
        if (level < first) return false;
        if (!RemoteService.getBool(availabilityKey, false)) return false;
        if (level > RemoteService.getInt(lastLevelKey, DefaultLastLevel)) return false;
        if (!IsOnInterval(level, first, RemoteService.getInt(intervalKey, defaultInterval))) return false;
        if (!_adsManager) _adsManager = AdsManager.instance;
        return _adsManager && _adsManager!.hasRewardedVideo;
    }

    /// <summary>Whether level − first (never negative here) is a whole number of intervals.</summary>
    internal static bool IsOnInterval(int level, int first, int interval)
    {
        long distance = (long)level - first;
        long step = Math.Abs((long)interval);
        return step == 0 ? distance == 0 : distance % step == 0;
    }
}
