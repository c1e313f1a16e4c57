using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Quits the game after a given number of level ends (completed or failed), counted by <see cref="LevelEndCounter"/>.</summary>
public sealed class LevelEndWatcher : Behaviour
{
    private readonly LevelEndCounter _counter = new();
    private readonly Tamo.EventHandler<object> _onLoaded;
    private readonly Tamo.EventHandler<object> _onStarted;
    private readonly Tamo.EventHandler<object> _onFailed;
    private readonly Tamo.EventHandler<object> _onCompleted;
    private int _limit = int.MaxValue;

    public LevelEndWatcher()
    {
        _onLoaded = (_, _) => counted(_counter.levelLoaded(), "finish line");
        _onStarted = (_, _) => _counter.gameStarted();
        _onFailed = (_, _) => counted(_counter.levelFailed(), "failed");
        _onCompleted = (_, _) => counted(_counter.levelCompleted(), "completed");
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

    private void counted(bool ended, string how)
    {
        if (!ended) return;
        Log.Info("[LevelEndWatcher::counted] Level end " + _counter.ends.ToString(CultureInfo.InvariantCulture) + " of " +
                 _limit.ToString(CultureInfo.InvariantCulture) + " (" + how + ").");
        if (_counter.ends >= _limit) Application.Quit();
    }
}
