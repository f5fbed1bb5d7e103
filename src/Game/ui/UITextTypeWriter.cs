using Riftbridge.Engine;

/// <summary>Reveals a text character by character; reports every change of its state.</summary>
public class UITextTypeWriter : Behaviour
{
    public enum State
    {
        Idle = 0,
        Running = 1,
        Complete = 2,
    }

    private State current = State.Idle;

    public MwAction<State> StateChanged = new();

    public State state
    {
        get => current;
        set
        {
            if (current == value)
            {
                return;
            }

            current = value;
            StateChanged.Invoke(value);
        }
    }
}
