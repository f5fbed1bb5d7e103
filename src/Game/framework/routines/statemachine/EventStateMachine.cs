namespace Morwick.StateMachine;

/// <summary>A state machine driven by events; its first state is entered on construction.</summary>
public class EventStateMachine : StateMachine
{
    public EventStateMachine(State[] states)
        : base(RequireStates(states))
    {
        FixedTick(0f);
    }

    private static State[] RequireStates(State[] states)
    {
        if (states == null || states.Length == 0)
        {
            throw new ArgumentException("You must specify at least one state!", nameof(states));
        }

        return states;
    }
}
