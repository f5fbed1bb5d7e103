/*
 * Pairs a successor, null for the machine's end, with the condition its state tests when ticked;
 * ResetTransition is a hook for subclasses that remember a trigger.
 */
namespace Morwick.StateMachine;

public class StateTransition
{
    public string name = string.Empty;
    protected State? successor;
    /// <summary>
    /// Assignable because EventStateTransition can only set a condition on its own field after the
    /// base constructor has run.
    /// </summary>
    public Func<bool> TransitionCondition;

    public StateTransition(State? successor, Func<bool> condition, string name = "")
    {
        this.successor = successor;
        TransitionCondition = condition;
        this.name = name;
    }

    public State? Successor => successor;

    public virtual void ResetTransition()
    {
    }
}
