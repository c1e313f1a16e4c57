using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Turns contacts with a trigger volume into named events carrying the other collider: sent to every listener
/// when <c>_useGlobalDispatch</c>, else up the area's own hierarchy. The colour and wire frame are how content
/// tools show the area; the game draws nothing for it.
/// </summary>
public sealed class TriggerArea : Behaviour
{
    public const string DefaultEnterEvent = "TriggerArea.DefaultEnterEvent";
    public const string DefaultExitEvent = "TriggerArea.DefaultExitEvent";

    private Collider? _triggerCollider;
    private bool _useWireframe;
    private Color _color = new(1f, 0f, 0f, 1f);
    private string _triggerEnterEventName = DefaultEnterEvent;
    private string _triggerExitEventName = DefaultExitEvent;
    private bool _useGlobalDispatch;

    public void setReferences(Collider? triggerCollider = null, bool useWireframe = false, Color? color = null, string? triggerEnterEventName = null,
        string? triggerExitEventName = null, bool useGlobalDispatch = false)
    {
        _triggerCollider = triggerCollider;
        _useWireframe = useWireframe;
        if (color is { } c) _color = c;
        if (!string.IsNullOrEmpty(triggerEnterEventName)) _triggerEnterEventName = triggerEnterEventName;
        if (!string.IsNullOrEmpty(triggerExitEventName)) _triggerExitEventName = triggerExitEventName;
        _useGlobalDispatch = useGlobalDispatch;
    }

    public Collider? triggerCollider => _triggerCollider;

    public bool useWireframe => _useWireframe;

    public Color color => _color;

    public string triggerEnterEventName => _triggerEnterEventName;

    public string triggerExitEventName => _triggerExitEventName;

    protected override void OnStart()
    {
        _triggerCollider ??= GetComponent<Collider>();
        if (_triggerCollider is null)
            throw new InvalidOperationException("[TriggerArea::" + nameof(OnStart) + "] TriggerArea MUST have a collider!");
    }

    protected override void OnTriggerEntered(Collider other) => Send(_triggerEnterEventName, other);

    protected override void OnTriggerExited(Collider other) => Send(_triggerExitEventName, other);

    private void Send(string eventName, Collider other)
    {
        var e = new Event<Collider>(eventName, other);
        if (_useGlobalDispatch) this.dispatchEvent(e);
        else this.propagateEvent(e);
    }
}
