/*
 * Turns polled gamepad snapshots into input events for players 1 to 4. AwakeEx creates the
 * provider through EnsureProvider; from then on Update calls its UpdateState, which shifts current
 * states to previous and reads new ones, then Raise, which compares the two and fires through
 * ControllerInputDelegator. ResetAllInputs takes the same Raise path with injected neutral states.
 * Vibration runs the other way: vibrateController only stores strengths, and Raise passes them to
 * the output provider for connected players. Player numbers start at 1, array indexes at 0.
 */
using System.Collections;
using System.Numerics;
using Morwick;

namespace MwInput;

/// <summary>
/// Each frame: has the provider read, copies every player's state into the delegator, reports connections
/// and raises sticks, d-pad, triggers and buttons against the previous state.
/// </summary>
public sealed class ControllerInputHandling : SingletonInitializationBehaviour<ControllerInputHandling>
{
    public enum ControllerInputStateProviderType { Engine = 0, XInput = 1, UwpNative = 2, SwitchNative = 3 }
    public enum ControllerOutputStateProviderType { None = 0, XInput = 1, UwpNative = 2 }

    public delegate void ControllerConnectionDelegate(int player);

    /// <summary>
    /// EnsureProvider reads this only when it creates the provider, so a later change does not swap
    /// it; the engine provider does check it at each read and stops reading pads once it is not
    /// Engine.
    /// </summary>
    public ControllerInputStateProviderType UsedInputStateProvider;
    public ControllerOutputStateProviderType UsedOutputStateProvider;
    public event ControllerConnectionDelegate? OnConnectionLost;
    public event ControllerConnectionDelegate? OnConnectionEstablished;
    public ControllerInputStateProvider? controllerInputStateProvider;
    public ControllerOutputStateProvider? controllerOutputStateProvider;
    private readonly float[] vibrateLeft = new float[4];
    private readonly float[] vibrateRight = new float[4];
    /// <summary>
    /// Raise refreshes this, so it keeps its last values while controller input is disabled.
    /// </summary>
    public readonly bool[] connectionStati = new bool[4];

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (!InputManager.ControllerEnabledNow) yield break;
        EnsureProvider();
    }

    /// <summary>
    /// Returns the existing provider or attaches one, reusing a component already on the object.
    /// Kinds other than Engine get the inert provider, with which players stay disconnected unless
    /// a state is set by hand.
    /// </summary>
    public ControllerInputStateProvider EnsureProvider()
    {
        if (controllerInputStateProvider != null) return controllerInputStateProvider;
        controllerInputStateProvider = UsedInputStateProvider == ControllerInputStateProviderType.Engine
            ? GetComponent<EngineControllerInputStateProvider>() ?? SceneObject.AddComponent<EngineControllerInputStateProvider>()
            : GetComponent<InertControllerInputStateProvider>() ?? SceneObject.AddComponent<InertControllerInputStateProvider>();
        return controllerInputStateProvider;
    }

    public bool controllerConnected => connectionStati[0] || connectionStati[1] || connectionStati[2] || connectionStati[3];

    public ControllerInputState GetCurrentInputState(int player) =>
        player is >= 1 and <= 4 && controllerInputStateProvider != null ? controllerInputStateProvider.GetCurrentState((PlayerIndex)player) : default;

    public ControllerInputState GetPrevInputState(int player) =>
        player is >= 1 and <= 4 && controllerInputStateProvider != null ? controllerInputStateProvider.GetPrevState((PlayerIndex)player) : default;

    /// <summary>
    /// Opposite directions cancel out: left and right together give X 0, while up and right give
    /// (1, 1).
    /// </summary>
    public static Vector2 GetDPadAsAxis(ControllerInputState state) =>
        new((state.DPad.Right ? 1f : 0f) - (state.DPad.Left ? 1f : 0f), (state.DPad.Up ? 1f : 0f) - (state.DPad.Down ? 1f : 0f));

    public void vibrateController(int player, float left, float right)
    {
        if (!InputManager.ControllerEnabledNow || player is < 1 or > 4) return;
        // A negative strength leaves that side unchanged: (2, -1, 0.5) sets only the right value
        // of player 2.
        if (left >= 0f) vibrateLeft[player - 1] = left;
        if (right >= 0f) vibrateRight[player - 1] = right;
    }

    public float getLeftVibrationVal(int player) => player is >= 1 and <= 4 ? vibrateLeft[player - 1] : 0f;

    public float getRightVibrationVal(int player) => player is >= 1 and <= 4 ? vibrateRight[player - 1] : 0f;

    public void resetVibration()
    {
        for (var p = 1; p <= 4; p++) vibrateController(p, 0f, 0f);
    }

    /// <summary>
    /// The true flag makes the provider's next UpdateState leave the previous states alone. A
    /// player outside 1 to 4 becomes PlayerIndex.Any, which sets the flag but stores no state.
    /// </summary>
    public void setNewControllerInputStateManually(int player, ControllerInputState state)
    {
        if (InputManager.ControllerEnabledNow) controllerInputStateProvider?.SetNewInputState(state, ControllerInputStateProvider.IntToPlayerIndex(player), true);
    }

    /// <summary>Every held button and direction is reported released, sticks and triggers with zero.</summary>
    public void ResetAllInputs()
    {
        if (!InputManager.ControllerEnabledNow) return;
        // Must precede the injection: the states reported last become the ones to compare with, so
        // a held button counts as down before and up now.
        controllerInputStateProvider?.CopyCurrentToPrevious();
        // IsConnected is carried over, otherwise Raise would report a connected pad as lost and
        // skip its releases.
        for (var p = 1; p <= 4; p++)
            setNewControllerInputStateManually(p, new ControllerInputState { IsConnected = GetCurrentInputState(p).IsConnected });
        Raise();
    }

    /// <summary>
    /// Sends the current values even where they are zero and unchanged, a case RaisePlayer leaves
    /// out; buttons and the stored states are untouched.
    /// </summary>
    public void FireAnalogAndDPadAxisManually()
    {
        if (!InputManager.ControllerEnabledNow) return;
        for (var p = 1; p <= 4; p++)
        {
            var cur = GetCurrentInputState(p);
            if (!cur.IsConnected) continue;
            ControllerInputDelegator.FirePrimaryAxis(p, cur.ThumbSticks.Left.vector);
            ControllerInputDelegator.FireSecondaryAxis(p, cur.ThumbSticks.Right.vector);
            ControllerInputDelegator.FireLeftTrigger(p, cur.Triggers.Left);
            ControllerInputDelegator.FireRightTrigger(p, cur.Triggers.Right);
            ControllerInputDelegator.FireDPadAxis(p, GetDPadAsAxis(cur));
        }
    }

    protected override void Update()
    {
        if (!InputManager.ControllerEnabledNow || controllerInputStateProvider == null) return;
        // The read comes first because it also shifts the previous states, which Raise needs for
        // its comparison.
        controllerInputStateProvider.UpdateState();
        Raise();
    }

    private void Raise()
    {
        for (var p = 1; p <= 4; p++)
        {
            var cur = GetCurrentInputState(p);
            var prev = GetPrevInputState(p);
            // Stored before this player's events fire, so handlers that ask the delegator get this
            // frame's state.
            ControllerInputDelegator.SetCurrentInputState((PlayerIndex)p, cur);
            connectionStati[p - 1] = cur.IsConnected;
            if (!cur.IsConnected)
            {
                if (prev.IsConnected)
                {
                    OnConnectionLost?.Invoke(p);
                    // Cleared so that a pad connecting again later does not resume the old
                    // vibration.
                    vibrateController(p, 0f, 0f);
                    SetChanged();
                }
                continue;
            }
            if (!prev.IsConnected)
            {
                OnConnectionEstablished?.Invoke(p);
                SetChanged();
            }
            controllerOutputStateProvider?.SetVibration((PlayerIndex)p, vibrateLeft[p - 1], vibrateRight[p - 1]);
            RaisePlayer(p, cur, prev);
        }
    }

    private static void RaisePlayer(int p, in ControllerInputState cur, in ControllerInputState prev)
    {
        var left = cur.ThumbSticks.Left;
        // Fires while the stick is off centre and once more on its return: 0.5 to 0 sends a single
        // zero, 0 to 0 sends nothing. The d-pad axis and triggers below follow the same rule.
        if (left != prev.ThumbSticks.Left || left != default) ControllerInputDelegator.FirePrimaryAxis(p, left.vector);
        var right = cur.ThumbSticks.Right;
        if (right != prev.ThumbSticks.Right || right != default) ControllerInputDelegator.FireSecondaryAxis(p, right.vector);
        var d = GetDPadAsAxis(cur);
        var e = GetDPadAsAxis(prev);
        if (d != e || d != Vector2.Zero)
        {
            ControllerInputDelegator.FireDPadAxis(p, d);
            DPadOnAxis(p, d.X, e.X, ControllerInputDelegator.FireDPadLeft, ControllerInputDelegator.FireDPadRight);
            DPadOnAxis(p, d.Y, e.Y, ControllerInputDelegator.FireDPadDown, ControllerInputDelegator.FireDPadUp);
        }
        if (cur.Triggers.Left != 0f || cur.Triggers.Left != prev.Triggers.Left) ControllerInputDelegator.FireLeftTrigger(p, cur.Triggers.Left);
        if (cur.Triggers.Right != 0f || cur.Triggers.Right != prev.Triggers.Right) ControllerInputDelegator.FireRightTrigger(p, cur.Triggers.Right);
        var b = cur.Buttons;
        var o = prev.Buttons;
        Button(p, b.Start, o.Start, ControllerInputDelegator.FireStartButton);
        Button(p, b.Back, o.Back, ControllerInputDelegator.FireSelectButton);
        Button(p, b.A, o.A, ControllerInputDelegator.FireButton1);
        Button(p, b.B, o.B, ControllerInputDelegator.FireButton2);
        Button(p, b.X, o.X, ControllerInputDelegator.FireButton3);
        Button(p, b.Y, o.Y, ControllerInputDelegator.FireButton4);
        Button(p, b.LeftStick, o.LeftStick, ControllerInputDelegator.FirePrimaryAnalogPress);
        Button(p, b.RightStick, o.RightStick, ControllerInputDelegator.FireSecondaryAnalogPress);
        Button(p, b.LeftShoulder, o.LeftShoulder, ControllerInputDelegator.FireLeftBumper);
        Button(p, b.RightShoulder, o.RightShoulder, ControllerInputDelegator.FireRightBumper);
    }

    private static void Button(int p, bool down, bool wasDown, Action<int, ButtonPressState> fire)
    {
        if (KeyboardAndMouseInputHandling.ButtonChange(down, wasDown) is { } state) fire(p, state);
    }

    /// <summary>One d-pad axis: the last direction released when it changed, then the new one pressed or held.</summary>
    private static void DPadOnAxis(int p, float v, float w, Action<int, ButtonPressState> negative, Action<int, ButtonPressState> positive)
    {
        // Going from left (w -1) to right (v 1) releases left, then presses right; holding left
        // gives Stay, and letting go gives only the release. With both values 0 nothing fires,
        // whatever the state says.
        var state = w != 0f && v == w ? ButtonPressState.Stay : ButtonPressState.Pressed;
        if (w != 0f && v != w) (w < 0f ? negative : positive)(p, ButtonPressState.Released);
        if (v < 0f) negative(p, state);
        else if (v > 0f) positive(p, state);
    }
}
