using Riftbridge.Engine;

namespace Morwick.StateMachine;

/// <summary>Shows the current state of a machine for inspection.</summary>
public class StateMachineDebugger : ScriptBehaviour
{
    public StateMachine? stateMachine;
    public string currentState = string.Empty;

    protected override void Update()
    {
        currentState = stateMachine == null ? "(State machine not set)" : stateMachine.CurrentStateId;
    }
}
