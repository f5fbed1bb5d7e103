/*
 * Its clock is the frameCount that State.FixedTick advances, tested through the transition
 * ExpiringState installs; Tick and LateTick test it too but never advance it.
 */
namespace Morwick.StateMachine;

/// <summary>A state that leaves after a number of fixed steps.</summary>
public class FrameTimedState : ExpiringState
{
    public uint frames;

    public FrameTimedState(string id, uint frames, float fixedDeltaTime = 0f, Action<State>? enter = null, Action<State, float>? tick = null,
        Action<State, float>? fixedTick = null, Action<State, float>? lateTick = null, Action<State>? exit = null)
        : base(id, fixedDeltaTime, enter, tick, fixedTick, lateTick, exit) => this.frames = frames;

    /// <summary>
    /// With frames at 0 this already holds at the first tick, so the state is left without its
    /// enter callback.
    /// </summary>
    public override bool IsTimeOver() => frameCount >= frames;
}
