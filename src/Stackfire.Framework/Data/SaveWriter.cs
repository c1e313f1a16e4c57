namespace Tamo;

/// <summary>
/// Writes whole save files on a worker, one after the other in the order asked, so that a save during play
/// never waits for the disk on the frame. Each file goes through <see cref="SaveFiles.writeBytes"/> as a
/// direct save does (temporary file, flush to disk, rename with a backup). Every snapshot asked for is written,
/// none is skipped for a newer one: the backup then always holds the state of the save before the last, however
/// the worker's timing falls, so a run gives the same files every time.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object _gate = new();
    private readonly List<PendingSave> _queue = new();
    private readonly List<SaveOutcome> _outcomes = new();
    private bool _working;
    private volatile bool _hasOutcomes;

    /// <summary>Outcomes are waiting to be taken by the main thread.</summary>
    public bool hasOutcomes => _hasOutcomes;

    public void enqueue(string directory, string path, byte[] bytes)
    {
        lock (_gate)
        {
            _queue.Add(new PendingSave(directory, path, bytes, SaveFiles.fileCreation));
            if (_working) return;
            _working = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every file asked for so far is written (or has failed).</summary>
    public void waitIdle()
    {
        lock (_gate)
        {
            while (_working) Monitor.Wait(_gate);
        }
    }

    /// <summary>Moves the outcomes of finished writes, in order, into <paramref name="into"/>.</summary>
    public void takeOutcomes(List<SaveOutcome> into)
    {
        lock (_gate)
        {
            into.AddRange(_outcomes);
            _outcomes.Clear();
            _hasOutcomes = false;
        }
    }

    private void drain()
    {
        while (true)
        {
            PendingSave next;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _working = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _queue[0];
                _queue.RemoveAt(0);
            }
            Exception? error = null;
            try
            {
                Directory.CreateDirectory(next.Directory);
                SaveFiles.writeBytes(next.Path, next.Bytes, next.Create);
            }
#pragma warning disable CA1031 // the failure goes back to the main thread, which reports it for its file
            catch (Exception e)
#pragma warning restore CA1031
            {
                error = e;
            }
            lock (_gate)
            {
                _outcomes.Add(new SaveOutcome(next.Path, error));
                _hasOutcomes = true;
            }
        }
    }

    private readonly record struct PendingSave(string Directory, string Path, byte[] Bytes, Func<string, Stream> Create);
}
