/*
 * Checks the state machine's transitions through two records: the journal, in which states write
 * enter, exit and update, and the log, which holds refusals and warnings. A stage builds a machine
 * and steps one frame, so entries of the start already exist when a test begins. Taking either
 * record empties it, so most tests discard the start's entries first and then compare exact
 * sequences after their own calls. Exit must be written before the next enter, and a refused
 * request must leave the journal untouched. Unless a test passes its own keys, the machine has
 * states A and B but none for C.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Extras.StateMachine;

public sealed class FSMTests
{
    /// <summary>
    /// With no initial state the first key, A, goes on the stack. The initialized callback fires
    /// after A is entered but before its first update, so a handler can already rely on a current
    /// state.
    /// </summary>
    [Fact]
    public void Without_an_initial_state_the_first_is_pushed_and_entered_with_one_warning()
    {
        using var stage = new MachineStage();
        Assert.Equal(new[] { "A enter", "initialized", "A update" }, stage.TakeJournal()); // started, then updated in the same frame
        // Only lines containing FSM are compared, so other lines logged while the host starts
        // cannot break the test.
        Assert.Equal(new[] { "Warning [FSM::runFSM] Initial state is not assigned. First state will be initialized automatically." },
            stage.TakeLog().Where(l => l.Contains("FSM", StringComparison.Ordinal)));
        Assert.Equal(Step.A, stage.Machine.activeState!.state);
        Assert.Equal(1, stage.Machine.stackDepth);
        Assert.True(stage.Machine.isInitialized);
    }

    [Fact]
    public void An_initial_state_is_pushed_without_the_warning_and_restart_returns_to_it()
    {
        using var stage = new MachineStage(initial: Step.B);
        Assert.Equal(new[] { "B enter", "initialized", "B update" }, stage.TakeJournal());
        stage.TakeLog();

        // Both calls replace the top of the stack instead of adding to it: B gives way to A, then
        // restart exits A and enters B again. That is why the depth is still 1.
        stage.Machine.switchState(Step.A);
        stage.Machine.restart();

        Assert.Equal(new[] { "B exit", "A enter", "A exit", "B enter" }, stage.TakeJournal());
        Assert.Equal(Step.B, stage.Machine.activeState!.state);
        Assert.Equal(1, stage.Machine.stackDepth); // restart leaves the stack as it was
    }

    [Fact]
    public void Push_and_pop_exit_and_enter_in_order_and_the_last_state_stays()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        stage.TakeLog();

        // Push exits A but keeps it underneath, and the 7 reaches B through the generic enter. The
        // first pop exits B and enters A again without data; the second finds only A left and is
        // refused, so it adds no exit to the journal.
        stage.Machine.push(Step.B, 7);
        Assert.Equal(2, stage.Machine.stackDepth);
        stage.Machine.pop();
        stage.Machine.pop();

        Assert.Equal(new[] { "A exit", "B enter 7", "B exit", "A enter" }, stage.TakeJournal());
        Assert.Equal(new[] { "Warning [FSM::runFSM] Last state of stack cannot be removed." }, stage.TakeLog());
        Assert.Equal(Step.A, stage.Machine.activeState!.state);
        Assert.Equal(1, stage.Machine.stackDepth);
    }

    [Fact]
    public void Switching_replaces_the_top_and_switching_to_the_current_state_is_refused()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        stage.TakeLog();

        // Switching A to A is logged as information, not as a warning, and writes neither exit nor
        // enter. The message names the state's class, so renaming JournalState changes the
        // expected text.
        stage.Machine.switchState(Step.A);
        Assert.Equal(new[] { "Info FSM::changeState Already same state: JournalState" }, stage.TakeLog());
        Assert.Empty(stage.TakeJournal());

        stage.Machine.switchState(Step.B, "go");
        Assert.Equal(new[] { "A exit", "B enter go" }, stage.TakeJournal());
        Assert.Equal(1, stage.Machine.stackDepth);
        Assert.Equal(Step.B, stage.Machine.activeState!.state);
    }

    [Fact]
    public void Only_the_current_state_is_updated_each_frame_not_the_asynchronous_ones()
    {
        using var stage = new MachineStage();
        // B's enter is discarded with the start's entries, so what remains comes from the two
        // frames alone. One A update per frame and no B update shows that an asynchronous state
        // gets enter and exit but no frame updates.
        stage.Machine.runAsyncState(Step.B);
        stage.TakeJournal();

        stage.RunFrames(2);

        Assert.Equal(new[] { "A update", "A update" }, stage.TakeJournal());
    }

    [Fact]
    public void An_asynchronous_state_runs_once_until_stopped_and_a_second_stop_warns()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        stage.TakeLog();

        stage.Machine.runAsyncState(Step.B, 3);
        // The repeated run is ignored with an information line, so B is entered once and keeps the
        // data 3 of the first call. The repeated stop gives a warning and no second exit.
        stage.Machine.runAsyncState(Step.B);
        Assert.True(stage.Machine.isAsyncStateRunning(Step.B));
        stage.Machine.stopAsyncState(Step.B);
        stage.Machine.stopAsyncState(Step.B);

        Assert.Equal(new[] { "B enter 3", "B exit" }, stage.TakeJournal());
        Assert.Equal(new[]
        {
            "Info FSM::runAsyncState state: B already activated!",
            "Warning [FSM::stopAsyncState] State: 'B' is not active to be stopped!",
        }, stage.TakeLog());
        Assert.Equal(Step.A, stage.Machine.activeState!.state); // the current state is untouched
    }

    [Fact]
    public void An_inactive_machine_refuses_every_transition_with_its_message()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        stage.TakeLog();
        // The flag is cleared directly, without disabling the component, so no exit is written.
        // The frame that follows adds nothing either, which shows that an inactive machine also
        // skips the update of its current state.
        stage.Machine.active = false;

        stage.Machine.push(Step.B);
        stage.Machine.pop();
        stage.Machine.switchState(Step.B);
        stage.Machine.runAsyncState(Step.B);
        stage.RunFrames(1);

        Assert.Empty(stage.TakeJournal());
        Assert.Equal(new[]
        {
            "Info FSM::push SM is not active yet!",
            "Info FSM::pop SM is not active yet!",
            "Info FSM::switchState SM is not active yet!",
            "Info FSM::runAsyncState SM is not active yet!",
        }, stage.TakeLog());
    }

    /// <summary>
    /// Each row pairs the operation name expected in the warning with the call that causes it. Push
    /// appears twice because its overloads with and without data must both check the key.
    /// </summary>
    public static TheoryData<string, Action<StepMachine>> UnknownKeyRequests => new()
    {
        { "push", m => m.push(Step.C) },
        { "push", m => m.push(Step.C, 1) },
        { "switchState", m => m.switchState(Step.C) },
        { "runAsyncState", m => m.runAsyncState(Step.C) },
        { "setInitialState", m => m.setInitialState(Step.C) },
    };

    [Theory]
    [MemberData(nameof(UnknownKeyRequests))]
    public void A_key_without_a_state_is_refused_with_a_warning_and_nothing_changes(string operation, Action<StepMachine> request)
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        stage.TakeLog();

        request(stage.Machine);

        // An empty journal means the key is looked up before the current state is exited;
        // otherwise a failed push would leave A exited with nothing entered in its place.
        Assert.Empty(stage.TakeJournal());
        Assert.Equal(new[] { "Warning [FSM::" + operation + "] No state for key 'C' in StepMachine; nothing changes." }, stage.TakeLog());
        Assert.Equal(Step.A, stage.Machine.activeState!.state);
        Assert.Equal(1, stage.Machine.stackDepth);
        Assert.False(stage.Machine.isAsyncStateRunning(Step.C));
    }

    [Fact]
    public void Disable_and_enable_exit_the_state_then_push_it_again()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();

        // Disabling exits A but leaves it on the stack. Enabling pushes A again, and that push
        // first exits the current top, which is still A: hence two exits, one enter and a depth of
        // 2.
        stage.Machine.Enabled = false;
        Assert.False(stage.Machine.active);
        stage.Machine.Enabled = true;

        Assert.Equal(new[] { "A exit", "A exit", "A enter" }, stage.TakeJournal());
        Assert.Equal(2, stage.Machine.stackDepth);
    }

    [Fact]
    public void Destroying_the_machine_exits_its_current_state()
    {
        using var stage = new MachineStage();
        stage.TakeJournal();
        // The list is fetched before the machine is destroyed, so the exits written during
        // destruction can be read without going through the destroyed component.
        var journal = stage.Machine.journal;

        EngineObject.DestroyImmediate(stage.Machine.SceneObject);

        Assert.Equal(new[] { "A exit", "A exit" }, journal); // once on disable, once on destruction
    }

    [Fact]
    public void A_machine_with_no_states_starts_quietly_and_refuses_switches()
    {
        // An empty key list is valid: the callback still fires, there is no warning about a
        // missing initial state, and the current state is null. Pop on the empty stack gives the
        // same warning as pop on the last state.
        using var stage = new MachineStage(keys: Array.Empty<Step>());
        Assert.Equal(new[] { "initialized" }, stage.TakeJournal());
        Assert.DoesNotContain(stage.TakeLog(), l => l.Contains("FSM", StringComparison.Ordinal));
        Assert.Null(stage.Machine.activeState);

        stage.Machine.pop();
        Assert.Equal(new[] { "Warning [FSM::runFSM] Last state of stack cannot be removed." }, stage.TakeLog());
    }

    [Fact]
    public void States_can_be_added_and_removed_and_a_bad_range_is_refused()
    {
        using var stage = new MachineStage(keys: new[] { Step.A });
        stage.TakeLog();
        stage.TakeJournal();

        stage.Machine.addStates(new[] { new JournalState(Step.B, stage.Machine), new JournalState(Step.C, stage.Machine) });
        stage.Machine.push(Step.C);
        // The states are A, B and C at indexes 0 to 2, so five from index 1 would run past the
        // end. The whole request is refused rather than cut down to the two that exist.
        stage.Machine.removeStates(1, 5);
        Assert.Equal(new[] { "Warning [FSM::removeStates] Cannot remove 5 states from index 1 of 3; nothing removed." }, stage.TakeLog());

        // This removes B and C although C is the current state. Removal does not exit it, so the
        // journal ends with C's enter, and the later switch fails because B's key no longer has a
        // state.
        stage.Machine.removeStates(1, 2);
        stage.Machine.switchState(Step.B);

        Assert.Equal(new[] { "A exit", "C enter" }, stage.TakeJournal());
        Assert.Equal(new[] { "Warning [FSM::switchState] No state for key 'B' in StepMachine; nothing changes." }, stage.TakeLog());
    }

    [Fact]
    public void A_machine_that_supplies_no_states_raises_the_error_at_its_start()
    {
        // A plain headless stage is used because MachineStage would add its own machine. Adding
        // the component does not raise the error; the first step does, when the machine
        // initializes. Searching the full text also finds the message inside a wrapping exception.
        using var stage = new HeadlessStage();
        new SceneObject("Machine").AddComponent<ForgetfulMachine>();

        var error = Assert.ThrowsAny<Exception>(() => stage.Host.Step(0f));

        Assert.Contains("[FSM::onInitialize] onInitialize method MUST be overrided!", error.ToString(), StringComparison.Ordinal);
    }
}
