/*
 * Adds transitions to an existing state by reading its array, extending it through ArrayHelper and
 * storing the result, since the ref argument may come back as another array.
 */
namespace Morwick.StateMachine;

public static class StateExtensions
{
    public static void AddTransition(this State state, StateTransition transition)
    {
        var transitions = state.GetTransitions();
        ArrayHelper.AddArrayElement(ref transitions, transition);
        state.SetTransitions(transitions);
    }

    /// <summary>
    /// The event is passed by ref because subscribing with += makes a new delegate, which has to
    /// reach the caller's own variable.
    /// </summary>
    public static EventStateTransition CreateEventStateTransition(this State state, State? successor, ref Action? callbacks) =>
        new(state, successor, ref callbacks);

    public static EventStateTransition AddEventStateTransition(this State state, State? successor, ref Action? callbacks)
    {
        var transition = state.CreateEventStateTransition(successor, ref callbacks);
        state.AddTransition(transition);
        return transition;
    }
}
