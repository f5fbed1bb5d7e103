/*
 * Writes input events to the log as text, to show what the input library reports for each device.
 * The object registers itself with InputManager while enabled, and the library then calls the
 * handler methods, which format their arguments and pass one line to Log.Info. No state is kept
 * between events, so each line stands alone. Numbers go through the invariant culture, so the log
 * reads the same on every system language.
 */
using System.Globalization;
using System.Numerics;
using MwInput;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Logs one line for every controller, mouse and keyboard event the input library delivers, while enabled.</summary>
public sealed class DebugInputHandler : ScriptBehaviour, IControllerInputHandler, IMouseInputHandler, IKeyboardInputHandler
{
    /// <summary>
    /// Registration must be paired with the removal in OnDisable, or a disabled handler would go on
    /// receiving events.
    /// </summary>
    protected override void OnEnable()
    {
        Log.Info("DebugInputHandler enabled");
        InputManager.RegisterInputHandler(this);
    }

    protected override void OnDisable()
    {
        Log.Info("DebugInputHandler disabled");
        InputManager.UnRegisterInputHandler(this);
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Two fixed decimals keep stick lines short and even: pad 0 at (1, -0.5) gives "Primary Axis:
    /// 0 --- x: 1.00", a tab, then "y: -0.50".
    /// </summary>
    private static string Axis(string name, int id, Vector2 v) =>
        name + Id(id) + " --- x: " + v.X.ToString("0.00", CultureInfo.InvariantCulture) + "\ty: " + v.Y.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike Axis, this does not round to two decimals, so small trigger and wheel changes stay
    /// visible.
    /// </summary>
    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void OnPrimaryAxis(int gamepadId, Vector2 value) => Log.Info(Axis("Primary Axis: ", gamepadId, value));
    public void OnSecondaryAxis(int gamepadId, Vector2 value) => Log.Info(Axis("Secondary Axis: ", gamepadId, value));
    public void OnDPadAxis(int gamepadId, Vector2 value) => Log.Info(Axis("D-Pad Axis: ", gamepadId, value));
    /// <summary>
    /// The line carries direction and state but not the gamepad id, so pads cannot be told apart
    /// here.
    /// </summary>
    public void OnDPadButton(int gamepadId, DPadDirection direction, ButtonPressState state) => Log.Info("D-Pad Button: " + direction + " --- " + state);
    public void OnLeftTrigger(int gamepadId, float value) => Log.Info("Left Trigger Axis: " + Id(gamepadId) + " --- " + Number(value));
    public void OnRightTrigger(int gamepadId, float value) => Log.Info("Right Trigger Axis: " + Id(gamepadId) + " --- " + Number(value));
    /// <summary>
    /// The state follows the id with no space between them, here and in the button lines below;
    /// anything that searches the log must expect that.
    /// </summary>
    public void OnStartButton(int gamepadId, ButtonPressState state) => Log.Info("Start Button: " + Id(gamepadId) + state);
    /// <summary>
    /// The logged label differs from the method name, as it does for the numbered buttons and the
    /// bumpers, so search the log for the label.
    /// </summary>
    public void OnSelectButton(int gamepadId, ButtonPressState state) => Log.Info("Secondary Menu Button: " + Id(gamepadId) + state);
    public void OnButton1(int gamepadId, ButtonPressState state) => Log.Info("Primary 1 Button: " + Id(gamepadId) + state);
    public void OnButton2(int gamepadId, ButtonPressState state) => Log.Info("Primary 2 Button: " + Id(gamepadId) + state);
    public void OnButton3(int gamepadId, ButtonPressState state) => Log.Info("Primary 3 Button: " + Id(gamepadId) + state);
    public void OnButton4(int gamepadId, ButtonPressState state) => Log.Info("Primary 4 Button: " + Id(gamepadId) + state);
    public void OnPrimaryAxisButton(int gamepadId, ButtonPressState state) => Log.Info("Primary Axis Button: " + Id(gamepadId) + state);
    public void OnSecondaryAxisButton(int gamepadId, ButtonPressState state) => Log.Info("Secondary Axis Button: " + Id(gamepadId) + state);
    public void OnLeftBumper(int gamepadId, ButtonPressState state) => Log.Info("Left Shoulder Button: " + Id(gamepadId) + state);
    public void OnRightBumper(int gamepadId, ButtonPressState state) => Log.Info("Right Shoulder Button: " + Id(gamepadId) + state);
    public void OnMouseMove(float x, float y) => Log.Info("Mouse: " + Number(x) + " - " + Number(y));
    public void OnMouseLeftInput(ButtonPressState state) => Log.Info("Left Mouse Button: " + state);
    public void OnMouseRightInput(ButtonPressState state) => Log.Info("Right Mouse Button: " + state);
    public void OnMouseMiddleInput(ButtonPressState state) => Log.Info("Middle Mouse Button: " + state);
    public void OnMouseWheelInput(float delta) => Log.Info("Mouse Wheel Delta: " + Number(delta));
    /// <summary>
    /// The key is quoted to set it off from the state, which follows directly.
    /// </summary>
    public void OnKeyboardAxisInputAsButton(string key, ButtonPressState state) => Log.Info("Keyboard Button: '" + key + "'" + state);
    public void OnKeyboardAxisInputAsAxis(string key, float value) => Log.Info("Keyboard Axis: '" + key + "': " + Number(value));
}
