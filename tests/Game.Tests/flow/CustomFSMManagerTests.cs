/*
 * Checks CustomFSMManager, a state machine whose states are the values of an enum and whose
 * handlers are found on an owner object by name, such as StateMachineEnter_ followed by the state.
 * Initialize binds the handlers and sets the first state. StateMachineChange runs the exit handler
 * of the old state, switches, then runs the enter handler of the new one, and StateMachineUpdate
 * adds to the time spent in the state. The owners below record what is called; their private
 * handlers have no direct caller, so renaming one silently unbinds it.
 */
using Engine;
using Game.Tests.events;

namespace Game.Tests.flow;

public class CustomFSMManagerTests : IDisposable
{
    private readonly HeadlessScope engine = new();

    public void Dispose() => engine.Dispose();

    // Declared out of numeric order: the machine starts in the lowest value, not the first declared.
    public enum Phase
    {
        StartGame = 1,
        EnterLevel = 2,
        Entry = 0,
        /// <summary>
        /// The gap before 5 shows that state values need not be consecutive.
        /// </summary>
        EndGame = 5,
    }

    private class OnlyStart
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// The number after "with" is how many options were passed, not the value of one of them.
        /// </summary>
        private void StateMachineEnter_StartGame(Phase previous, GeneralOptions? options) =>
            calls.Add("enter StartGame from " + previous + (options is null ? "" : " with " + options.Count));
    }

    private class Recorder
    {
        public readonly List<string> calls = new();
        public CustomFSMManager? fsm;

        /// <summary>
        /// Adding the current state shows when the switch happens: an exit handler still sees the
        /// old state, an enter handler already the new one. The test must set fsm beforehand, or
        /// the state is left blank.
        /// </summary>
        protected void Record(string what) => calls.Add(what + " in " + fsm?._state);

        private void StateMachineExit_Entry(Phase next, GeneralOptions? options) => Record("exit Entry to " + next);

        private void StateMachineEnter_StartGame(Phase previous, GeneralOptions? options)
        {
            Record("enter StartGame from " + previous);
            // Asks for another change while this enter handler is still running, so the line after
            // it shows which state the handler returns to.
            fsm!.StateMachineChange(Phase.EnterLevel, options);
            Record("StartGame goes on");
        }

        private void StateMachineExit_StartGame(Phase next, GeneralOptions? options) => Record("exit StartGame to " + next);

        private void StateMachineEnter_EnterLevel(Phase previous, GeneralOptions? options) => Record("enter EnterLevel from " + previous);

        private void StateMachineExit_EnterLevel(Phase next, GeneralOptions? options) => Record("exit EnterLevel to " + next);

        // Base handler that a subclass hides with its own declaration.
        private void StateMachineEnter_EndGame(Phase previous, GeneralOptions? options) => Record("base enter EndGame");
    }

    private class DerivedRecorder : Recorder
    {
        /// <summary>
        /// Private methods do not override each other, so the base class and this one both have a
        /// handler of this name, and the machine has to look in the derived class first.
        /// </summary>
        private void StateMachineEnter_EndGame(Phase previous, GeneralOptions? options) => Record("derived enter EndGame");
    }

    /// <summary>
    /// The enter handler has the wrong parameters and the exit handler the wrong return type. The
    /// update handler is well formed and gets bound.
    /// </summary>
    private class WrongShapes
    {
        public int updates;

        private void StateMachineEnter_StartGame(int previous) => throw new InvalidOperationException("never bound");

        private int StateMachineExit_Entry(Phase next, GeneralOptions? options) => 0;

        private bool StateMachineUpdate_EnterLevel(float deltaTime)
        {
            updates++;
            // Answers false on odd calls and true on even ones, so a test can tell which updates
            // add to the time.
            return updates % 2 == 0;
        }
    }

    private static CustomFSMManager NewMachine() => new GameObject("machine").AddComponent<CustomFSMManager>();

    [Fact]
    public void Starts_in_the_lowest_value_and_binds_only_what_the_owner_declares()
    {
        var owner = new OnlyStart();
        var fsm = NewMachine();

        fsm.Initialize<Phase>(owner, false);
        Assert.Equal((Phase.Entry, 0), ((Phase)fsm._state!, fsm.state));
        Assert.Empty(owner.calls);

        fsm.StateMachineChange(Phase.StartGame, null);
        // EndGame has no handler on this owner, yet the state does change: the next enter handler
        // reports coming from EndGame.
        fsm.StateMachineChange(Phase.EndGame, GeneralOptions.Create("gameMode", 1));
        fsm.StateMachineChange(Phase.StartGame, GeneralOptions.Create("gameMode", 1));

        Assert.Equal(["enter StartGame from Entry", "enter StartGame from EndGame with 1"], owner.calls);
        Assert.Equal((Phase.StartGame, 1), ((Phase)fsm._state!, fsm.state));
    }

    [Fact]
    public void A_change_requested_by_an_enter_handler_runs_to_its_end_first()
    {
        var owner = new Recorder();
        owner.fsm = NewMachine();
        owner.fsm.Initialize(typeof(Phase), owner, false);

        owner.fsm.StateMachineChange(Phase.StartGame, null);

        // The inner change to EnterLevel is finished before the enter handler of StartGame goes
        // on, so that handler's last entry already names EnterLevel.
        Assert.Equal(
        [
            "exit Entry to StartGame in Entry",
            "enter StartGame from Entry in StartGame",
            "exit StartGame to EnterLevel in StartGame",
            "enter EnterLevel from StartGame in EnterLevel",
            "StartGame goes on in EnterLevel",
        ], owner.calls);
        Assert.Equal(Phase.EnterLevel, owner.fsm._state);
    }

    [Fact]
    public void Changing_to_the_current_state_runs_its_exit_and_enter_again()
    {
        var owner = new Recorder();
        owner.fsm = NewMachine();
        owner.fsm.Initialize<Phase>(owner, false);
        owner.fsm.StateMachineEnter(Phase.EnterLevel, null);
        // Drops whatever getting into EnterLevel recorded, so that the comparison covers the
        // change below and nothing else.
        owner.calls.Clear();

        owner.fsm.StateMachineChange(Phase.EnterLevel, null);

        Assert.Equal(["exit EnterLevel to EnterLevel in EnterLevel", "enter EnterLevel from EnterLevel in EnterLevel"], owner.calls);
    }

    [Fact]
    public void Private_handlers_of_a_base_class_are_found_and_the_most_derived_one_wins()
    {
        var owner = new DerivedRecorder();
        owner.fsm = NewMachine();
        owner.fsm.Initialize<Phase>(owner, false);

        // Goes past StartGame on purpose, since its handler would request a change of its own and
        // add entries.
        owner.fsm.StateMachineChange(Phase.EnterLevel, null);
        owner.fsm.StateMachineChange(Phase.EndGame, null);

        Assert.Equal(
        [
            "exit Entry to EnterLevel in Entry",
            "enter EnterLevel from Entry in EnterLevel",
            "exit EnterLevel to EndGame in EnterLevel",
            "derived enter EndGame in EndGame",
        ], owner.calls);
    }

    [Fact]
    public void A_handler_of_the_wrong_shape_is_logged_and_replaced_by_a_no_op()
    {
        Log.Clear();
        var fsm = NewMachine();

        fsm.Initialize<Phase>(new WrongShapes(), false);
        fsm.StateMachineChange(Phase.StartGame, null);

        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToArray();
        // The errors follow the order of the state values, Entry (0) before StartGame (1), not the
        // order in which the methods are declared.
        Assert.Equal(
        [
            "CustomFSMManager::CreateDelegate method not compatible StateMachineExit_Entry",
            "CustomFSMManager::CreateDelegate method not compatible StateMachineEnter_StartGame",
        ], errors);
        Assert.Equal(Phase.StartGame, fsm._state);
    }

    [Fact]
    public void Time_in_a_state_grows_while_its_update_handler_answers_false()
    {
        var owner = new WrongShapes();
        var fsm = NewMachine();
        fsm.Initialize<Phase>(owner, false);
        fsm.StateMachineEnter(Phase.EnterLevel, null);

        // Has no effect, because Initialize was told that this machine does not update itself; the
        // handler count of 3 comes from the three calls below.
        fsm.AutoStateMachineUpdate(1f);
        fsm.StateMachineUpdate(0.5f);
        fsm.StateMachineUpdate(0.25f);
        fsm.StateMachineUpdate(0.125f);

        Assert.Equal(3, owner.updates);
        // The handler answers false, true, false, so 0.5 and 0.125 are added and 0.25 is not.
        // These fractions are exact in binary, which allows comparing without a tolerance.
        Assert.Equal(0.625f, fsm.currentStateTime);
        // Entering a state sets its time back to zero. EndGame has no update handler, and without
        // one the time simply grows.
        fsm.StateMachineEnter(Phase.EndGame, null);
        fsm.StateMachineUpdate(2f);
        Assert.Equal(2f, fsm.currentStateTime);
    }

    [Fact]
    public void A_self_updating_machine_advances_with_the_frames()
    {
        var fsm = NewMachine();
        fsm.Initialize<Phase>(new OnlyStart(), true);

        // The reverse case: a machine that updates itself ignores calls from outside, so these 10
        // seconds must not show up in the time after three frames.
        fsm.StateMachineUpdate(10f);
        engine.Step(3);

        Assert.Equal(3 * Time.DeltaTime, fsm.currentStateTime, 5);
    }

    [Fact]
    public void Missing_methods_give_no_handler_and_no_message()
    {
        Log.Clear();

        // A missing handler is normal and gives null without a warning or error, unlike one of the
        // wrong shape, which is logged as an error.
        Assert.Null(CustomFSMManager.CreateDelegate<Func<float, bool>>(new OnlyStart(), "StateMachineUpdate_StartGame"));
        Assert.Null(CustomFSMManager.GetMethodRecursive(new DerivedRecorder(), "StateMachineEnter_Nowhere"));
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }
}
