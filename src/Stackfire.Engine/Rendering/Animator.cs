using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A stand-in for authored animation: named parameters and states, and one procedural motion of a child
/// "visual" object (a bob while the bool <see cref="MotionParameter"/> is true, a hop on any trigger), with
/// limbs that swing to and fro in step with the bob. The object itself never moves, so gameplay positions are not disturbed. Switching the component off
/// freezes the motion and puts the visual back where it was.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string DefaultMotionParameter = "Run";
    private const float HopDuration = 0.3f;

    private readonly Dictionary<int, bool> _bools = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly HashSet<int> _triggers = new();
    private Transform? _visual;
    private Vector3 _restPosition;
    private bool _hasRest;
    private float _phase;
    private float _hopTime = -1f;
    private float _stride;
    private readonly List<Swing> _swings = new();

    /// <summary>The bool parameter that makes the visual bob.</summary>
    public string MotionParameter { get; set; } = DefaultMotionParameter;

    public float BobHeight { get; set; } = 0.12f;

    /// <summary>Bobs per second at speed 1.</summary>
    public float BobRate { get; set; } = 3f;

    public float HopHeight { get; set; } = 0.3f;

    /// <summary>Multiplies the pace of every motion.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Hash of the state last played, 0 before any.</summary>
    public int CurrentStateHash { get; private set; }

    /// <summary>Seconds since the current state was played (scaled by <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>What moves; the first child when not set.</summary>
    public Transform? Visual
    {
        get => _visual;
        set
        {
            RestoreVisual();
            _visual = value;
            CaptureRest();
        }
    }

    /// <summary>
    /// Swings <paramref name="limb"/> about its local x axis by up to <paramref name="degrees"/> either way while
    /// running, one full swing per two bobs; <paramref name="phase"/> (0 to 1) shifts it along the stride, so
    /// 0.5 swings opposite to 0. Idle or switched off, the limb rests as it was when added.
    /// </summary>
    public void AddSwing(Transform limb, float degrees, float phase)
    {
        ArgumentNullException.ThrowIfNull(limb);
        if (!float.IsFinite(degrees) || !float.IsFinite(phase))
            throw new ArgumentOutOfRangeException(nameof(degrees), "[Animator::AddSwing] The swing of '" + limb.SceneObject.Name + "' needs finite degrees and phase.");
        _swings.Add(new Swing(limb, limb.LocalRotation, degrees, phase));
    }

    /// <summary>A stable hash of a parameter or state name (FNV-1a over UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _bools.TryGetValue(id, out bool v) && v;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => _ints[id] = value;

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id) => _ints.TryGetValue(id, out int v) ? v : 0;

    /// <summary>Sets a trigger; the next frame consumes it with a hop of the visual.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => _triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => _triggers.Remove(id);

    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        CurrentStateHash = stateHash;
        StateTime = Math.Max(0f, normalizedTime);
    }

    /// <summary>No blending in the stand-in: the state starts at once.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, float normalizedTimeOffset = 0f) =>
        Play(stateName, normalizedTimeOffset);

    protected override void OnStart()
    {
        if (_visual is null && Transform.ChildCount > 0) Visual = Transform.GetChild(0);
    }

    protected override void OnEnabled() => CaptureRest();

    protected override void OnDisabled() => RestoreVisual();

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    internal void Advance(float deltaTime)
    {
        float dt = deltaTime * Speed;
        StateTime += dt;
        if (_triggers.Count > 0)
        {
            _triggers.Clear();
            _hopTime = 0f;
        }
        float offset = 0f;
        bool running = GetBool(MotionParameter);
        if (running)
        {
            _phase = (_phase + dt * BobRate) % 1f;
            _stride = (_stride + dt * BobRate * 0.5f) % 1f;
            offset += BobHeight * MathF.Abs(MathF.Sin(_phase * MathF.PI));
        }
        else
        {
            _phase = 0f;
            _stride = 0f;
        }
        SwingLimbs(running);
        if (_hopTime >= 0f)
        {
            _hopTime += dt;
            if (_hopTime >= HopDuration) _hopTime = -1f;
            else offset += HopHeight * MathF.Sin(_hopTime / HopDuration * MathF.PI);
        }
        if (_visual is not null && _visual && _hasRest)
            _visual.LocalPosition = _restPosition + new Vector3(0f, offset, 0f);
    }

    private void SwingLimbs(bool running)
    {
        foreach (var swing in _swings)
        {
            if (!swing.Limb) continue;
            float angle = running ? swing.Degrees * MathF.Sin((_stride + swing.Phase) * MathF.Tau) : 0f;
            swing.Limb.LocalRotation = swing.Rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        }
    }

    private void CaptureRest()
    {
        if (_visual is null || !_visual || !IsActiveAndEnabled) return;
        _restPosition = _visual.LocalPosition;
        _hasRest = true;
    }

    private void RestoreVisual()
    {
        if (_hasRest && _visual is not null && _visual) _visual.LocalPosition = _restPosition;
        _hasRest = false;
        _hopTime = -1f;
        _phase = 0f;
        _stride = 0f;
        foreach (var swing in _swings)
            if (swing.Limb) swing.Limb.LocalRotation = swing.Rest;
    }

    private readonly record struct Swing(Transform Limb, Quaternion Rest, float Degrees, float Phase);
}
