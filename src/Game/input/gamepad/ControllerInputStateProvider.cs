using System.Collections;
using Morwick;

namespace MwInput;

/// <summary>The current and previous gamepad state of players 1 to 4.</summary>
public abstract class ControllerInputStateProvider : SingletonInitializationBehaviour<ControllerInputStateProvider>
{
    protected readonly ControllerInputState[] current = new ControllerInputState[4];
    protected readonly ControllerInputState[] previous = new ControllerInputState[4];
    public bool preventOverrideLastState;

    public static PlayerIndex IntToPlayerIndex(int i) => i is >= 1 and <= 4 ? (PlayerIndex)i : PlayerIndex.Any;

    public ControllerInputState GetCurrentState(PlayerIndex pidx) => pidx == PlayerIndex.Any ? default : current[(int)pidx - 1];

    public ControllerInputState GetPrevState(PlayerIndex pidx) => pidx == PlayerIndex.Any ? default : previous[(int)pidx - 1];

    public void SetNewInputState(ControllerInputState inputState, PlayerIndex pidx, bool preventOverride)
    {
        preventOverrideLastState = preventOverride;
        if (pidx != PlayerIndex.Any) current[(int)pidx - 1] = inputState;
    }

    /// <summary>What was reported last becomes the previous state (before an injected state is compared with it).</summary>
    public void CopyCurrentToPrevious() => Array.Copy(current, previous, 4);

    /// <summary>The per-frame read; the base only moves the current states to the previous ones.</summary>
    public virtual void UpdateState()
    {
        if (!preventOverrideLastState) Array.Copy(current, previous, 4);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Array.Clear(current);
        Array.Clear(previous);
    }
}

/// <summary>The provider kinds of other platforms: every player stays disconnected.</summary>
public sealed class InertControllerInputStateProvider : ControllerInputStateProvider
{
    public bool available => false;
}

/// <summary>Gamepad vibration output.</summary>
public abstract class ControllerOutputStateProvider : SingletonInitializationBehaviour<ControllerOutputStateProvider>
{
    public virtual void SetVibration(PlayerIndex pidx, float left, float right)
    {
    }
}
