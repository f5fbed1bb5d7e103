namespace Morwick.StateMachine;

/// <summary>A state that leaves after a life time counted by fixed ticks.</summary>
public class TimedState : ExpiringState
{
    public float lifeTime;

    public TimedState(string id, float lifeTime, float fixedDeltaTime = 0f, Action<State>? enter = null, Action<State, float>? tick = null,
        Action<State, float>? fixedTick = null, Action<State, float>? lateTick = null, Action<State>? exit = null)
        : base(id, fixedDeltaTime, enter, tick, fixedTick, lateTick, exit) => this.lifeTime = lifeTime;

    // Within one fixed step of the life time counts as over.
    public override bool IsTimeOver() =>
        MathF.Abs(CurrentTime - lifeTime) < fixedStepLength || CurrentTime >= lifeTime;
}
