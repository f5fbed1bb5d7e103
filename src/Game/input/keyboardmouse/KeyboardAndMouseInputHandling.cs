/*
 * Turns polled keyboard and mouse records into events. Each Update lets the provider replace its
 * current and previous records, then Raise compares the two and fires the keyboard and mouse
 * delegators. ResetAllInputs takes the same path with an emptied current record, so held input
 * ends through ordinary Released events. Both records live in the provider, and a device raises
 * events only while it is enabled.
 */
using System.Collections;
using Morwick;

namespace MwInput;

/// <summary>
/// Each frame: has the provider read, copies the record into both delegators and raises every difference
/// against the previous record (and every held key and button as <see cref="ButtonPressState.Stay"/>).
/// </summary>
public sealed class KeyboardAndMouseInputHandling : SingletonInitializationBehaviour<KeyboardAndMouseInputHandling>
{
    public enum KeyboardAndMouseInputStateProviderType
    {
        Engine = 0,
    }

    public KeyboardAndMouseInputStateProviderType UsedInputStateProvider;
    public KeyboardAndMouseInputStateProvider? keyboardAndMouseInputStateProvider;

    protected override IEnumerable AwakeEx()
    {
        // The base class's start-up steps run before the provider is looked up or added.
        yield return base.AwakeEx();
        EnsureProvider();
    }

    /// <summary>The provider of the handling's own object, added when the scene does not hold one.</summary>
    public KeyboardAndMouseInputStateProvider EnsureProvider()
    {
        // An assigned provider wins, then one already on this object, and only then is a new one
        // added, so repeated calls return the same provider.
        keyboardAndMouseInputStateProvider ??= GetComponent<EngineKeyboardAndMouseInputStateProvider>()
                                              ?? SceneObject.AddComponent<EngineKeyboardAndMouseInputStateProvider>();
        return keyboardAndMouseInputStateProvider;
    }

    public KeyboardAndMouseInputState GetCurrentInputState() => keyboardAndMouseInputStateProvider?.inputStateKeyboard ?? default;

    public KeyboardAndMouseInputState GetPrevInputState() => keyboardAndMouseInputStateProvider?.prevInputStateKeyboard ?? default;

    protected override void Update()
    {
        if (!InputManager.DoesSingletonInstanceExist || (!InputManager.KeyboardEnabledNow && !InputManager.MouseEnabledNow)) return;
        keyboardAndMouseInputStateProvider?.UpdateState();
        Raise();
    }

    /// <summary>Every held key and button is reported released; the wheel with 0.</summary>
    public void ResetAllInputs()
    {
        var provider = keyboardAndMouseInputStateProvider;
        if (provider == null) return;
        // The held state becomes the previous record, so comparing it with the emptied one yields
        // the releases. Raise skips disabled devices, so call this while they are still enabled.
        provider.prevInputStateKeyboard = provider.inputStateKeyboard;
        var mouse = provider.inputStateKeyboard.Mouse;
        // Keeps the position, so the reset raises no mouse move.
        mouse = new Mouse { X = mouse.X, Y = mouse.Y };
        provider.inputStateKeyboard = new KeyboardAndMouseInputState(mouse, new Keyboard(new List<KeyboardAxisMapping>(), new List<string>()));
        // Makes the next read keep the pre-reset record as previous. A key held throughout is thus
        // reported Released now and Stay on the next read, not Pressed again.
        provider.preventOverrideLastState = true;
        Raise();
    }

    private void Raise()
    {
        var provider = keyboardAndMouseInputStateProvider;
        if (provider == null) return;
        var cur = provider.inputStateKeyboard;
        var prev = provider.prevInputStateKeyboard;
        if (InputManager.KeyboardEnabledNow)
        {
            // Set before the events, so a listener that asks the delegator sees this frame's
            // record.
            KeyboardInputDelegator.SetCurrentInputState(PlayerIndex.Any, cur);
            foreach (var axis in cur.Keyboard.Axis)
            {
                // A deflected axis is raised every frame, a resting one only when new or just
                // returned: 1, 1, 0, 0 raises 1, 1, 0.
                if (!prev.Keyboard.TryGetValue(axis.key, out var last) || axis.value != 0f || last != axis.value)
                    KeyboardInputDelegator.FireKeyboardAxisAxisInput(axis.key, axis.value);
            }
            foreach (var key in cur.Keyboard.Keys)
                KeyboardInputDelegator.FireKeyboardButtonAxisInput(key, prev.Keyboard.HoldsKey(key) ? ButtonPressState.Stay : ButtonPressState.Pressed);
            foreach (var key in prev.Keyboard.Keys)
                if (!cur.Keyboard.HoldsKey(key)) KeyboardInputDelegator.FireKeyboardButtonAxisInput(key, ButtonPressState.Released);
        }
        if (InputManager.MouseEnabledNow)
        {
            MouseInputDelegator.SetCurrentInputState(PlayerIndex.Any, cur);
            var m = cur.Mouse;
            var p = prev.Mouse;
            if (m.X != p.X || m.Y != p.Y) MouseInputDelegator.FireMouseMove(m.X, m.Y);
            if (ButtonChange(m.Left, p.Left) is { } left) MouseInputDelegator.FireLeftMouseInput(left);
            if (ButtonChange(m.Right, p.Right) is { } right) MouseInputDelegator.FireRightMouseInput(right);
            if (ButtonChange(m.Middle, p.Middle) is { } middle) MouseInputDelegator.FireMiddleMouseInput(middle);
            // Only a changed delta is raised: 0, 1, 1, 0 gives one event with 1 and one with 0.
            if (m.ScrollDelta != p.ScrollDelta) MouseInputDelegator.FireMouseWheelInput(m.ScrollDelta);
        }
    }

    /// <summary>Pressed or Released on a change, Stay while held, nothing while up.</summary>
    public static ButtonPressState? ButtonChange(bool down, bool wasDown)
    {
        if (down != wasDown) return down ? ButtonPressState.Pressed : ButtonPressState.Released;
        // Null fails the pattern tests in Raise, so a button that stays up fires nothing.
        return down ? ButtonPressState.Stay : null;
    }
}
