namespace TamoCore;

/// <summary>
/// Counts level ends, the one place that decides what a level end is. Each play of a level (from one
/// <c>LEVEL_LOADED</c> to the next) ends at most once, at the first of:
/// <list type="bullet">
/// <item><c>LEVEL_FAILED</c>;</item>
/// <item><c>LEVEL_COMPLETED</c>, once the play has started (<c>GAME_STARTED</c>);</item>
/// <item>the next <c>LEVEL_LOADED</c>, when neither came: the finish line moved on to the next level.</item>
/// </list>
/// So a retry after a failure is not a second end, and a completion announced after the next level is
/// already loaded (before that level's run starts) was counted by the load and is not counted again.
/// </summary>
public sealed class LevelEndCounter
{
    private bool _anyLoaded;
    private bool _open;
    private bool _started;

    public int ends { get; private set; }

    /// <summary>True when this load ended the play before it.</summary>
    public bool levelLoaded()
    {
        bool ended = _anyLoaded && _open;
        if (ended) ends++;
        _anyLoaded = true;
        _open = true;
        _started = false;
        return ended;
    }

    public void gameStarted() => _started = true;

    public bool levelFailed() => close();

    public bool levelCompleted() => _started && close();

    private bool close()
    {
        if (!_open) return false;
        _open = false;
        ends++;
        return true;
    }
}
