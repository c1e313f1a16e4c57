/*
 * Keeps one static list for all instances, so hooks of different objects appear in the order they
 * ran. The list outlives a test and has to be cleared before the part being checked.
 */
namespace Stackfire.Engine.Tests;

/// <summary>Writes every lifecycle hook it receives into a shared journal as "name:hook".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read when a hook runs, so a hook that comes before the assignment logs "?".
    /// </summary>
    public string Label { get; set; } = "?";

    protected override void OnCreate() => Journal.Add(Label + ":create");
    protected override void OnEnabled() => Journal.Add(Label + ":enable");
    protected override void OnDisabled() => Journal.Add(Label + ":disable");
    protected override void OnStart() => Journal.Add(Label + ":start");
    protected override void OnUpdate() => Journal.Add(Label + ":update");
    protected override void OnLateUpdate() => Journal.Add(Label + ":late");
    protected override void OnPhysicsStep() => Journal.Add(Label + ":physics");
    protected override void OnDestroyed() => Journal.Add(Label + ":destroyed");
}
