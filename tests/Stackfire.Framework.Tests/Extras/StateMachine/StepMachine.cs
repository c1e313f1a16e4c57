using Tamo.AI;

namespace Stackfire.Framework.Tests.Extras.StateMachine;

public enum Step
{
    A,
    B,
    C,
}

/// <summary>A state that writes what happens to it into its machine's journal.</summary>
public sealed class JournalState(Step key, StepMachine owner) : State<Step>(key, owner)
{
    public override void onEnter() => owner.journal.Add(state + " enter");

    public override void onEnter<TData>(TData data) => owner.journal.Add(state + " enter " + data);

    public override void onExit() => owner.journal.Add(state + " exit");

    public override void onUpdate() => owner.journal.Add(state + " update");
}

/// <summary>A machine of the states named by <see cref="keys"/>, optionally with an initial one.</summary>
public sealed class StepMachine : FSM<Step>
{
    public readonly List<string> journal = new();
    public Step[] keys = { Step.A, Step.B };
    public Step? initial;

    public int stackDepth => _stack.Count;

    protected override void onInitialize()
    {
        _states = keys.Select(k => (IState<Step>)new JournalState(k, this)).ToList();
        if (initial is { } first) setInitialState(first);
    }
}

/// <summary>A machine that forgot to supply its states.</summary>
public sealed class ForgetfulMachine : FSM<Step>
{
}
