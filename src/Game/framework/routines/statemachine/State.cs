/*
 * Runs the callbacks of one state and reports Finished when a transition takes it out. Tick,
 * LateTick and FixedTick all end in GenericTick, which tests the transitions in array order, then
 * enters the state on its first tick or runs the matching callback on later ones. FixedTick alone
 * also advances the time and the step count, before that test. Exit runs the exit callback and
 * resets the state so it can be entered again, while CurrentSuccessor stays readable for the
 * machine.
 */
using Riftbridge.Engine;

namespace Morwick.StateMachine;

/// <summary>
/// One state of a ticked state machine. Transitions are checked before the enter function runs,
/// so a state whose transition holds at its first tick is left without being entered.
/// </summary>
public class State
{
    public enum StateResults
    {
        Running = 0,
        Finished = 1,
    }

    public readonly string Id;

    private readonly Action<State>? enter;
    private readonly Action<State, float>? tick;
    private readonly Action<State, float>? fixedTick;
    private readonly Action<State, float>? lateTick;
    private readonly Action<State>? exit;

    private StateTransition[]? transitions = Array.Empty<StateTransition>();
    private float currentTime;
    private bool start = true;
    private State? currentSuccessor;
    protected int frameCount;
    protected readonly float fixedStepLength;
    /// <summary>
    /// Set once a tick has ended without leaving, so it is still false during the first enter
    /// callback; event transitions ignore events raised while it is false.
    /// </summary>
    private bool running;
    private double frameTimeAccumulator;

    public State(
        string id,
        float fixedDeltaTime = 0f,
        Action<State>? enter = null,
        Action<State, float>? tick = null,
        Action<State, float>? fixedTick = null,
        Action<State, float>? lateTick = null,
        Action<State>? exit = null)
    {
        Id = id;
        // A length of zero or less selects the engine's fixed step; the loop in FixedTick would
        // not end with a step of zero.
        fixedStepLength = fixedDeltaTime <= 0f ? Time.FixedDeltaTime : fixedDeltaTime;
        this.enter = enter;
        this.tick = tick;
        this.fixedTick = fixedTick;
        this.lateTick = lateTick;
        this.exit = exit;
    }

    public float CurrentTime => currentTime;

    public State? CurrentSuccessor => currentSuccessor;

    public bool IsRunning => running;

    public StateTransition[]? GetTransitions() => transitions;

    public void SetTransitions(StateTransition[]? newTransitions) => transitions = newTransitions;

    public StateResults Tick(float deltaTime) => GenericTick(tick, deltaTime);

    public StateResults LateTick(float deltaTime) => GenericTick(lateTick, deltaTime);

    public StateResults FixedTick(float deltaTime)
    {
        currentTime += deltaTime;
        frameTimeAccumulator += deltaTime;
        // Counts whole steps and carries the rest over: with a step of 0.02, a delta of 0.05 adds
        // 2 to frameCount and leaves about 0.01 for the next call.
        while (frameTimeAccumulator >= fixedStepLength)
        {
            frameTimeAccumulator -= fixedStepLength;
            frameCount++;
        }

        return GenericTick(fixedTick, deltaTime);
    }

    public void Exit()
    {
        // The callback comes before the reset, so it can still read CurrentTime.
        exit?.Invoke(this);
        ResetState();
    }

    public virtual void ResetState()
    {
        if (!running)
        {
            return;
        }

        currentTime = 0f;
        frameCount = 0;
        start = true;
        if (transitions != null)
        {
            foreach (var transition in transitions)
            {
                transition.ResetTransition();
            }
        }

        running = false;
    }

    private StateResults GenericTick(Action<State, float>? tickFunction, float deltaTime)
    {
        if (transitions == null)
        {
            // Null transitions warn at each tick; an empty array, the default, is silent and also
            // never finishes.
            Log.Warning("No transitions set: " + Id + ", state will never finish");
        }
        else
        {
            foreach (var transition in transitions)
            {
                if (transition.TransitionCondition())
                {
                    // Stored before Exit so that the exit callback can already see where the
                    // machine goes next.
                    currentSuccessor = transition.Successor;
                    Exit();
                    return StateResults.Finished;
                }
            }
        }

        // The first tick runs only the enter callback; the tick callbacks start with the following
        // tick.
        if (start)
        {
            currentSuccessor = null;
            start = false;
            enter?.Invoke(this);
        }
        else
        {
            tickFunction?.Invoke(this, deltaTime);
        }

        running = true;
        return StateResults.Running;
    }
}
