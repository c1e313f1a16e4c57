using System.Numerics;
using System.Runtime.CompilerServices;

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

    private static int _lastVersion;

    private TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    private int _slotCount;
    private int[] _free = new int[InitialCapacity];
    private int _freeCount;

    // Slots in start order: live tweens, and ended ones not yet released.
    private int[] _active = new int[InitialCapacity];
    private int _activeCount;

    // Depth of walks over _active; entries are compacted only when nothing walks them.
    private int _walking;

    /// <summary>Tweens still running (started and not ended).</summary>
    public int ActiveCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < _activeCount; i++)
                if (_slots[_active[i]].Version != 0) live++;
            return live;
        }
    }

    /// <summary>Slots the pool holds; grows to the peak number of tweens alive at once.</summary>
    public int Capacity => _slots.Length;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = _activeCount;
        if (count == 0) return;
        _walking++;
        int write = 0;
        int read = 0;
        try
        {
            for (; read < count; read++)
            {
                int index = _active[read];
                if (_slots[index].Version != 0)
                {
                    Step(index, deltaTime, unscaledDeltaTime);
                    if (_slots[index].Version != 0)
                    {
                        _active[write++] = index;
                        continue;
                    }
                }
                Release(index);
            }
        }
        finally
        {
            // Entries not visited (an exception) and tweens started during the walk move down behind the kept ones.
            int tail = _activeCount - read;
            if (write != read && tail > 0) Array.Copy(_active, read, _active, write, tail);
            _activeCount = write + tail;
            _walking--;
        }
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
            ref var s = ref _slots[_active[i]];
            if (s.Version != 0 && ReferenceEquals(s.Target, target)) return true;
        }
        return false;
    }

    internal ref TweenSlot Begin(TweenKind kind, float duration, out TweenHandle handle)
    {
        if (float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds.");
        int index = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        int version = ++_lastVersion;
        if (version == 0) version = _lastVersion = 1;
        ref var s = ref _slots[index];
        s.Version = version;
        s.Kind = kind;
        s.Ease = kind == TweenKind.PunchScale ? Ease.Linear : Tween.DefaultEase;
        s.Loops = 1;
        s.Duration = MathF.Max(0f, duration);
        _active[_activeCount++] = index;
        handle = new TweenHandle(index, version);
        return ref s;
    }

    /// <summary>The slot of a live tween, or a null reference when the handle has outlived it.</summary>
    internal ref TweenSlot Find(TweenHandle handle)
    {
        if (handle.Version != 0 && (uint)handle.Index < (uint)_slotCount)
        {
            ref var s = ref _slots[handle.Index];
            if (s.Version == handle.Version) return ref s;
        }
        return ref Unsafe.NullRef<TweenSlot>();
    }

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
                ref var s = ref _slots[index];
                if (s.Version == 0 || !(matchAll || ReferenceEquals(s.Target, target))) continue;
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

    private void Step(int index, float deltaTime, float unscaledDeltaTime)
    {
        ref var s = ref _slots[index];
        if ((s.Owner is not null && s.Owner.IsDestroyed) || (s.Link is not null && s.Link.IsDestroyed))
        {
            KillSlot(index);
            return;
        }
        if (s.Paused) return;

        float delta = s.RealTime ? unscaledDeltaTime : deltaTime;
        if (s.Delay > 0f)
        {
            s.Delay -= delta;
            if (s.Delay > TimeEpsilon) return;
            delta = MathF.Max(0f, -s.Delay);
            s.Delay = 0f;
        }
        if (!s.Started)
        {
            Capture(index);
            s = ref _slots[index];
            if (s.Version == 0) return;
        }

        float duration = s.Duration;
        float elapsed = s.Elapsed + delta;
        if (elapsed + TimeEpsilon >= duration)
        {
            // A tween of no duration ends at once, whatever its loops.
            int passes = duration > 0f ? (int)MathF.Min((elapsed + TimeEpsilon) / duration, int.MaxValue / 2) : 0;
            if (duration <= 0f || (s.Loops >= 0 && passes >= s.Loops - s.LoopsDone))
            {
                FinishSlot(index);
                return;
            }
            s.LoopsDone = s.Loops < 0 ? (s.LoopsDone + passes) & 1 : s.LoopsDone + passes;
            elapsed = MathF.Max(0f, elapsed - passes * duration);
        }
        s.Elapsed = elapsed;

        float t = elapsed / duration;
        if (s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) != 0) t = 1f - t;
        var onUpdate = s.OnUpdate;
        Apply(ref s, Easing.Evaluate(s.Ease, t));
        onUpdate?.Invoke();
    }

    /// <summary>Reads the start value when the tween begins; getters are user code, so the slot is re-read after.</summary>
    private void Capture(int index)
    {
        ref var s = ref _slots[index];
        s.Started = true;
        switch (s.Kind)
        {
            case TweenKind.Float:
                {
                    float value = ((Func<float>)s.Getter!)();
                    s = ref _slots[index];
                    s.From = new Vector4(value, 0f, 0f, 0f);
                    break;
                }
            case TweenKind.Vector2:
                {
                    var value = ((Func<Vector2>)s.Getter!)();
                    s = ref _slots[index];
                    s.From = new Vector4(value, 0f, 0f);
                    break;
                }
            case TweenKind.Vector3:
                {
                    var value = ((Func<Vector3>)s.Getter!)();
                    s = ref _slots[index];
                    s.From = new Vector4(value, 0f);
                    break;
                }
            case TweenKind.Move:
            case TweenKind.Jump:
                s.From = new Vector4(((Transform)s.Subject!).Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                s.From = new Vector4(((Transform)s.Subject!).LocalPosition, 0f);
                break;
            case TweenKind.MoveAxis:
                s.From = new Vector4(Axis(((Transform)s.Subject!).Position, s.Count), 0f, 0f, 0f);
                break;
            case TweenKind.LocalMoveAxis:
                s.From = new Vector4(Axis(((Transform)s.Subject!).LocalPosition, s.Count), 0f, 0f, 0f);
                break;
            case TweenKind.Rotate:
                s.From = ToVector(((Transform)s.Subject!).Rotation);
                break;
            case TweenKind.LocalRotate:
            case TweenKind.RotateBy:
                s.From = ToVector(((Transform)s.Subject!).LocalRotation);
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                s.From = new Vector4(((Transform)s.Subject!).LocalScale, 0f);
                break;
            case TweenKind.Alpha:
                s.From = new Vector4(((ITweenAlpha)s.Subject!).Alpha, 0f, 0f, 0f);
                break;
            case TweenKind.ColorAlpha:
                s.From = new Vector4(((ITweenColor)s.Subject!).Color.A, 0f, 0f, 0f);
                break;
            case TweenKind.Color:
                {
                    var c = ((ITweenColor)s.Subject!).Color;
                    s.From = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
        }
        if (s.SpeedBased && s.Kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.MoveAxis or TweenKind.LocalMoveAxis)
        {
            // Speed-based: the duration given was units per second.
            float speed = s.Duration;
            float distance = s.Kind is TweenKind.MoveAxis or TweenKind.LocalMoveAxis
                ? MathF.Abs(s.To.X - s.From.X)
                : Vector4.Distance(s.To, s.From);
            s.Duration = speed > 0f ? distance / speed : 0f;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> (0 = start, 1 = end of a forward loop).</summary>
    private static void Apply(ref TweenSlot s, float p)
    {
        switch (s.Kind)
        {
            case TweenKind.Call:
                break;
            case TweenKind.Float:
                ((Action<float>)s.Subject!)(Mix(s.From.X, s.To.X, p));
                break;
            case TweenKind.Vector2:
                {
                    var v = Mix(s.From, s.To, p);
                    ((Action<Vector2>)s.Subject!)(new Vector2(v.X, v.Y));
                    break;
                }
            case TweenKind.Vector3:
                ((Action<Vector3>)s.Subject!)(Xyz(Mix(s.From, s.To, p)));
                break;
            case TweenKind.Move:
                ((Transform)s.Subject!).Position = Xyz(Mix(s.From, s.To, p));
                break;
            case TweenKind.LocalMove:
                ((Transform)s.Subject!).LocalPosition = Xyz(Mix(s.From, s.To, p));
                break;
            case TweenKind.MoveAxis:
                {
                    var t = (Transform)s.Subject!;
                    t.Position = WithAxis(t.Position, s.Count, Mix(s.From.X, s.To.X, p));
                    break;
                }
            case TweenKind.LocalMoveAxis:
                {
                    var t = (Transform)s.Subject!;
                    t.LocalPosition = WithAxis(t.LocalPosition, s.Count, Mix(s.From.X, s.To.X, p));
                    break;
                }
            case TweenKind.Jump:
                ((Transform)s.Subject!).Position = JumpPoint(ref s, p);
                break;
            case TweenKind.LocalJump:
                ((Transform)s.Subject!).LocalPosition = JumpPoint(ref s, p);
                break;
            case TweenKind.Rotate:
                ((Transform)s.Subject!).Rotation = Quaternion.Slerp(ToQuaternion(s.From), ToQuaternion(s.To), p);
                break;
            case TweenKind.LocalRotate:
                ((Transform)s.Subject!).LocalRotation = Quaternion.Slerp(ToQuaternion(s.From), ToQuaternion(s.To), p);
                break;
            case TweenKind.RotateBy:
                // About the object's own axes, so a 360 degree turn spins all the way round.
                ((Transform)s.Subject!).LocalRotation = ToQuaternion(s.From) * Rotation.FromEuler(Xyz(s.To) * p);
                break;
            case TweenKind.Scale:
                ((Transform)s.Subject!).LocalScale = Xyz(Mix(s.From, s.To, p));
                break;
            case TweenKind.PunchScale:
                ((Transform)s.Subject!).LocalScale = Xyz(s.From) + Xyz(s.To) * PunchWave(p, s.Count, s.Amount);
                break;
            case TweenKind.Alpha:
                ((ITweenAlpha)s.Subject!).Alpha = Mix(s.From.X, s.To.X, p);
                break;
            case TweenKind.ColorAlpha:
                {
                    var target = (ITweenColor)s.Subject!;
                    target.Color = target.Color.WithAlpha(Mix(s.From.X, s.To.X, p));
                    break;
                }
            case TweenKind.Color:
                {
                    var c = Mix(s.From, s.To, p);
                    ((ITweenColor)s.Subject!).Color = new Color(c.X, c.Y, c.Z, c.W);
                    break;
                }
        }
    }

    /// <summary>Ends a tween at its final value: the final step's update, then completion, then kill.</summary>
    private void FinishSlot(int index)
    {
        ref var s = ref _slots[index];
        if (s.Version == 0) return;
        if (!s.Started)
        {
            Capture(index);
            s = ref _slots[index];
            if (s.Version == 0) return;
        }
        bool backward = s.LoopType == LoopType.Yoyo
            && (s.Loops < 0 ? (s.LoopsDone & 1) != 0 : ((s.Loops - 1) & 1) != 0);
        s.Elapsed = s.Duration;
        s.Delay = 0f;
        var onUpdate = s.OnUpdate;
        var onComplete = s.OnComplete;
        var onKill = s.OnKill;
        // Ended before any callback runs, so a callback that kills or completes it again does nothing.
        s.Version = 0;
        Apply(ref s, backward ? 0f : 1f);
        onUpdate?.Invoke();
        try
        {
            onComplete?.Invoke();
        }
        finally
        {
            onKill?.Invoke();
        }
    }

    private void KillSlot(int index)
    {
        ref var s = ref _slots[index];
        if (s.Version == 0) return;
        var onKill = s.OnKill;
        s.Version = 0;
        onKill?.Invoke();
    }

    /// <summary>Puts the target back to the value it had when the tween began, then ends the tween.</summary>
    private void RewindSlot(int index)
    {
        ref var s = ref _slots[index];
        if (s.Version == 0) return;
        var onKill = s.OnKill;
        s.Version = 0;
        if (s.Started) Apply(ref s, 0f);
        onKill?.Invoke();
    }

    private void Release(int index)
    {
        _slots[index] = default;
        _free[_freeCount++] = index;
    }

    private void ReleaseEnded()
    {
        int write = 0;
        for (int read = 0; read < _activeCount; read++)
        {
            int index = _active[read];
            if (_slots[index].Version != 0) _active[write++] = index;
            else Release(index);
        }
        _activeCount = write;
    }

    private int NewSlot()
    {
        if (_slotCount == _slots.Length)
        {
            int capacity = _slots.Length * 2;
            Array.Resize(ref _slots, capacity);
            Array.Resize(ref _free, capacity);
            Array.Resize(ref _active, capacity);
        }
        return _slotCount++;
    }

    private static Vector3 JumpPoint(ref TweenSlot s, float p)
    {
        var point = Xyz(Mix(s.From, s.To, p));
        // Each jump is a parabola from the ground line up to the height and back.
        float hops = p * s.Count;
        float f = hops - MathF.Floor(hops);
        if (hops >= s.Count) f = 0f;
        point.Y += s.Amount * 4f * f * (1f - f);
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

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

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
