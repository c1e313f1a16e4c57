using System.Collections;

namespace Stackfire.Engine;

/// <summary>
/// A component with an enabled switch and the per-frame hooks. Only hooks a subclass overrides are
/// called: the host keeps one list per hook and a behaviour joins it when it is started and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    /// <summary>Slot of this behaviour in each of the host's hook lists, or -1.</summary>
    internal HookSlots HookSlots;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameHost.Current?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy: the hooks are being called.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    public bool IsStarted { get; internal set; }

    internal bool StartQueued { get; set; }

    /// <summary>
    /// Starts a timed sequence that runs until its first wait at once, then is resumed by the host. On an
    /// inactive or destroyed object nothing would ever stop it, so it is refused with a warning and the
    /// sequence returned is already stopped.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning("[Behaviour::StartSequence] '" + SceneObject.Name + "' is " + (IsDestroyed ? "destroyed" : "inactive") + "; the sequence of " + GetType().Name + " does not start.");
            sequence.Stop();
            return sequence;
        }
        (_sequences ??= new List<Sequence>()).Add(sequence);
        GameHost.Require().Sequences.Start(sequence);
        return sequence;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Owner != this) return;
        sequence.Stop();
    }

    public void StopAllSequences()
    {
        if (_sequences is null) return;
        for (int i = _sequences.Count - 1; i >= 0; i--) _sequences[i].Stop();
        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void RunTriggerExited(Collider other) => OnTriggerExited(other);
    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs once before the first frame step of this behaviour, after every creation of its batch.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs every fixed physics step, before the step moves bodies and reports contacts.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>A trigger collider of this object started touching <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEntered(Collider other)
    {
    }

    protected virtual void OnTriggerExited(Collider other)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
