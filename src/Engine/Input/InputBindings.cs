/*
 * Maps names to keys, buttons and axes in three dictionaries that Input consults on each query by
 * name. The static constructor fills them through ResetToDefaults, which Input.Reset calls again.
 * Lookups hand out the stored Button and Axis objects themselves, so editing one takes effect at
 * the next query. Names are compared ordinally, so case matters.
 */
namespace Riftbridge.Engine;

/// <summary>
/// Name tables for <see cref="Input"/>: key names ("space", "left shift", "a", "escape", "return", "up"...),
/// named buttons ("Fire1", "Submit", "Cancel", "Jump") and axes ("Horizontal", "Vertical", "Mouse X",
/// "Mouse Y", "Mouse ScrollWheel"). Games may add or replace entries.
/// </summary>
public static class InputBindings
{
    /// <summary>
    /// Entries are alternatives, not a combination: any one of them holds the button.
    /// </summary>
    public sealed class Button
    {
        public List<KeyCode> Keys { get; } = new();
        public List<GamepadButton> GamepadButtons { get; } = new();
    }

    public enum AxisSource
    {
        Keys,
        MouseX,
        MouseY,
        MouseWheel,
    }

    /// <summary>
    /// The key lists, Gamepad and DeadZone matter only while Source is Keys, and Sensitivity only
    /// for the mouse sources.
    /// </summary>
    public sealed class Axis
    {
        public AxisSource Source { get; set; } = AxisSource.Keys;
        public List<KeyCode> Negative { get; } = new();
        public List<KeyCode> Positive { get; } = new();
        /// <summary>
        /// Null leaves the axis to its keys alone.
        /// </summary>
        public GamepadAxis? Gamepad { get; set; }
        /// <summary>Gamepad values with a smaller magnitude count as 0.</summary>
        public float DeadZone { get; set; } = 0.19f;
        /// <summary>Multiplier for mouse axes (pixels to axis units).</summary>
        public float Sensitivity { get; set; } = 0.1f;
    }

    private static readonly Dictionary<string, KeyCode> keyNames = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);

    static InputBindings() => ResetToDefaults();

    public static bool TryGetKey(string name, out KeyCode key) => keyNames.TryGetValue(name, out key);

    /// <summary>
    /// Adds the name or replaces its key; several names may share one key.
    /// </summary>
    public static void SetKeyName(string name, KeyCode key) => keyNames[name] = key;

    public static bool TryGetButton(string name, out Button button) => buttons.TryGetValue(name, out button!);

    public static bool TryGetAxis(string name, out Axis axis) => axes.TryGetValue(name, out axis!);

    /// <summary>
    /// Replaces an existing entry with an empty one that the caller fills. To extend a button and
    /// keep its keys, fetch it with TryGetButton instead.
    /// </summary>
    public static Button DefineButton(string name)
    {
        var b = new Button();
        buttons[name] = b;
        return b;
    }

    /// <summary>
    /// The new axis has Source Keys and no keys or stick, so it reads 0 until it is filled.
    /// </summary>
    public static Axis DefineAxis(string name)
    {
        var a = new Axis();
        axes[name] = a;
        return a;
    }

    /// <summary>
    /// Clearing first removes entries the game added or changed, not only the defaults.
    /// </summary>
    public static void ResetToDefaults()
    {
        keyNames.Clear();
        buttons.Clear();
        axes.Clear();
        // Relies on the letters being consecutive in KeyCode: "c" becomes KeyCode.A + 2.
        for (char c = 'a'; c <= 'z'; c++) keyNames[c.ToString()] = KeyCode.A + (c - 'a');
        for (int d = 0; d <= 9; d++)
        {
            // The plain digit is the top-row key and the bracketed one the keypad key: "5" gives
            // Alpha0 + 5, "[5]" gives Keypad0 + 5.
            keyNames[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + d;
            keyNames[$"[{d}]"] = KeyCode.Keypad0 + d;
        }
        // Names start at 1 but offsets at 0, so "f12" is F1 + 11.
        for (int f = 1; f <= 12; f++) keyNames["f" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.F1 + (f - 1);
        (string, KeyCode)[] named =
        [
            ("space", KeyCode.Space), ("escape", KeyCode.Escape), ("return", KeyCode.Return), ("enter", KeyCode.KeypadEnter),
            ("tab", KeyCode.Tab), ("backspace", KeyCode.Backspace), ("delete", KeyCode.Delete), ("insert", KeyCode.Insert),
            ("home", KeyCode.Home), ("end", KeyCode.End), ("page up", KeyCode.PageUp), ("page down", KeyCode.PageDown),
            ("up", KeyCode.UpArrow), ("down", KeyCode.DownArrow), ("left", KeyCode.LeftArrow), ("right", KeyCode.RightArrow),
            ("left shift", KeyCode.LeftShift), ("right shift", KeyCode.RightShift),
            ("left ctrl", KeyCode.LeftControl), ("right ctrl", KeyCode.RightControl),
            ("left alt", KeyCode.LeftAlt), ("right alt", KeyCode.RightAlt),
            ("left cmd", KeyCode.LeftCommand), ("right cmd", KeyCode.RightCommand),
            ("caps lock", KeyCode.CapsLock), ("-", KeyCode.Minus), ("=", KeyCode.Equals), ("[", KeyCode.LeftBracket),
            ("]", KeyCode.RightBracket), ("\\", KeyCode.Backslash), (";", KeyCode.Semicolon), ("'", KeyCode.Quote),
            ("`", KeyCode.BackQuote), (",", KeyCode.Comma), (".", KeyCode.Period), ("/", KeyCode.Slash),
            ("mouse 0", KeyCode.Mouse0), ("mouse 1", KeyCode.Mouse1), ("mouse 2", KeyCode.Mouse2),
        ];
        // Assigning through the indexer lets a repeated name overwrite the earlier one, where Add
        // would throw.
        foreach (var (n, k) in named) keyNames[n] = k;

        var fire1 = DefineButton("Fire1");
        // Mouse buttons can be listed as keys because InputState.SetMouseButton mirrors them into
        // the key array.
        fire1.Keys.AddRange([KeyCode.LeftControl, KeyCode.Mouse0]);
        fire1.GamepadButtons.Add(GamepadButton.South);
        var fire2 = DefineButton("Fire2");
        fire2.Keys.AddRange([KeyCode.LeftAlt, KeyCode.Mouse1]);
        fire2.GamepadButtons.Add(GamepadButton.East);
        var fire3 = DefineButton("Fire3");
        fire3.Keys.AddRange([KeyCode.LeftCommand, KeyCode.Mouse2]);
        fire3.GamepadButtons.Add(GamepadButton.West);
        var jump = DefineButton("Jump");
        jump.Keys.Add(KeyCode.Space);
        jump.GamepadButtons.Add(GamepadButton.North);
        var submit = DefineButton("Submit");
        // Space also triggers Jump, and the South button also triggers Fire1, so one press can
        // raise two named buttons.
        submit.Keys.AddRange([KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space]);
        submit.GamepadButtons.Add(GamepadButton.South);
        var cancel = DefineButton("Cancel");
        cancel.Keys.Add(KeyCode.Escape);
        cancel.GamepadButtons.Add(GamepadButton.East);

        var h = DefineAxis("Horizontal");
        h.Negative.AddRange([KeyCode.LeftArrow, KeyCode.A]);
        h.Positive.AddRange([KeyCode.RightArrow, KeyCode.D]);
        // The stick's sign agrees with the keys: left is negative, right positive.
        h.Gamepad = GamepadAxis.LeftX;
        var v = DefineAxis("Vertical");
        v.Negative.AddRange([KeyCode.DownArrow, KeyCode.S]);
        v.Positive.AddRange([KeyCode.UpArrow, KeyCode.W]);
        v.Gamepad = GamepadAxis.LeftY;
        // Both mouse axes keep the default sensitivity, so 10 pixels of movement read as 1.
        DefineAxis("Mouse X").Source = AxisSource.MouseX;
        DefineAxis("Mouse Y").Source = AxisSource.MouseY;
        var wheel = DefineAxis("Mouse ScrollWheel");
        wheel.Source = AxisSource.MouseWheel;
        // Wheel movement is not in pixels; a factor of 1 passes the scroll delta through unchanged
        // instead of cutting it to a tenth.
        wheel.Sensitivity = 1f;
    }
}
