using System.Runtime.CompilerServices;

namespace Stackfire.Engine;

/// <summary>
/// A reference to a running tween: a pool slot and the version the tween got when it started. Once the tween
/// has ended the handle goes stale and every call on it does nothing (setters return the handle unchanged,
/// queries answer as for no tween). <c>default</c> is a handle to no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    internal TweenHandle(int index, int version)
    {
        Index = index;
        Version = version;
    }

    internal int Index { get; }

    internal int Version { get; }

    public bool IsActive => TryFind(out _);

    /// <summary>Running and not paused; true also while waiting out its delay.</summary>
    public bool IsPlaying => TryFind(out var runner) && !runner.Find(this).Has(TweenFlags.Paused);

    /// <summary>Seconds played in the current loop, not counting the delay.</summary>
    public float Elapsed => TryFind(out var runner) ? runner.Find(this).Elapsed : 0f;

    /// <summary>Seconds of one loop (for a speed-based move, known once it has begun).</summary>
    public float Duration => TryFind(out var runner) ? runner.Find(this).Duration : 0f;

    public TweenHandle SetEase(Ease ease)
    {
        if (TryFind(out var runner)) runner.Find(this).SetEase(ease);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all; -1 (any negative) loops until killed.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (TryFind(out var runner))
        {
            ref var c = ref runner.Find(this);
            ref var x = ref runner.ExtrasAt(Index);
            x.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.Set(TweenFlags.Endless, count < 0);
            c.Set(TweenFlags.Yoyo, type == LoopType.Yoyo);
            if (!c.Has(TweenFlags.Endless)) c.Set(TweenFlags.Backward, type == LoopType.Yoyo && (x.LoopsDone & 1) != 0);
            else if (type != LoopType.Yoyo) c.Flags &= ~TweenFlags.Backward;
        }
        return this;
    }

    /// <summary>Seconds to wait before the tween begins; its start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (TryFind(out var runner) && runner.Find(this).Has(TweenFlags.Waiting))
            runner.ExtrasAt(Index).Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs on real (unscaled) time, so it goes on while the time scale is 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true) => SetFlag(TweenFlags.RealTime, realTime);

    /// <summary>For moves, before they begin: the duration given is a speed in units per second.</summary>
    public TweenHandle SetSpeedBased(bool speedBased = true)
    {
        if (TryFind(out var runner) && runner.Find(this).Has(TweenFlags.Waiting))
            runner.Find(this).Set(TweenFlags.SpeedBased, speedBased);
        return this;
    }

    /// <summary>Kills the tween, without completing it, when <paramref name="owner"/> is destroyed.</summary>
    public TweenHandle SetLink(SceneObject? owner)
    {
        if (TryFind(out var runner))
        {
            runner.ExtrasAt(Index).Link = owner;
            runner.Find(this).Set(TweenFlags.Linked, owner is not null);
        }
        return this;
    }

    /// <summary>The key for <see cref="Tween.Kill"/> and <see cref="Tween.IsTweening"/>.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (TryFind(out var runner)) runner.ExtrasAt(Index).Target = target;
        return this;
    }

    /// <summary>Runs once, after the final value is written and the last update callback ran.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (TryFind(out var runner)) runner.ExtrasAt(Index).OnComplete = callback;
        return this;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> once, as <see cref="OnComplete(Action?)"/>
    /// (after it, when both are set): a callback kept in a field serves every tween, where a closure over the
    /// state would be made for each.
    /// </summary>
    public TweenHandle OnComplete(Action<object> callback, object state)
    {
        if (TryFind(out var runner))
        {
            ref var x = ref runner.ExtrasAt(Index);
            x.OnCompleteWith = callback;
            x.CompleteState = state;
        }
        return this;
    }

    /// <summary>Runs after every step's value is written.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (TryFind(out var runner))
        {
            runner.ExtrasAt(Index).OnUpdate = callback;
            runner.Find(this).Set(TweenFlags.HasUpdate, callback is not null);
        }
        return this;
    }

    /// <summary>Runs once whenever the tween ends: completed (after the completion callback), killed or rewound.</summary>
    public TweenHandle OnKill(Action? callback)
    {
        if (TryFind(out var runner)) runner.ExtrasAt(Index).OnKill = callback;
        return this;
    }

    public TweenHandle Pause() => SetFlag(TweenFlags.Paused, true);

    public TweenHandle Play() => SetFlag(TweenFlags.Paused, false);

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to its end value.</summary>
    public void Kill(bool complete = false) => GameHost.Current?.Tweens.End(this, complete);

    /// <summary>Jumps to the end value (of the last loop; of the current one for endless loops) and ends.</summary>
    public void Complete() => GameHost.Current?.Tweens.End(this, complete: true);

    /// <summary>Puts the target back to the value it had when the tween began and ends the tween.</summary>
    public void Rewind() => GameHost.Current?.Tweens.Rewind(this);

    private TweenHandle SetFlag(TweenFlags flag, bool on)
    {
        if (TryFind(out var runner)) runner.Find(this).Set(flag, on);
        return this;
    }

    private bool TryFind(out TweenRunner runner)
    {
        runner = GameHost.Current?.Tweens!;
        return runner is not null && !Unsafe.IsNullRef(ref runner.Find(this));
    }

    public bool Equals(TweenHandle other) => Index == other.Index && Version == other.Version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Index, Version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
