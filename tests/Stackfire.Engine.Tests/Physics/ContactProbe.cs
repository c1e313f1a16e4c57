namespace Stackfire.Engine.Tests;

/// <summary>Writes each trigger report it receives into a shared journal as "self>other:enter" or ":exit".</summary>
public sealed class ContactProbe : Behaviour
{
    public static readonly List<string> Journal = new();

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEntered(Collider other)
    {
        Journal.Add(Name + ">" + other.Name + ":enter");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExited(Collider other) => Journal.Add(Name + ">" + other.Name + ":exit");
}
