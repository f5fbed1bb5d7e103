/*
 * Runs controls as plain static calls that read the current event, update shared static state and
 * return the new value in the same pass. BeginBehaviour must come before a behaviour's controls,
 * since it sets the base from which GetControlId counts. Those ids tie passes together: a press
 * stores the id in hotControl or keyboardControl, and a later pass recognises its control by
 * comparing ids. Buttons and toggles go through PressControl, text controls through EditText, and
 * sliders turn the pointer into a value with SliderValue. Callers must keep the returned value,
 * because the controls store none.
 */
using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// The immediate-mode GUI: controls called from <c>OnGUI</c> in every GUI pass (one per input event of the frame,
/// then the repaint pass that draws). Rectangles are GUI pixels, origin top-left, through <see cref="matrix"/>
/// (scale and translation). A control acts on the pass's <see cref="GuiEvent.current"/> and draws only in repaint.
/// </summary>
public static partial class Gui
{
    private static GuiSkin? skinValue;
    private static int nextControlId;

    public static GuiSkin skin
    {
        // Created on first read, so after Reset clears the field the next read builds a new
        // default skin.
        get => skinValue ??= GuiSkin.CreateDefault();
        set => skinValue = value;
    }

    /// <summary>Multiplies every fill and text colour.</summary>
    public static Color color = Color.White;

    public static Color backgroundColor = Color.White;

    public static Color contentColor = Color.White;

    /// <summary>While false, controls are drawn faded and ignore input.</summary>
    public static bool enabled = true;

    /// <summary>Set by a control whose value the user changed in this pass.</summary>
    public static bool changed;

    /// <summary>Order hint of the drawing behaviour (kept for the behaviours that save and restore it).</summary>
    public static int depth;

    public static Matrix3x2 matrix = Matrix3x2.Identity;

    /// <summary>The control that holds the pointer (pressed and not yet released), 0 for none.</summary>
    public static int hotControl;

    /// <summary>The text field that takes typed keys, 0 for none.</summary>
    public static int keyboardControl;

    public static IGuiTextMeasurer TextMeasurer { get; set; } = new GraphicsTextMeasurer();

    /// <summary>Ids follow call order within a behaviour's pass, so the same control gets the same id each pass.</summary>
    public static int GetControlId() => ++nextControlId;

    /// <summary>Each behaviour's OnGUI starts with fresh ids, no transform, full colour and enabled controls.</summary>
    internal static void BeginBehaviour(int slot)
    {
        // Gives each slot its own id range: slot 2 hands out 20001, 20002 and so on, and slot 0
        // starts at 1, which keeps 0 free to mean "none". More than 10000 ids in one pass would
        // run into the next slot's range. hotControl and keyboardControl are left alone here
        // because a press or focus has to outlast the pass.
        nextControlId = slot * 10000;
        matrix = Matrix3x2.Identity;
        color = Color.White;
        backgroundColor = Color.White;
        contentColor = Color.White;
        enabled = true;
    }

    private static GuiEvent Current => GuiEvent.current;

    private static bool MouseOver(Rect r) => GuiDrawing.Contains(r, Current.mousePosition);

    public static void Box(Rect position, string? text) => Box(position, text, skin.box);

    public static void Box(Rect position, string? text, GuiStyle style)
    {
        // The id is not used, but taking it moves the count on. Label takes none, so swapping a
        // Box for a Label shifts the ids of the controls after it.
        GetControlId();
        if (Current.IsRepaint) style.Draw(position, text ?? string.Empty, style.normal);
    }

    public static void Box(Rect position, GuiContent content, GuiStyle style) => Box(position, content.text, style);

    public static void Label(Rect position, string? text) => Label(position, text, skin.label);

    public static void Label(Rect position, string? text, GuiStyle style)
    {
        if (Current.IsRepaint) style.Draw(position, text ?? string.Empty, style.normal);
    }

    public static void Label(Rect position, GuiContent content, GuiStyle style) => Label(position, content.text, style);

    public static bool Button(Rect position, string? text) => Button(position, text, skin.button);

    public static bool Button(Rect position, GuiContent content, GuiStyle style) => Button(position, content.text, style);

    /// <summary>True in the pass where the pointer is released over the button it was pressed on.</summary>
    public static bool Button(Rect position, string? text, GuiStyle style)
    {
        int id = GetControlId();
        return PressControl(id, position, text ?? string.Empty, style, false);
    }

    public static bool Toggle(Rect position, bool value, string? text) => Toggle(position, value, text, skin.toggle);

    public static bool Toggle(Rect position, bool value, GuiContent content, GuiStyle style) => Toggle(position, value, content.text, style);

    public static bool Toggle(Rect position, bool value, string? text, GuiStyle style)
    {
        int id = GetControlId();
        if (PressControl(id, position, text ?? string.Empty, style, value))
        {
            // The flipped value is returned in the release pass alone; in other passes the caller
            // gets its own value back.
            changed = true;
            return !value;
        }
        return value;
    }

    /// <summary>
    /// Shared press logic: the press claims hotControl, and the release counts as a click if this
    /// id still holds it and the pointer is over the rectangle. Pressing inside and releasing
    /// outside frees the pointer and returns false. The on flag affects the drawn state, not the
    /// result.
    /// </summary>
    private static bool PressControl(int id, Rect position, string text, GuiStyle style, bool on)
    {
        var e = Current;
        switch (e.type)
        {
            case GuiEventType.MouseDown:
                if (enabled && e.button == 0 && MouseOver(position))
                {
                    hotControl = id;
                    // Pressing a button or toggle also takes focus away from a text field.
                    keyboardControl = 0;
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (hotControl == id)
                {
                    // Released before enabled is checked, so a control disabled in mid-press still
                    // lets go of the pointer.
                    hotControl = 0;
                    e.Use();
                    return enabled && MouseOver(position);
                }
                break;
            case GuiEventType.Repaint:
                // While another control holds the pointer, this one shows no hover, for example
                // when a slider drag passes over it.
                bool over = MouseOver(position) && (hotControl == 0 || hotControl == id);
                style.Draw(position, text, style.StateFor(enabled && over, hotControl == id, on, false));
                break;
        }
        return false;
    }

    public static string TextField(Rect position, string? text) => TextField(position, text, skin.textField);

    public static string TextField(Rect position, string? text, GuiStyle style) => EditText(position, text ?? string.Empty, style, false, '\0');

    public static string TextArea(Rect position, string? text) => TextArea(position, text, skin.textArea);

    public static string TextArea(Rect position, string? text, GuiStyle style) => EditText(position, text ?? string.Empty, style, true, '\0');

    /// <summary>A single-line field that shows <paramref name="maskChar"/> for every character of the password.</summary>
    public static string PasswordField(Rect position, string? password, char maskChar) => PasswordField(position, password, maskChar, skin.textField);

    public static string PasswordField(Rect position, string? password, char maskChar, GuiStyle style)
        => EditText(position, password ?? string.Empty, style, false, maskChar == '\0' ? '*' : maskChar);

    /// <summary>
    /// Shared by the text controls. Edits work on the real text, and the mask is applied just for
    /// drawing. The result is the edited text in a key pass and the unchanged input otherwise.
    /// </summary>
    private static string EditText(Rect position, string text, GuiStyle style, bool multiLine, char mask)
    {
        int id = GetControlId();
        var e = Current;
        bool focused = keyboardControl == id;
        switch (e.type)
        {
            case GuiEventType.MouseDown:
                if (enabled && MouseOver(position))
                {
                    keyboardControl = id;
                    e.Use();
                }
                else if (focused)
                {
                    // A press outside the field drops its focus, and so does a press on it while
                    // it is disabled.
                    keyboardControl = 0;
                }
                break;
            case GuiEventType.KeyDown when focused && enabled:
                var edited = TextEditing.Apply(text, e, multiLine, out bool endEdit);
                if (endEdit) keyboardControl = 0;
                // Change is judged by reference, not by content, so this relies on
                // TextEditing.Apply returning the same string instance when nothing was edited.
                if (!ReferenceEquals(edited, text))
                {
                    changed = true;
                    text = edited;
                }
                e.Use();
                break;
            case GuiEventType.Repaint:
                var shown = mask == '\0' ? text : new string(mask, text.Length);
                style.Draw(position, shown, style.StateFor(enabled && MouseOver(position), false, false, focused));
                if (focused) DrawCaret(position, shown, style);
                break;
        }
        return text;
    }

    /// <summary>
    /// Puts the caret after the last character, as no cursor position is kept here. For "ab\ncd"
    /// the last line is "cd" and lines is 2, so the caret sits one line height down, after the
    /// width of "cd". Without a break, LastIndexOf gives -1 and the whole text is the last line.
    /// </summary>
    private static void DrawCaret(Rect position, string shown, GuiStyle style)
    {
        var inner = style.padding.Remove(position);
        int size = style.EffectiveFontSize;
        int lastBreak = shown.LastIndexOf('\n');
        var lastLine = shown.AsSpan(lastBreak + 1);
        int lines = 1;
        foreach (char c in shown) if (c == '\n') lines++;
        float lineHeight = TextMeasurer.LineHeight(size);
        float x = inner.X + TextMeasurer.Width(lastLine, size);
        float y = inner.Y + (lines - 1) * lineHeight;
        // The Min keeps the one-pixel caret inside the right edge when the text is wider than the
        // field.
        GuiDrawing.FillRect(new Rect(MathF.Min(x, inner.XMax - 1f), y, 1f, lineHeight), style.focused.textColor);
    }

    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue)
        => HorizontalSlider(position, value, leftValue, rightValue, skin.horizontalSlider, skin.horizontalSliderThumb);

    /// <summary>A track with a thumb; pressing or dragging on it sets the value under the pointer.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle slider, GuiStyle thumb)
    {
        int id = GetControlId();
        var e = Current;
        const float thumbWidth = 12f;
        switch (e.type)
        {
            case GuiEventType.MouseDown when enabled && e.button == 0 && MouseOver(position):
                hotControl = id;
                e.Use();
                return SliderValue(position, thumbWidth, leftValue, rightValue, value);
            // The drag checks hotControl, not the rectangle, so the value keeps following a
            // pointer that has left the track.
            case GuiEventType.MouseDrag when hotControl == id:
                e.Use();
                return SliderValue(position, thumbWidth, leftValue, rightValue, value);
            case GuiEventType.MouseUp when hotControl == id:
                hotControl = 0;
                e.Use();
                break;
            case GuiEventType.Repaint:
                slider.Draw(position, string.Empty, slider.normal);
                float span = rightValue - leftValue;
                // An equal left and right value would divide by zero, so the thumb then rests at
                // the left. Reversed ranges work: 7.5 between 10 and 0 gives -2.5 / -10 = 0.25.
                float t = span == 0f ? 0f : Math.Clamp((value - leftValue) / span, 0f, 1f);
                var thumbRect = new Rect(position.X + t * (position.Width - thumbWidth), position.Y, thumbWidth, position.Height);
                thumb.Draw(thumbRect, string.Empty, thumb.StateFor(MouseOver(thumbRect), hotControl == id, false, false));
                break;
        }
        return value;
    }

    private static float SliderValue(Rect position, float thumbWidth, float left, float right, float old)
    {
        // The track is converted to screen space to match the pointer, and the thumb width is
        // scaled by the same ratio. Unscaled, with a track at X 0 of width 112 and a thumb of 12,
        // 100 pixels are usable; a pointer at 31 gives (31 - 6) / 100 = 0.25, which is 2.5 on a
        // range of 0 to 10. Subtracting half the thumb centres it under the pointer.
        var local = GuiDrawing.ToScreen(position);
        // The lower bound of 1 avoids dividing by zero or a negative width when the track is no
        // wider than the thumb.
        float usable = MathF.Max(1f, local.Width - thumbWidth * (local.Width / MathF.Max(position.Width, 1f)));
        float t = Math.Clamp((Current.mousePosition.X - local.X - thumbWidth * 0.5f * (local.Width / MathF.Max(position.Width, 1f))) / usable, 0f, 1f);
        float v = left + t * (right - left);
        if (v != old) changed = true;
        return v;
    }

    /// <summary>
    /// Unlike BeginBehaviour, this also drops the skin, the held pointer, the focus and any
    /// replaced TextMeasurer, and leaves a fresh repaint event as the current one.
    /// </summary>
    internal static void Reset()
    {
        skinValue = null;
        nextControlId = 0;
        color = Color.White;
        backgroundColor = Color.White;
        contentColor = Color.White;
        enabled = true;
        changed = false;
        depth = 0;
        matrix = Matrix3x2.Identity;
        hotControl = 0;
        keyboardControl = 0;
        TextMeasurer = new GraphicsTextMeasurer();
        GuiEvent.current = new GuiEvent { type = GuiEventType.Repaint };
        ScrollViews.Reset();
    }
}
