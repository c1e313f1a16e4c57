using System.Collections;

namespace Stackfire.Engine;

/// <summary>
/// A timed sequence: an iterator resumed by the host. It yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitPhysicsStep"/>, <see cref="WaitUntil"/>, another
/// <see cref="Sequence"/> or a nested iterator. It dies with its owner's object.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? CurrentWait { get; set; }

    /// <summary>Frame count before which a plain next-frame wait does not resume.</summary>
    internal long ResumeFrame { get; set; }

    internal double WaitUntilTime { get; set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        CurrentWait = null;
        Owner.ForgetSequence(this);
    }

    /// <summary>Runs until the next wait. Returns false once finished.</summary>
    internal bool Advance(FrameClock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded, clock);
            return true;
        }
        Stop();
        return false;
    }

    private void SetWait(object? wait, FrameClock clock)
    {
        CurrentWait = wait;
        ResumeFrame = clock.FrameCount + 1;
        switch (wait)
        {
            case WaitSeconds s:
                WaitUntilTime = clock.GameTime + s.Seconds;
                break;
            case WaitRealSeconds r:
                WaitUntilTime = clock.RealTime + r.Seconds;
                break;
        }
    }

    /// <summary>Whether the current wait is over at the host's sequence point of this frame.</summary>
    internal bool IsReady(FrameClock clock) => CurrentWait switch
    {
        null => clock.FrameCount >= ResumeFrame,
        WaitSeconds => clock.GameTime >= WaitUntilTime - 1e-9,
        WaitRealSeconds => clock.RealTime >= WaitUntilTime - 1e-9,
        WaitUntil u => u.Condition(),
        Sequence other => !other.IsRunning,
        WaitPhysicsStep => false,
        _ => clock.FrameCount >= ResumeFrame,
    };
}
