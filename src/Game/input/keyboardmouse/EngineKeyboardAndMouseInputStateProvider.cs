using Riftbridge.Engine;
using Riftbridge.GameInput;
using EngineInput = Riftbridge.Engine.Input;

namespace MwInput;

/// <summary>
/// Reads the keyboard through the game's named inputs (only their keys: gamepads have their own stack) and the
/// mouse through the engine. While a finger touches the screen nothing is read.
/// </summary>
public sealed class EngineKeyboardAndMouseInputStateProvider : KeyboardAndMouseInputStateProvider
{
    /// <summary>The engine has no touch-to-mouse simulation; kept so the scene value has a home.</summary>
    public bool simulateMouseWithTouches;
    public List<string> definedAxisInInputManager = new(GameInputBindings.Axes);
    public List<string> definedKeysInInputManager = new(GameInputBindings.Keys);
    private System.Numerics.Vector2? oldMousePos;
    private readonly List<KeyboardAxisMapping> axis = new(10);
    private readonly List<string> keys = new();
    private bool lastwasTouch;

    public override void UpdateState()
    {
        if (!InputManager.KeyboardEnabledNow && !InputManager.MouseEnabledNow) return;
        if (EngineInput.TouchCount > 0)
        {
            lastwasTouch = true;
            return;
        }
        GameInputBindings.EnsureDefined();
        axis.Clear();
        keys.Clear();
        if (InputManager.KeyboardEnabledNow)
        {
            foreach (var name in definedAxisInInputManager) axis.Add(new KeyboardAxisMapping(name, GameInputBindings.KeyboardAxis(name)));
            foreach (var name in definedKeysInInputManager)
                if (GameInputBindings.KeyboardButton(name)) keys.Add(name);
        }
        var mouse = new Mouse { X = -1f, Y = -1f };
        var pointer = EngineInput.MousePosition;
        if (InputManager.MouseEnabledNow)
        {
            mouse.X = pointer.X;
            mouse.Y = pointer.Y;
            // Over an immediate-mode window (the cheat window) the buttons and the wheel are the window's.
            if (!Riftbridge.Engine.ImmediateGui.GuiPointer.TakesMouse)
            {
                mouse.ScrollDelta = EngineInput.MouseScrollDelta.Y;
                mouse.Left = EngineInput.GetMouseButton(0);
                mouse.Right = EngineInput.GetMouseButton(1);
                mouse.Middle = EngineInput.GetMouseButton(2);
            }
        }
        oldMousePos ??= pointer;
        mouse.Delta = pointer - oldMousePos.Value;
        oldMousePos = pointer;
        if (!preventOverrideLastState) prevInputStateKeyboard = inputStateKeyboard;
        // An unchanged keyboard keeps its record, so a steady frame allocates nothing.
        var keyboard = inputStateKeyboard.Keyboard.SameAs(axis, keys) ? inputStateKeyboard.Keyboard : new Keyboard(axis, keys);
        inputStateKeyboard = new KeyboardAndMouseInputState(mouse, keyboard);
        preventOverrideLastState = false;
        if (lastwasTouch)
        {
            // The first read after a touch reports no change at all.
            prevInputStateKeyboard = inputStateKeyboard;
            lastwasTouch = false;
        }
    }
}
