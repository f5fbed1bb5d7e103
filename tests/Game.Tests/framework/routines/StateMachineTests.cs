/*
 * Pins the order in which the state machine and its event-driven variant call the callbacks of
 * their states, and the moment at which they switch. Tests build states, often through a Recorder
 * whose callbacks append to one list, drive the machine by hand, and compare that list or
 * CurrentStateId. Time passes only through the delta handed to a tick, so no engine step is taken.
 * xUnit creates a new instance of the class per test, which gives each test its own
 * HeadlessEngine, disposed afterwards.
 */
using Morwick.StateMachine;
using Xunit;
using Machine = Morwick.StateMachine.StateMachine;

namespace Riftbridge.Game.Tests.Framework.Routines;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so two of them never hold a
/// HeadlessEngine at the same time.
/// </summary>
[Collection(EngineCollection.Name)]
public class StateMachineTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Recorder
    {
        /// <summary>
        /// States made by the same recorder share this list, so calls of different states appear in
        /// their true relative order.
        /// </summary>
        public readonly List<string> Calls = new();

        /// <summary>
        /// Callbacks record only the state's id and the kind of call; the delta is dropped, so
        /// tests using this see order and count, not time.
        /// </summary>
        public State Make(string id, float fixedDeltaTime = 0.5f) => new(
            id,
            fixedDeltaTime,
            enter: s => Calls.Add(s.Id + ".enter"),
            tick: (s, _) => Calls.Add(s.Id + ".tick"),
            fixedTick: (s, _) => Calls.Add(s.Id + ".fixed"),
            lateTick: (s, _) => Calls.Add(s.Id + ".late"),
            exit: s => Calls.Add(s.Id + ".exit"));
    }

    [Fact]
    public void FirstTickEntersOnlyAndSecondTickTicks()
    {
        var rec = new Recorder();
        var machine = new Machine(new[] { rec.Make("A") });
        Assert.Equal(Machine.StateMachineResults.Running, machine.Tick(0.1f));
        Assert.Equal(new[] { "A.enter" }, rec.Calls);
        // The first tick was spent on entering, so this is the first one to reach the tick
        // callback.
        machine.Tick(0.1f);
        machine.LateTick(0.1f);
        // One call of 0.1 s is enough for a fixed callback, although the state's step is 0.5 s.
        machine.FixedTick(0.1f);
        Assert.Equal(new[] { "A.enter", "A.tick", "A.late", "A.fixed" }, rec.Calls);
    }

    [Fact]
    public void TimedStateAdvancesOnlyUnderFixedTickAndEndsWithinOneStep()
    {
        var timed = new TimedState("T", lifeTime: 1f, fixedDeltaTime: 0.5f);
        var machine = new Machine(new State[] { timed });
        // These ticks add up to 6 s, far beyond the life time of 1 s, and must not age the state.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(Machine.StateMachineResults.Running, machine.Tick(0.3f));
        }

        Assert.Equal(Machine.StateMachineResults.Running, machine.FixedTick(0.3f));
        // The two fixed ticks add up to 0.6 s: less than the life time of 1 s, but within one 0.5
        // s step of it. That tolerance is what the test pins.
        Assert.Equal(Machine.StateMachineResults.Finished, machine.FixedTick(0.3f));
        // A finished machine has no current state, reports an empty id and keeps answering
        // Finished when ticked again.
        Assert.Equal(string.Empty, machine.CurrentStateId);
        Assert.Equal(Machine.StateMachineResults.Finished, machine.FixedTick(0.3f));
    }

    [Fact]
    public void FrameTimedStateCountsFixedStepsInsideLargerTicks()
    {
        var rec = new Recorder();
        var next = rec.Make("Next");
        var frames = new FrameTimedState("F", 3, 0.25f);
        // The successor keeps the machine Running after F ends; the timed state above has none,
        // and its machine finishes.
        frames.SetSuccessor(next);
        var machine = new Machine(new State[] { frames, next });
        // A delta of 0.5 s holds two steps of 0.25 s, too few for three frames, so F stays
        // current. The second call brings the total to four steps' worth and F gives way to Next.
        machine.FixedTick(0.5f);
        Assert.Equal("F", machine.CurrentStateId);
        Assert.Equal(Machine.StateMachineResults.Running, machine.FixedTick(0.5f));
        Assert.Equal("Next", machine.CurrentStateId);
    }

    [Fact]
    public void TransitionHeldAtFirstTickLeavesWithoutEnterButWithExit()
    {
        var rec = new Recorder();
        var a = rec.Make("A");
        var b = rec.Make("B");
        a.AddTransition(new StateTransition(b, () => true));
        var machine = new Machine(new[] { a, b });
        // The transition is checked before the state is entered: A is left at once, its exit runs
        // without a matching enter, and B is entered only by the following tick. Exit callbacks
        // therefore can't rely on enter having run.
        machine.Tick(0f);
        Assert.Equal(new[] { "A.exit" }, rec.Calls);
        machine.Tick(0f);
        Assert.Equal(new[] { "A.exit", "B.enter" }, rec.Calls);
    }

    [Fact]
    public void EarlierTransitionWinsWhenTwoHold()
    {
        var a = new State("A");
        var b = new State("B");
        var c = new State("C");
        // Both conditions hold, so only the order of the AddTransition calls decides: B was added
        // first.
        a.AddTransition(new StateTransition(b, () => true));
        a.AddTransition(new StateTransition(c, () => true));
        var machine = new Machine(new[] { a, b, c });
        machine.Tick(0f);
        Assert.Equal("B", machine.CurrentStateId);
    }

    [Fact]
    public void ResetStateMachineReentersFirstState()
    {
        var rec = new Recorder();
        var a = rec.Make("A");
        var b = rec.Make("B");
        bool go = false;
        // The condition reads the captured variable anew at each check, so the test can open and
        // close the transition between ticks.
        a.AddTransition(new StateTransition(b, () => go));
        var machine = new Machine(new[] { a, b });
        machine.Tick(0f);
        go = true;
        // This tick leaves A, and the next one enters B, so the reset starts from a state other
        // than the first.
        machine.Tick(0f);
        machine.Tick(0f);
        // Must be closed before the next tick. Otherwise A would be left again before being
        // entered, and the list would show A.exit instead of A.enter.
        go = false;
        machine.ResetStateMachine();
        Assert.Equal("A", machine.CurrentStateId);
        // Drops what was recorded up to and including the reset, so that only the tick after it is
        // judged.
        rec.Calls.Clear();
        machine.Tick(0f);
        Assert.Equal(new[] { "A.enter" }, rec.Calls);
    }

    [Fact]
    public void ForceTransitionExitsAndReentersAndIgnoresUnknownStates()
    {
        var rec = new Recorder();
        var a = rec.Make("A");
        var machine = new Machine(new[] { a });
        machine.Tick(0f);
        // Forcing the state that is already current is not a no-op: it is exited and entered
        // again.
        machine.ForceTransition("A");
        machine.Tick(0f);
        Assert.Equal(new[] { "A.enter", "A.exit", "A.enter" }, rec.Calls);

        // The capture must exist before the call that warns. An unknown id only logs a warning and
        // leaves the current state alone.
        using var log = new LogCapture();
        machine.ForceTransition("missing");
        Assert.Equal("A", machine.CurrentStateId);
        Assert.Contains("can't force transition, state does not exist.", log.Warnings);
    }

    [Fact]
    public void StateWithoutTransitionArrayWarnsEveryTickAndStillRuns()
    {
        var rec = new Recorder();
        var a = rec.Make("A");
        // A null array differs from having no transitions added: it brings the warning, while the
        // enter and tick sequence stays the usual one.
        a.SetTransitions(null);
        var machine = new Machine(new[] { a });
        using var log = new LogCapture();
        machine.Tick(0f);
        machine.Tick(0f);
        // The exact count proves that the warning is repeated per tick and not given just once.
        Assert.Equal(2, log.Warnings.Count(m => m == "No transitions set: A, state will never finish"));
        Assert.Equal(new[] { "A.enter", "A.tick" }, rec.Calls);
    }

    private static event Action? Jump;

    private static void OnJumpHandler()
    {
    }

    [Fact]
    public void EventMachineFiresIntoTheSuccessorAndIgnoresEventsOfIdleStates()
    {
        // Starts with a harmless callback so that the list is not empty. The ref parameter lets
        // the transition put its own callback into this variable, since delegates are immutable
        // and adding one makes a new delegate.
        Action? jump = () => { };
        var rec = new Recorder();
        var a = rec.Make("A");
        var b = rec.Make("B");
        var toB = a.AddEventStateTransition(b, ref jump);
        var machine = new EventStateMachine(new[] { a, b });
        // Unlike the plain machine, this one enters its first state during construction, before
        // any tick.
        Assert.Equal(new[] { "A.enter" }, rec.Calls);

        // Fire completes the switch within the call: A's exit and B's enter are both recorded
        // without a tick.
        machine.Fire(jump);
        Assert.Equal("B", machine.CurrentStateId);
        Assert.Equal(new[] { "A.enter", "A.exit", "B.enter" }, rec.Calls);

        // A is no longer running: its event is lost.
        jump!();
        // Going back to A shows whether the event raised while B was current had been remembered.
        // If it had, the tick below would move on to B again.
        machine.ForceTransition(a);
        machine.FixedTick(0.02f);
        Assert.Equal("A", machine.CurrentStateId);
        Assert.False(toB.TransitionCondition());
    }

    [Fact]
    public void EventTransitionIsNamedAfterItsFirstCallback()
    {
        Action? named = OnJumpHandler;
        var t = new EventStateTransition(new State("A"), null, ref named);
        Assert.Equal("OnJumpHandler", t.name);

        // For a lambda, the name expected is that of the method enclosing it, here the test
        // itself. The body is never run here.
        Action? lambda = () => Jump?.Invoke();
        var fromLambda = new EventStateTransition(new State("A"), null, ref lambda);
        Assert.Equal(nameof(EventTransitionIsNamedAfterItsFirstCallback), fromLambda.name);
    }

    [Fact]
    public void EventTransitionOnEmptyListWarnsAndNeverFires()
    {
        Action? none = null;
        using var log = new LogCapture();
        var t = new EventStateTransition(new State("A"), null, ref none);
        // With no callback to begin with, the variable stays null: the transition adds nothing to
        // it and so can't be triggered through it.
        Assert.Null(none);
        Assert.Contains("no transition event provided", log.Warnings);
        Assert.False(t.TransitionCondition());
    }

    [Fact]
    public void EventMachineNeedsAState()
    {
        var e = Assert.Throws<ArgumentException>(() => new EventStateMachine(Array.Empty<State>()));
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("You must specify at least one state!", e.Message);
    }

    [Fact]
    public void GraphVizListsStartNodeAndLabelledEdges()
    {
        var a = new State("A");
        var b = new State("B");
        a.AddTransition(new StateTransition(b, () => false, "go"));
        var text = new Machine(new[] { a, b }).GetGraphViz();
        // Comparing whole lines also pins the line ends: a carriage return or a newline after the
        // closing brace would make the comparison fail.
        var lines = text.Split('\n');
        // The first line is a comment whose text is left open; the rest must match exactly,
        // including the edge from the invisible _nil node to the first state.
        Assert.StartsWith("// ", lines[0]);
        Assert.Equal(
            new[]
            {
                "digraph finite_state_machine {",
                "    rankdir=LR;",
                "    size=\"8,5\"",
                "    node [shape = circle];",
                "    _nil [style=\"invis\"];",
                "        _nil -> A;",
                "        A -> B[ label = \"go\" ];",
                "}",
            },
            lines.Skip(1));
    }
}
