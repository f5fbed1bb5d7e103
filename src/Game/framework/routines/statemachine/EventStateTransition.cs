using Riftbridge.Engine;

namespace Morwick.StateMachine;

/// <summary>
/// A transition taken once its event fired while the owner state was running. It is named after
/// the first callback of the event, so graphs show what triggers it.
/// </summary>
public class EventStateTransition : StateTransition
{
    private readonly State owner;
    private bool eventFired;

    public EventStateTransition(State owner, State? successor, ref Action? callbacks)
        : base(successor, () => false)
    {
        this.owner = owner;
        TransitionCondition = () => eventFired;
        if (callbacks == null)
        {
            Log.Warning("no transition event provided");
            return;
        }

        name = NameOf(callbacks.GetInvocationList()[0]);
        callbacks += OnEvent;
    }

    public override void ResetTransition() => eventFired = false;

    private void OnEvent()
    {
        if (owner.IsRunning)
        {
            eventFired = true;
        }
    }

    // Compiler-made callbacks are named like "<Method>b__0_0": the word inside the brackets is kept.
    internal static string NameOf(Delegate callback)
    {
        string methodName = callback.Method.Name;
        int close = methodName.IndexOf('>');
        return close < 0 ? methodName : methodName.Substring(1, close - 1);
    }
}
