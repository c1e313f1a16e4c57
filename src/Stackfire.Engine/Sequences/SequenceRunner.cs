namespace Stackfire.Engine;

/// <summary>Resumes running sequences at the host's sequence point and after each physics step.</summary>
internal sealed class SequenceRunner
{
    private readonly FrameClock _clock;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _walk = new();

    public SequenceRunner(FrameClock clock) => _clock = clock;

    public int Count => _running.Count;

    public void Start(Sequence sequence)
    {
        if (sequence.Advance(_clock)) _running.Add(sequence);
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started meanwhile wait for the next point.</summary>
    public void Resume()
    {
        if (_running.Count == 0) return;
        _walk.Clear();
        _walk.AddRange(_running);
        foreach (var s in _walk)
        {
            if (!s.IsRunning) continue;
            // Started while its object was being destroyed (from a destruction hook): it dies with it.
            if (s.Owner.IsDestroyed)
            {
                s.Stop();
                continue;
            }
            if (s.CurrentWait is WaitPhysicsStep || !s.IsReady(_clock)) continue;
            s.Advance(_clock);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    public void ResumeAfterPhysicsStep()
    {
        if (_running.Count == 0) return;
        _walk.Clear();
        _walk.AddRange(_running);
        foreach (var s in _walk)
        {
            if (s.IsRunning && s.Owner.IsDestroyed) s.Stop();
            else if (s.IsRunning && s.CurrentWait is WaitPhysicsStep) s.Advance(_clock);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }
}
