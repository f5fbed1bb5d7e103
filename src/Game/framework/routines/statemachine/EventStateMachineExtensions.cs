using Riftbridge.Engine;

namespace Morwick.StateMachine;

public static class EventStateMachineExtensions
{
    /// <summary>Raises the event, then two fixed ticks: one leaves the current state, one enters the next.</summary>
    public static void Fire(this EventStateMachine machine, Action? callbacks)
    {
        callbacks?.Invoke();
        machine.FixedTick(Time.FixedDeltaTime);
        machine.FixedTick(Time.FixedDeltaTime);
    }
}
