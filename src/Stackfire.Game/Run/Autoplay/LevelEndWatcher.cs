using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Quits the game after a given number of level ends (completed or failed), counted by <see cref="LevelEndCounter"/>.
/// A completion is announced during the pay-out, before the next level is asked for; the quit then waits for that
/// next level to load, so the progress it saves is kept (twenty levels played leave the saved level at 21).
/// Should no level follow within <see cref="NextLevelWait"/> seconds of real time, it quits anyway with a warning.
/// </summary>
public sealed class LevelEndWatcher : Behaviour
{
    /// <summary>Real seconds a completion that reached the limit waits for the next level before quitting.</summary>
    public const float NextLevelWait = 30f;

    private readonly LevelEndCounter _counter = new();
    private readonly Tamo.EventHandler<object> _onLoaded;
    private readonly Tamo.EventHandler<object> _onStarted;
    private readonly Tamo.EventHandler<object> _onFailed;
    private readonly Tamo.EventHandler<object> _onCompleted;
    private int _limit = int.MaxValue;
    private bool _quitAtNextLevel;
    private float _waited;

    public LevelEndWatcher()
    {
        _onLoaded = (_, _) =>
        {
            counted(_counter.levelLoaded(), "finish line");
            if (_quitAtNextLevel) quit();
        };
        _onStarted = (_, _) => _counter.gameStarted();
        _onFailed = (_, _) => counted(_counter.levelFailed(), "failed");
        _onCompleted = (_, _) => counted(_counter.levelCompleted(), "completed", untilNextLevel: true);
    }

    public int ends => _counter.ends;

    public void setReferences(int limit)
    {
        if (limit < 1) throw new ArgumentOutOfRangeException(nameof(limit), limit, "[LevelEndWatcher::setReferences] The number of levels must be 1 or more.");
        _limit = limit;
    }

    protected override void OnEnabled()
    {
        this.addListener(Events.LEVEL_LOADED, _onLoaded);
        this.addListener(Events.GAME_STARTED, _onStarted);
        this.addListener(Events.LEVEL_FAILED, _onFailed);
        this.addListener(Events.LEVEL_COMPLETED, _onCompleted);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.LEVEL_LOADED, _onLoaded);
        this.removeListener(Events.GAME_STARTED, _onStarted);
        this.removeListener(Events.LEVEL_FAILED, _onFailed);
        this.removeListener(Events.LEVEL_COMPLETED, _onCompleted);
    }

    protected override void OnUpdate()
    {
        if (!_quitAtNextLevel) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < NextLevelWait) return;
        Log.Warning("[LevelEndWatcher::OnUpdate] No next level came " + NextLevelWait.ToString(CultureInfo.InvariantCulture) +
                    " s after the last completed level; quitting without it.");
        quit();
    }

    private void counted(bool ended, string how, bool untilNextLevel = false)
    {
        if (!ended) return;
        Log.Info("[LevelEndWatcher::counted] Level end " + _counter.ends.ToString(CultureInfo.InvariantCulture) + " of " +
                 _limit.ToString(CultureInfo.InvariantCulture) + " (" + how + ").");
        if (_counter.ends < _limit) return;
        if (!untilNextLevel) quit();
        else if (!_quitAtNextLevel)
        {
            _quitAtNextLevel = true;
            _waited = 0f;
        }
    }

    private void quit()
    {
        _quitAtNextLevel = false;
        Application.Quit();
    }
}
