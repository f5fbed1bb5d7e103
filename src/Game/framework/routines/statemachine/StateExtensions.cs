namespace Morwick.StateMachine;

public static class StateExtensions
{
    public static void AddTransition(this State state, StateTransition transition)
    {
        var old = state.GetTransitions() ?? Array.Empty<StateTransition>();
        var grown = new StateTransition[old.Length + 1];
        Array.Copy(old, grown, old.Length);
        grown[old.Length] = transition;
        state.SetTransitions(grown);
    }

    public static EventStateTransition CreateEventStateTransition(this State state, State? successor, ref Action? callbacks) =>
        new(state, successor, ref callbacks);

    public static EventStateTransition AddEventStateTransition(this State state, State? successor, ref Action? callbacks)
    {
        var transition = state.CreateEventStateTransition(successor, ref callbacks);
        state.AddTransition(transition);
        return transition;
    }
}
