using System.Numerics;

namespace MwInput;

/// <summary>Anything the input manager accepts; the device interfaces below say what it receives.</summary>
public interface IInputHandler
{
}

/// <summary>Gamepad events; the gamepad id is the player number 1 to 4.</summary>
public interface IControllerInputHandler : IInputHandler
{
    void OnPrimaryAxis(int gamepadId, Vector2 value);
    void OnSecondaryAxis(int gamepadId, Vector2 value);
    void OnDPadAxis(int gamepadId, Vector2 value);
    void OnDPadButton(int gamepadId, DPadDirection direction, ButtonPressState state);
    void OnLeftTrigger(int gamepadId, float value);
    void OnRightTrigger(int gamepadId, float value);
    void OnStartButton(int gamepadId, ButtonPressState state);
    void OnSelectButton(int gamepadId, ButtonPressState state);
    void OnButton1(int gamepadId, ButtonPressState state);
    void OnButton2(int gamepadId, ButtonPressState state);
    void OnButton3(int gamepadId, ButtonPressState state);
    void OnButton4(int gamepadId, ButtonPressState state);
    void OnPrimaryAxisButton(int gamepadId, ButtonPressState state);
    void OnSecondaryAxisButton(int gamepadId, ButtonPressState state);
    void OnLeftBumper(int gamepadId, ButtonPressState state);
    void OnRightBumper(int gamepadId, ButtonPressState state);
}

/// <summary>Named keyboard axes and keys, by the names of the game's input bindings.</summary>
public interface IKeyboardInputHandler : IInputHandler
{
    void OnKeyboardAxisInputAsAxis(string key, float value);
    void OnKeyboardAxisInputAsButton(string key, ButtonPressState state);
}

/// <summary>The mouse pointer (pixels from the bottom-left), its buttons and its wheel.</summary>
public interface IMouseInputHandler : IInputHandler
{
    void OnMouseMove(float x, float y);
    void OnMouseLeftInput(ButtonPressState state);
    void OnMouseRightInput(ButtonPressState state);
    void OnMouseMiddleInput(ButtonPressState state);
    void OnMouseWheelInput(float delta);
}
