/*
 * Forwards each kind of tick to the current state and lets Advance act on the result. When a state
 * finishes, its CurrentSuccessor becomes current, and a null successor ends the machine. The first
 * array element is the start state, at construction and again after ResetStateMachine. Successors
 * outside the array can still run, but GetState and ResetStateMachine do not reach them.
 */
using Riftbridge.Engine;

namespace Morwick.StateMachine;

/// <summary>A state machine ticked by its owner from its own frame, fixed-step or late callbacks.</summary>
public class StateMachine
{
    public enum StateMachineResults
    {
        Running = 0,
        Finished = 1,
    }

    private readonly State[] states;
    private State? currentState;

    public StateMachine(State[] states)
    {
        this.states = states ?? Array.Empty<State>();
        currentState = this.states.Length > 0 ? this.states[0] : null;
    }

    public State? CurrentState => currentState;

    public string CurrentStateId => currentState?.Id ?? string.Empty;

    public float CurrentStateTime => currentState?.CurrentTime ?? 0f;

    public State[] GetStates() => states;

    public StateMachineResults Tick(float deltaTime) => Advance(currentState?.Tick(deltaTime));

    public StateMachineResults FixedTick(float deltaTime) => Advance(currentState?.FixedTick(deltaTime));

    public StateMachineResults LateTick(float deltaTime) => Advance(currentState?.LateTick(deltaTime));

    /// <summary>
    /// Ids are compared case-sensitively; with duplicate ids the first in the array wins, and an
    /// unknown id gives null.
    /// </summary>
    public State? GetState(string id)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.Id, id, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    public void ForceTransition(string id) => ForceTransition(GetState(id));

    public void ForceTransition(State? state)
    {
        if (state == null)
        {
            Log.Warning("can't force transition, state does not exist.");
            return;
        }

        // Without a current state there is nothing to leave: the given state simply becomes current.
        currentState?.Exit();
        // The new state is not entered here but by the next tick.
        currentState = state;
    }

    public void ResetStateMachine()
    {
        currentState = states.Length > 0 ? states[0] : null;
        foreach (var state in states)
        {
            // ResetState, unlike Exit, runs no exit callback.
            state.ResetState();
        }
    }

    private StateMachineResults Advance(State.StateResults? result)
    {
        // Null means there was no state to tick, so a machine that has ended, or has no states,
        // reports Finished again at each tick.
        if (result == null)
        {
            return StateMachineResults.Finished;
        }

        if (result == State.StateResults.Finished)
        {
            // The successor is not ticked in this call, so leaving one state and entering the next
            // take two ticks.
            currentState = currentState!.CurrentSuccessor;
            return currentState == null ? StateMachineResults.Finished : StateMachineResults.Running;
        }

        return StateMachineResults.Running;
    }
}
