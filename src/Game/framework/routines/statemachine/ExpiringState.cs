namespace Morwick.StateMachine;

/// <summary>A state with one way out, taken once its time is over: to its successor, or with none to the machine's end.</summary>
public abstract class ExpiringState : State
{
    protected ExpiringState(string id, float fixedDeltaTime, Action<State>? enter, Action<State, float>? tick,
        Action<State, float>? fixedTick, Action<State, float>? lateTick, Action<State>? exit)
        : base(id, fixedDeltaTime, enter, tick, fixedTick, lateTick, exit) => SetSuccessor(null);

    public void SetSuccessor(State? successor) =>
        SetTransitions(new[] { new StateTransition(successor, IsTimeOver) });

    public abstract bool IsTimeOver();
}
