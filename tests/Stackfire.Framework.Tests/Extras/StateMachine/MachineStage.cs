/*
 * Builds a StepMachine, steps it through its first frame, and hands tests its journal and log as
 * arrays, emptying each record as it is taken.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Extras.StateMachine;

/// <summary>A headless host with one started machine; the journal and the log start empty after its start.</summary>
public sealed class MachineStage : HeadlessStage
{
    public MachineStage(Step[]? keys = null, Step? initial = null)
    {
        Guarded(() =>
        {
            Machine = new SceneObject("Machine").AddComponent<StepMachine>();
            // Keys and initial state must be set before the step below, because the machine reads
            // them in onInitialize, during its first frame.
            if (keys is not null) Machine.keys = keys;
            Machine.initial = initial;
            Machine.onInitilized = () => Machine.journal.Add("initialized");
            Host.Step(0f);
        });
    }

    public StepMachine Machine { get; private set; } = null!;

    public string[] TakeJournal()
    {
        var taken = Machine.journal.ToArray();
        Machine.journal.Clear();
        return taken;
    }

    public string[] TakeLog()
    {
        var taken = LogLines.Entries.Select(e => e.Level + " " + e.Message).ToArray();
        LogLines.Clear();
        return taken;
    }
}
