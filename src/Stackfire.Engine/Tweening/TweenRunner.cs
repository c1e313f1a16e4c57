using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stackfire.Engine;

/// <summary>
/// Runs every value animation once per frame. Tweens live in a pooled array of structs and are reached
/// through versioned <see cref="TweenHandle"/>s; a slot is reused only after the frame's update released it,
/// so starting a tween allocates nothing once the pool has grown to the game's peak.
/// </summary>
/// <remarks>
/// Tweens started during the update (from a callback) take their first step in the next frame; tweens
/// started anywhere else take it in the coming update of the same frame.
/// </remarks>
public sealed class TweenRunner
{
    /// <summary>Slack for float sums of frame times, so 30 frames of 1/60 s finish a 0.5 s tween.</summary>
    private const float TimeEpsilon = 1e-5f;

    private const int InitialCapacity = 64;

    /// <summary>Share of a punch's swing kept under <see cref="ReducedMotion"/>.</summary>
    public const float ReducedPunchShare = 0.3f;

    private static int _lastVersion;

    private TweenCore[] _cores = new TweenCore[InitialCapacity];
    private TweenExtras[] _extras = new TweenExtras[InitialCapacity];
    private int _slotCount;
    private int[] _free = new int[InitialCapacity];
    private int _freeCount;

    // Slots released during the update's walk. They join the free list only after the walk: until the list is
    // compacted their old entries still count in it, and reusing them early would overfill it.
    private int[] _releasedInWalk = new int[InitialCapacity];
    private int _releasedInWalkCount;

    // Slots in start order: live tweens, and ended ones not yet released.
    private int[] _active = new int[InitialCapacity];
    private int _activeCount;

    // Depth of walks over _active; entries are compacted only when nothing walks them.
    private int _walking;

    // Destruction count at the last walk: while it stands still no subject can have been destroyed.
    private int _destructionsSeen = -1;

    // Progress of the update's walk, for repairing the list when a callback throws.
    private int _walkRead;
    private int _walkWrite;

    /// <summary>
    /// The player's reduced-motion setting: motion that only decorates (punches, fly-ins) is kept small or
    /// short. Durations that the game's logic waits on never change with it.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>
    /// Holds tweens that run on real time (a pause menu over the game): game time already stands still at a time
    /// scale of 0, and real-time delays (a skip link, the level-complete notice) must wait with it.
    /// </summary>
    public bool RealTimeHeld { get; set; }

    /// <summary>Tweens still running (started and not ended).</summary>
    public int ActiveCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < _activeCount; i++)
                if (_cores[_active[i]].Version != 0) live++;
            return live;
        }
    }

    /// <summary>Slots the pool holds; grows to the peak number of tweens alive at once.</summary>
    public int Capacity => _cores.Length;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (RealTimeHeld) unscaledDeltaTime = 0f;
        int count = _activeCount;
        if (count == 0) return;
        _walking++;
        _walkRead = 0;
        _walkWrite = 0;
        try
        {
            Walk(count, deltaTime, unscaledDeltaTime);
        }
        finally
        {
            // Entries not visited (an exception) and tweens started during the walk move down behind the kept ones.
            int read = _walkRead;
            int write = _walkWrite;
            int tail = _activeCount - read;
            if (write != read && tail > 0) Array.Copy(_active, read, _active, write, tail);
            _activeCount = write + tail;
            for (int i = 0; i < _releasedInWalkCount; i++) _free[_freeCount++] = _releasedInWalk[i];
            _releasedInWalkCount = 0;
            _walking--;
        }
    }

    /// <summary>
    /// Steps the first <paramref name="count"/> entries, keeping live ones in order and releasing ended ones.
    /// Runs of plain steps go through <see cref="PlainRun"/>, which calls nothing and so keeps its state in
    /// registers; every other entry is handled here. Progress is published to <see cref="_walkRead"/> and
    /// <see cref="_walkWrite"/> before anything that may throw, so the caller can repair the list.
    /// </summary>
    private void Walk(int count, float deltaTime, float unscaledDeltaTime)
    {
        int destructions = EngineObject.DestructionCount;
        bool checkSubjects = destructions != _destructionsSeen;
        _destructionsSeen = destructions;
        int read = 0;
        int write = 0;
        while (true)
        {
            read = PlainRun(read, count, ref write, checkSubjects, deltaTime, unscaledDeltaTime);
            if (read < count) read = EasedRun(read, count, ref write, checkSubjects, deltaTime, unscaledDeltaTime);
            if (read >= count) break;
            int index = _active[read];
            ref var c = ref _cores[index];
            if (c.Version != 0)
            {
                if (TryQuickStep(ref c, index, checkSubjects, deltaTime, unscaledDeltaTime))
                {
                    _active[write++] = index;
                    read++;
                    continue;
                }
                _walkRead = read;
                _walkWrite = write;
                Step(index, deltaTime, unscaledDeltaTime);
                if (_cores[index].Version != 0)
                {
                    _active[write++] = index;
                    read++;
                    continue;
                }
            }
            ReleaseInWalk(index);
            read++;
        }
        _walkRead = count;
        _walkWrite = write;
    }

    /// <summary>
    /// Steps entries from <paramref name="read"/> while they are plain and on Linear, InQuad or OutQuad;
    /// returns where it stopped.
    /// </summary>
    // Out of line, and apart from the eased run, so that its call-free loop gets registers of its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int PlainRun(int read, int count, ref int write, bool checkSubjects, float deltaTime, float unscaledDeltaTime) =>
        PlainLoop(read, count, ref write, checkSubjects, deltaTime, unscaledDeltaTime, usualCurves: true);

    /// <summary>Steps entries from <paramref name="read"/> while they are plain, on any curve.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int EasedRun(int read, int count, ref int write, bool checkSubjects, float deltaTime, float unscaledDeltaTime) =>
        PlainLoop(read, count, ref write, checkSubjects, deltaTime, unscaledDeltaTime, usualCurves: false);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int PlainLoop(int read, int count, ref int write, bool checkSubjects, float deltaTime, float unscaledDeltaTime, bool usualCurves)
    {
        // Entries below count and their slots are always in range: no bounds checks in this loop.
        ref int active = ref MemoryMarshal.GetArrayDataReference(_active);
        ref var cores = ref MemoryMarshal.GetArrayDataReference(_cores);
        int kept = write;
        for (; read < count; read++)
        {
            int index = Unsafe.Add(ref active, read);
            ref var c = ref Unsafe.Add(ref cores, index);
            if (!TryPlainStep(ref c, checkSubjects, deltaTime, unscaledDeltaTime, usualCurves)) break;
            Unsafe.Add(ref active, kept++) = index;
        }
        write = kept;
        return read;
    }

    /// <summary>
    /// The plainest step: a begun local move or scale inside a loop, with no update callback and no link.
    /// It writes one field of a transform and, with <paramref name="usualCurves"/> (then only for Linear, InQuad
    /// and OutQuad), calls nothing. An ended tween has lost its plain flag, so this also answers for liveness.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPlainStep(ref TweenCore c, bool checkSubject, float deltaTime, float unscaledDeltaTime, bool usualCurves)
    {
        if ((c.Flags & (TweenFlags.SlowPath | TweenFlags.HasUpdate | TweenFlags.Plain)) != TweenFlags.Plain) return false;
        if (usualCurves && c.Ease > Ease.OutQuad) return false;
        var transform = Unsafe.As<Transform>(c.Subject!);
        if (checkSubject && transform.IsDestroyed) return false;
        float elapsed = c.Elapsed + ((c.Flags & TweenFlags.RealTime) != 0 ? unscaledDeltaTime : deltaTime);
        if (!(elapsed + TimeEpsilon < c.Duration))
        {
            // One wrap of an endless loop; anything more goes the long way.
            if ((c.Flags & TweenFlags.Endless) == 0) return false;
            elapsed = MathF.Max(0f, elapsed - c.Duration);
            if (!(elapsed + TimeEpsilon < c.Duration)) return false;
            if ((c.Flags & TweenFlags.Yoyo) != 0) c.Flags ^= TweenFlags.Backward;
        }
        c.Elapsed = elapsed;
        float t = elapsed * c.InverseDuration;
        if ((c.Flags & TweenFlags.Backward) != 0) t = 1f - t;
        // t is inside 0..1 here, so the curves need no clamping.
        float p = !usualCurves ? Easing.Evaluate(c.Ease, t)
            : c.Ease == Ease.OutQuad ? 1f - (1f - t) * (1f - t)
            : c.Ease == Ease.InQuad ? t * t
            : t;
        var value = Lerp(c.From, c.To, p);
        if (c.Kind == TweenKind.LocalMove) transform.LocalPosition = value;
        else transform.LocalScale = value;
        return true;
    }

    /// <summary>Ends every running tween; with <paramref name="complete"/> each first jumps to its end value.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, matchAll: true, complete);

    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, matchAll: false, complete);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _activeCount; i++)
        {
            int index = _active[i];
            if (_cores[index].Version != 0 && ReferenceEquals(_extras[index].Target, target)) return true;
        }
        return false;
    }

    internal ref TweenCore Begin(TweenKind kind, float duration, out TweenHandle handle)
    {
        if (float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds.");
        int index = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        int version = ++_lastVersion;
        if (version == 0) version = _lastVersion = 1;
        ref var c = ref _cores[index];
        c.Version = version;
        c.Kind = kind;
        c.Flags = kind is >= TweenKind.Move and <= TweenKind.PunchScale ? TweenFlags.Waiting | TweenFlags.OnTransform : TweenFlags.Waiting;
        c.SetEase(kind == TweenKind.PunchScale ? Ease.Linear : Tween.DefaultEase);
        c.SetDuration(MathF.Max(0f, duration));
        _extras[index].Loops = 1;
        _active[_activeCount++] = index;
        handle = new TweenHandle(index, version);
        return ref c;
    }

    /// <summary>The core of a live tween, or a null reference when the handle has outlived it.</summary>
    internal ref TweenCore Find(TweenHandle handle)
    {
        if (handle.Version != 0 && (uint)handle.Index < (uint)_slotCount)
        {
            ref var c = ref _cores[handle.Index];
            if (c.Version == handle.Version) return ref c;
        }
        return ref Unsafe.NullRef<TweenCore>();
    }

    internal ref TweenExtras ExtrasAt(int index) => ref _extras[index];

    internal void End(TweenHandle handle, bool complete)
    {
        if (Unsafe.IsNullRef(ref Find(handle))) return;
        Guarded(handle.Index, complete ? EndMode.Complete : EndMode.Kill);
    }

    internal void Rewind(TweenHandle handle)
    {
        if (Unsafe.IsNullRef(ref Find(handle))) return;
        Guarded(handle.Index, EndMode.Rewind);
    }

    private enum EndMode
    {
        Kill,
        Complete,
        Rewind,
    }

    private void Guarded(int index, EndMode mode)
    {
        _walking++;
        try
        {
            switch (mode)
            {
                case EndMode.Kill: KillSlot(index); break;
                case EndMode.Complete: FinishSlot(index); break;
                default: RewindSlot(index); break;
            }
        }
        finally
        {
            _walking--;
        }
    }

    /// <summary>Kills the tweens on, targeting or linked to an object of the tree recycled under <paramref name="mark"/>.</summary>
    internal void KillRecycled(int mark)
    {
        int count = _activeCount;
        if (count == 0) return;
        _walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                int index = _active[i];
                if (_cores[index].Version == 0) continue;
                ref var x = ref _extras[index];
                if (InRecycled(_cores[index].Subject, mark) || InRecycled(x.Target, mark) || InRecycled(x.Link, mark)) KillSlot(index);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0) ReleaseEnded();
    }

    private static bool InRecycled(object? value, int mark) => value switch
    {
        SceneObject so => so.RecycleMark == mark,
        Component c => c.SceneObject is { } owner && owner.RecycleMark == mark,
        _ => false,
    };

    private int KillWhere(object? target, bool matchAll, bool complete)
    {
        int count = _activeCount;
        int ended = 0;
        _walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                int index = _active[i];
                if (_cores[index].Version == 0 || !(matchAll || ReferenceEquals(_extras[index].Target, target))) continue;
                ended++;
                if (complete) FinishSlot(index);
                else KillSlot(index);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0) ReleaseEnded();
        return ended;
    }

    /// <summary>
    /// The common step: a begun transform tween inside a loop, with no update callback and no link. It runs no
    /// user code, so the slot stays put; anything else takes <see cref="Step"/>.
    /// </summary>
    private bool TryQuickStep(ref TweenCore c, int index, bool checkSubject, float deltaTime, float unscaledDeltaTime)
    {
        if ((c.Flags & (TweenFlags.SlowPath | TweenFlags.HasUpdate | TweenFlags.OnTransform)) != TweenFlags.OnTransform) return false;
        // A tween reaches this path only after its first step, which checked the subject, so without a
        // destruction since then it is still alive.
        if (checkSubject && Unsafe.As<Transform>(c.Subject!).IsDestroyed) return false;
        float elapsed = c.Elapsed + ((c.Flags & TweenFlags.RealTime) != 0 ? unscaledDeltaTime : deltaTime);
        if (!(elapsed + TimeEpsilon < c.Duration)) return false;
        c.Elapsed = elapsed;
        float t = elapsed * c.InverseDuration;
        if ((c.Flags & TweenFlags.Backward) != 0) t = 1f - t;
        float p = Easing.Evaluate(c.Ease, t);
        var transform = Unsafe.As<Transform>(c.Subject!);
        // The plain kinds inline; the rest through the full switch.
        switch (c.Kind)
        {
            case TweenKind.LocalMove:
                transform.LocalPosition = Lerp(c.From, c.To, p);
                break;
            case TweenKind.Scale:
                transform.LocalScale = Lerp(c.From, c.To, p);
                break;
            case TweenKind.Move:
                transform.Position = Lerp(c.From, c.To, p);
                break;
            default:
                ApplyToTransform(ref c, transform, p, _extras[index].Amount);
                break;
        }
        return true;
    }

    private void Step(int index, float deltaTime, float unscaledDeltaTime)
    {
        ref var c = ref _cores[index];
        if ((c.Has(TweenFlags.Owned) && ((EngineObject)c.Subject!).IsDestroyed) || (c.Has(TweenFlags.Linked) && _extras[index].Link is { IsDestroyed: true }))
        {
            KillSlot(index);
            return;
        }
        if (c.Has(TweenFlags.Paused)) return;

        float delta = c.Has(TweenFlags.RealTime) ? unscaledDeltaTime : deltaTime;
        if (c.Has(TweenFlags.Waiting))
        {
            ref var x = ref _extras[index];
            if (x.Delay > 0f)
            {
                x.Delay -= delta;
                if (x.Delay > TimeEpsilon) return;
                delta = MathF.Max(0f, -x.Delay);
                x.Delay = 0f;
            }
            Capture(index);
            c = ref _cores[index];
            if (c.Version == 0) return;
        }

        float duration = c.Duration;
        float elapsed = c.Elapsed + delta;
        if (elapsed + TimeEpsilon >= duration)
        {
            // A tween of no duration ends at once, whatever its loops.
            int passes = duration > 0f ? (int)MathF.Min((elapsed + TimeEpsilon) / duration, int.MaxValue / 2) : 0;
            ref var x = ref _extras[index];
            if (duration <= 0f || (x.Loops >= 0 && passes >= x.Loops - x.LoopsDone))
            {
                FinishSlot(index);
                return;
            }
            if (c.Has(TweenFlags.Endless))
            {
                // Endless loops keep their direction in the flag alone, like the plain step.
                if (c.Has(TweenFlags.Yoyo) && (passes & 1) != 0) c.Flags ^= TweenFlags.Backward;
            }
            else
            {
                x.LoopsDone += passes;
                c.Set(TweenFlags.Backward, c.Has(TweenFlags.Yoyo) && (x.LoopsDone & 1) != 0);
            }
            elapsed = MathF.Max(0f, elapsed - passes * duration);
        }
        c.Elapsed = elapsed;

        float t = elapsed * c.InverseDuration;
        if (c.Has(TweenFlags.Backward)) t = 1f - t;
        ref var extras = ref _extras[index];
        var onUpdate = c.Has(TweenFlags.HasUpdate) ? extras.OnUpdate : null;
        Apply(ref c, Easing.Evaluate(c.Ease, t), extras.Amount);
        onUpdate?.Invoke();
    }

    /// <summary>Reads the start value when the tween begins; getters are user code, so the slot is re-read after.</summary>
    private void Capture(int index)
    {
        ref var c = ref _cores[index];
        c.Flags &= ~TweenFlags.Waiting;
        var getter = _extras[index].Getter;
        switch (c.Kind)
        {
            case TweenKind.Float:
                {
                    float value = ((Func<float>)getter!)();
                    c = ref _cores[index];
                    c.From = new Vector4(value, 0f, 0f, 0f);
                    break;
                }
            case TweenKind.Vector2:
                {
                    var value = ((Func<Vector2>)getter!)();
                    c = ref _cores[index];
                    c.From = new Vector4(value, 0f, 0f);
                    break;
                }
            case TweenKind.Vector3:
                {
                    var value = ((Func<Vector3>)getter!)();
                    c = ref _cores[index];
                    c.From = new Vector4(value, 0f);
                    break;
                }
            case TweenKind.Move:
            case TweenKind.Jump:
                c.From = new Vector4(((Transform)c.Subject!).Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                c.From = new Vector4(((Transform)c.Subject!).LocalPosition, 0f);
                break;
            case TweenKind.MoveAxis:
                c.From = new Vector4(Axis(((Transform)c.Subject!).Position, c.Count), 0f, 0f, 0f);
                break;
            case TweenKind.LocalMoveAxis:
                c.From = new Vector4(Axis(((Transform)c.Subject!).LocalPosition, c.Count), 0f, 0f, 0f);
                break;
            case TweenKind.Rotate:
                c.From = ToVector(((Transform)c.Subject!).Rotation);
                break;
            case TweenKind.LocalRotate:
            case TweenKind.RotateBy:
                c.From = ToVector(((Transform)c.Subject!).LocalRotation);
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                c.From = new Vector4(((Transform)c.Subject!).LocalScale, 0f);
                break;
            case TweenKind.Alpha:
                c.From = new Vector4(((ITweenAlpha)c.Subject!).Alpha, 0f, 0f, 0f);
                break;
            case TweenKind.ColorAlpha:
                c.From = new Vector4(((ITweenColor)c.Subject!).Color.A, 0f, 0f, 0f);
                break;
            case TweenKind.Color:
                {
                    var color = ((ITweenColor)c.Subject!).Color;
                    c.From = new Vector4(color.R, color.G, color.B, color.A);
                    break;
                }
        }
        if (c.Has(TweenFlags.SpeedBased) && c.Kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.MoveAxis or TweenKind.LocalMoveAxis)
        {
            // Speed-based: the duration given was units per second.
            float speed = c.Duration;
            float distance = c.Kind is TweenKind.MoveAxis or TweenKind.LocalMoveAxis
                ? MathF.Abs(c.To.X - c.From.X)
                : Vector4.Distance(c.To, c.From);
            c.SetDuration(speed > 0f ? distance / speed : 0f);
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> (0 = start, 1 = end of a forward loop).</summary>
    private static void Apply(ref TweenCore c, float p, float amount)
    {
        switch (c.Kind)
        {
            case TweenKind.Call:
                break;
            case TweenKind.Float:
                ((Action<float>)c.Subject!)(Mix(c.From.X, c.To.X, p));
                break;
            case TweenKind.Vector2:
                {
                    var v = Mix(c.From, c.To, p);
                    ((Action<Vector2>)c.Subject!)(new Vector2(v.X, v.Y));
                    break;
                }
            case TweenKind.Vector3:
                ((Action<Vector3>)c.Subject!)(Xyz(Mix(c.From, c.To, p)));
                break;
            case TweenKind.Alpha:
                ((ITweenAlpha)c.Subject!).Alpha = Mix(c.From.X, c.To.X, p);
                break;
            case TweenKind.ColorAlpha:
                {
                    var target = (ITweenColor)c.Subject!;
                    target.Color = target.Color.WithAlpha(Mix(c.From.X, c.To.X, p));
                    break;
                }
            case TweenKind.Color:
                {
                    var v = Mix(c.From, c.To, p);
                    ((ITweenColor)c.Subject!).Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                }
            default:
                ApplyToTransform(ref c, (Transform)c.Subject!, p, amount);
                break;
        }
    }

    private static void ApplyToTransform(ref TweenCore c, Transform t, float p, float amount)
    {
        switch (c.Kind)
        {
            case TweenKind.Move:
                t.Position = Xyz(Mix(c.From, c.To, p));
                break;
            case TweenKind.LocalMove:
                t.LocalPosition = Xyz(Mix(c.From, c.To, p));
                break;
            case TweenKind.MoveAxis:
                t.Position = WithAxis(t.Position, c.Count, Mix(c.From.X, c.To.X, p));
                break;
            case TweenKind.LocalMoveAxis:
                t.LocalPosition = WithAxis(t.LocalPosition, c.Count, Mix(c.From.X, c.To.X, p));
                break;
            case TweenKind.Jump:
                t.Position = JumpPoint(ref c, p, amount);
                break;
            case TweenKind.LocalJump:
                t.LocalPosition = JumpPoint(ref c, p, amount);
                break;
            case TweenKind.Rotate:
                t.Rotation = Quaternion.Slerp(ToQuaternion(c.From), ToQuaternion(c.To), p);
                break;
            case TweenKind.LocalRotate:
                t.LocalRotation = Quaternion.Slerp(ToQuaternion(c.From), ToQuaternion(c.To), p);
                break;
            case TweenKind.RotateBy:
                // About the object's own axes, so a 360 degree turn spins all the way round.
                t.LocalRotation = ToQuaternion(c.From) * Rotation.FromEuler(Xyz(c.To) * p);
                break;
            case TweenKind.Scale:
                t.LocalScale = Xyz(Mix(c.From, c.To, p));
                break;
            case TweenKind.PunchScale:
                t.LocalScale = Xyz(c.From) + Xyz(c.To) * PunchWave(p, c.Count, amount);
                break;
        }
    }

    /// <summary>Ends a tween at its final value: the final step's update, then completion, then kill.</summary>
    private void FinishSlot(int index)
    {
        ref var c = ref _cores[index];
        if (c.Version == 0) return;
        if (c.Has(TweenFlags.Waiting))
        {
            Capture(index);
            c = ref _cores[index];
            if (c.Version == 0) return;
        }
        ref var x = ref _extras[index];
        bool backward = c.Has(TweenFlags.Yoyo)
            && (c.Has(TweenFlags.Endless) ? c.Has(TweenFlags.Backward) : ((x.Loops - 1) & 1) != 0);
        c.Elapsed = c.Duration;
        var onUpdate = x.OnUpdate;
        var onComplete = x.OnComplete;
        var onCompleteWith = x.OnCompleteWith;
        var completeState = x.CompleteState;
        var onKill = x.OnKill;
        // Ended before any callback runs, so a callback that kills or completes it again does nothing.
        c.End();
        Apply(ref c, backward ? 0f : 1f, x.Amount);
        onUpdate?.Invoke();
        try
        {
            onComplete?.Invoke();
            if (onCompleteWith is not null) onCompleteWith(completeState!);
        }
        finally
        {
            onKill?.Invoke();
        }
    }

    private void KillSlot(int index)
    {
        ref var c = ref _cores[index];
        if (c.Version == 0) return;
        var onKill = _extras[index].OnKill;
        c.End();
        onKill?.Invoke();
    }

    /// <summary>Puts the target back to the value it had when the tween began, then ends the tween.</summary>
    private void RewindSlot(int index)
    {
        ref var c = ref _cores[index];
        if (c.Version == 0) return;
        var onKill = _extras[index].OnKill;
        c.End();
        if (!c.Has(TweenFlags.Waiting)) Apply(ref c, 0f, _extras[index].Amount);
        onKill?.Invoke();
    }

    private void Release(int index)
    {
        _cores[index] = default;
        _extras[index] = default;
        _free[_freeCount++] = index;
    }

    private void ReleaseInWalk(int index)
    {
        _cores[index] = default;
        _extras[index] = default;
        _releasedInWalk[_releasedInWalkCount++] = index;
    }

    private void ReleaseEnded()
    {
        int write = 0;
        for (int read = 0; read < _activeCount; read++)
        {
            int index = _active[read];
            if (_cores[index].Version != 0) _active[write++] = index;
            else Release(index);
        }
        _activeCount = write;
    }

    private int NewSlot()
    {
        if (_slotCount == _cores.Length)
        {
            int capacity = _cores.Length * 2;
            Array.Resize(ref _cores, capacity);
            Array.Resize(ref _extras, capacity);
            Array.Resize(ref _free, capacity);
            Array.Resize(ref _releasedInWalk, capacity);
            Array.Resize(ref _active, capacity);
        }
        return _slotCount++;
    }

    private static Vector3 JumpPoint(ref TweenCore s, float p, float height)
    {
        var point = Xyz(Mix(s.From, s.To, p));
        // Each jump is a parabola from the ground line up to the height and back.
        float hops = p * s.Count;
        float f = hops - MathF.Floor(hops);
        if (hops >= s.Count) f = 0f;
        point.Y += height * 4f * f * (1f - f);
        return point;
    }

    /// <summary>
    /// Decaying oscillation: <paramref name="vibrato"/> full swings over the tween, the first towards the punch;
    /// swings back past the start are scaled by the elasticity.
    /// </summary>
    private static float PunchWave(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float wave = MathF.Sin(2f * MathF.PI * vibrato * p);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - p);
    }

    private static float Mix(float a, float b, float t) => a * (1f - t) + b * t;

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    private static Vector3 Xyz(Vector4 v) => v.AsVector3();

    private static Vector3 Lerp(Vector4 a, Vector4 b, float t) => (a * (1f - t) + b * t).AsVector3();

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
