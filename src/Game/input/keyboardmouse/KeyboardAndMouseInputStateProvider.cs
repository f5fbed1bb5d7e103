using Morwick;

namespace MwInput;

/// <summary>Holds the current and the previous keyboard-and-mouse record; the handling compares the two.</summary>
public abstract class KeyboardAndMouseInputStateProvider : SingletonInitializationBehaviour<KeyboardAndMouseInputStateProvider>
{
    public KeyboardAndMouseInputState inputStateKeyboard;
    public KeyboardAndMouseInputState prevInputStateKeyboard;
    public bool preventOverrideLastState;

    public KeyboardAndMouseInputState GetCurrentState(PlayerIndex pidx) => inputStateKeyboard;

    public KeyboardAndMouseInputState GetPrevState(PlayerIndex pidx) => prevInputStateKeyboard;

    public void SetNewInputState(KeyboardAndMouseInputState inputState, PlayerIndex pidx, bool preventOverride)
    {
        preventOverrideLastState = preventOverride;
        inputStateKeyboard = inputState;
    }

    /// <summary>The per-frame read; the base only moves the current record to the previous one.</summary>
    public virtual void UpdateState()
    {
        if (!preventOverrideLastState) prevInputStateKeyboard = inputStateKeyboard;
    }
}
