using Morwick;
using MwInput;

/// <summary>An input-action handler: raises logical buttons to its subscribers.</summary>
public class RiftgateInputActions : InitializationBehaviour
{
    public enum ButtonEvent
    {
        LEFT = 0,
        Y = 1,
        LB = 2,
        DOWN = 3,
        UP = 4,
        START = 5,
        RIGHT = 6,
        RB = 7,
        A = 8,
        B = 9,
        X = 10,
        L3 = 11,
        R3 = 12,
    }

    public delegate void ButtonDelegate(int gamePadId, ButtonEvent button, ButtonPressState state);

    public event ButtonDelegate? OnButtonEvent;

    protected void FireButtonEvent(int gamePadId, ButtonEvent ev, ButtonPressState state) =>
        OnButtonEvent?.Invoke(gamePadId, ev, state);
}
