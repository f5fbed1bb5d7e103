/*
 * Keeps the text of a one-line entry box and turns keys into edits of it. Selecting, clicking or
 * submitting leads to ActivateInputField, which sets the focused flag; OnUpdateSelected does
 * nothing without that flag and otherwise reads the keys and typed characters. Text assigned from
 * code goes through SetText and its filter, while edits by key go through Replace. When the text
 * changes, both store it, clamp the caret and refresh the display before they raise the change
 * event. The caret is a separate graphic under the text component, and it asks the field at each
 * draw whether it should show.
 */
using System.Numerics;
using System.Text;

namespace Riftbridge.Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign first.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, a minus sign first.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>Anything, shown as asterisks.</summary>
    Password,
}

/// <summary>
/// A one-line text entry. Selecting it (a click, or navigation) starts editing: typed characters from the engine's
/// input go in at the caret, filtered by the content type and cut at the character limit; backspace, delete, the
/// left and right arrows (repeating while held), home and end edit and move the caret, and a click puts the caret at
/// the nearest character. Enter ends the edit (submit, then end-edit), escape
/// puts the text back as it was and ends it, and losing the selection ends it too. The caret blinks while editing.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private Text? textComponent;
    [SerializeField] private Graphic? placeholder;
    [SerializeField] private string text = "";
    [SerializeField] private int characterLimit;
    [SerializeField] private InputContentType contentType = InputContentType.Standard;
    [SerializeField] private bool readOnly;
    [SerializeField] private Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private float caretWidth = 2f;
    [SerializeField] private float caretBlinkRate = 0.85f;
    private readonly UIEvent<string> onValueChanged = new();
    private readonly UIEvent<string> onEndEdit = new();
    private readonly UIEvent<string> onSubmit = new();
    /// <summary>
    /// Scratch buffer shared by Filter and the typing step of OnUpdateSelected. Each clears it
    /// first, so nothing may be kept in it between calls.
    /// </summary>
    private readonly StringBuilder edit = new();
    private InputFieldCaret? caret;
    /// <summary>
    /// The text as it stood when editing began, which escape restores.
    /// </summary>
    private string original = "";
    private bool focused;
    private int caretPosition;
    /// <summary>
    /// Moved up to the current time whenever the caret moves or an edit is made, so the caret is
    /// solid right after a key press instead of vanishing mid-blink.
    /// </summary>
    private float blinkStart;
    private KeyCode heldKey;
    private float nextRepeat;

    /// <summary>
    /// The keys that repeat while held; home and end are read separately and act once per press. If
    /// two go down in the same frame, the earlier one in this list wins.
    /// </summary>
    private static readonly KeyCode[] EditingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    public UIEvent<string> OnValueChanged => onValueChanged;

    public UIEvent<string> OnEndEdit => onEndEdit;

    public UIEvent<string> OnSubmitText => onSubmit;

    public Text? TextComponent { get => textComponent; set { textComponent = value; EnsureCaret(); ShowText(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; ShowText(); } }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>At most this many characters (0: no limit).</summary>
    public int CharacterLimit { get => characterLimit; set { characterLimit = Math.Max(0, value); SetText(text, true); } }

    /// <summary>
    /// Runs the present text through the new filter, so switching "ab12" to IntegerNumber leaves
    /// "12" and raises the change event.
    /// </summary>
    public InputContentType ContentType { get => contentType; set { contentType = value; SetText(text, true); } }

    public bool ReadOnly { get => readOnly; set => readOnly = value; }

    public Color CaretColor { get => caretColor; set => caretColor = value; }

    public float CaretWidth { get => caretWidth; set => caretWidth = value; }

    /// <summary>Blinks per second (0: always shown).</summary>
    public float CaretBlinkRate { get => caretBlinkRate; set => caretBlinkRate = value; }

    public bool IsFocused => focused;

    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            // Valid positions run from 0 to the text length inclusive, as the caret sits between
            // characters. The arrow keys rely on this clamp and simply pass one less or one more.
            caretPosition = Math.Clamp(value, 0, text.Length);
            blinkStart = Time.UnscaledTime;
            caret?.SetVerticesDirty();
        }
    }

    /// <summary>Whether the caret shows this frame.</summary>
    internal bool CaretVisible
        => focused && (caretBlinkRate <= 0f || (Time.UnscaledTime - blinkStart) * caretBlinkRate * 2f % 2f < 1f);

    /// <summary>
    /// Null counts as empty. The caret keeps its index unless the new text is shorter, in which
    /// case it lands at the end.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        var filtered = Filter(value ?? "");
        // The display is refreshed even when the text is the same, because a switch to or from
        // Password changes what is shown but not the text.
        if (filtered == text) { ShowText(); return; }
        text = filtered;
        caretPosition = Math.Clamp(caretPosition, 0, text.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(text);
    }

    /// <summary>
    /// Rebuilds the value one character at a time, dropping the refused ones, so each is judged
    /// against what has been kept so far. As a DecimalNumber, "1.2.3" becomes "1.23"; as an
    /// IntegerNumber, "a-5" becomes "-5", since the minus is still the first character kept.
    /// </summary>
    private string Filter(string value)
    {
        edit.Clear();
        foreach (var c in value)
        {
            if (characterLimit > 0 && edit.Length >= characterLimit) break;
            if (Accepts(edit, edit.Length, c)) edit.Append(c);
        }
        return edit.ToString();
    }

    /// <summary>
    /// Judges one character for insertion at an index of the text built so far. It doesn't check
    /// that the whole is a number: "-" or "." alone passes, so code that parses the text must cope
    /// with failure.
    /// </summary>
    private bool Accepts(StringBuilder current, int at, char c)
    {
        // Comes before the content type is looked at, so tabs, line breaks and backspace
        // characters are refused for Standard and Password too.
        if (char.IsControl(c)) return false;
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(current, '-'));
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(current, '-')) || (c == '.' && !Contains(current, '.'));
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    private void ShowText()
    {
        if (textComponent is not null)
            textComponent.Value = contentType == InputContentType.Password ? new string('*', text.Length) : text;
        // Hidden through its alpha, so the placeholder object stays active. It remains visible
        // during editing until the first character arrives.
        if (placeholder is not null) placeholder.RendererAlpha = text.Length == 0 ? 1f : 0f;
        caret?.SetVerticesDirty();
    }

    protected override void Awake()
    {
        base.Awake();
        EnsureCaret();
    }

    /// <summary>
    /// Makes a caret only if there is a text component and no living caret beneath it, so repeated
    /// calls are harmless. The caret is stretched over the text because its offset is measured from
    /// the text's left edge.
    /// </summary>
    private void EnsureCaret()
    {
        if (textComponent is not null && (caret is null || !caret.IsAlive || !caret.Transform.IsChildOf(textComponent.Transform)))
        {
            var o = new SceneObject("Caret", typeof(RectTransform), textComponent.Transform);
            ((RectTransform)o.Transform).Stretch();
            caret = o.AddComponent<InputFieldCaret>();
            caret.Field = this;
            caret.RaycastTarget = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        // Ends the edit before the base class disables the control, so listeners still get their
        // end-edit event.
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void ActivateInputField()
    {
        // Returning when already focused matters: a second call would overwrite the original text
        // with the half-edited one, and escape could no longer undo the edit.
        if (focused || !IsActiveAndEnabled || !IsInteractable()) return;
        focused = true;
        original = text;
        CaretPosition = text.Length;
    }

    /// <summary>Ends editing and reports the text to <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event is raised, so a listener that calls this method again returns
        // at once and the end is reported once.
        focused = false;
        caret?.SetVerticesDirty();
        onEndEdit.Invoke(text);
    }

    /// <summary>Selects the field and starts editing (again, when it was already selected).</summary>
    public override void Select()
    {
        base.Select();
        if (EventSystem.Current?.CurrentSelectedObject == SceneObject) ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        ActivateInputField();
        // Activation can be refused, for instance when the field isn't interactable, so focus is
        // checked again. It also puts the caret at the end, hence the click position is applied
        // afterwards.
        if (focused) CaretPosition = CaretIndexAt(eventData.Position, eventData.PressEventCamera);
    }

    /// <summary>The caret position nearest to a screen point on the text.</summary>
    private int CaretIndexAt(Vector2 screenPoint, Camera? cam)
    {
        if (textComponent is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.RectTransform, screenPoint, cam, out var local))
            return text.Length;
        float x = local.X - textComponent.RectTransform.Rect.XMin;
        int best = text.Length;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            // CaretOffset reads the caretPosition field, so the search moves the field through
            // every index to measure it. The field is left at the last index tried; the caller
            // must assign the returned value.
            caretPosition = i;
            float d = MathF.Abs(CaretOffset() - x);
            // On a tie the lower index wins.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>An editing key pressed this frame, or held past the repeat delay (then at the repeat rate).</summary>
    private KeyCode RepeatingKey()
    {
        const float delay = 0.5f, rate = 0.05f;
        float now = Time.UnscaledTime;
        for (int i = 0; i < EditingKeys.Length; i++)
        {
            var key = EditingKeys[i];
            if (Input.GetKeyDown(key))
            {
                heldKey = key;
                nextRepeat = now + delay;
                return key;
            }
        }
        if (heldKey != KeyCode.None && Input.GetKey(heldKey) && now >= nextRepeat)
        {
            nextRepeat = now + rate;
            return heldKey;
        }
        if (heldKey != KeyCode.None && !Input.GetKey(heldKey)) heldKey = KeyCode.None;
        return KeyCode.None;
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!focused) ActivateInputField();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        // Editing keys belong to the field, not to navigation.
        eventData.Use();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Raised while the field is still focused; if a listener changes the text here, the
            // end-edit event reports the changed text.
            onSubmit.Invoke(text);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before the edit ends, so the end-edit event carries the original text. The
            // change event is raised only if the text really differed.
            SetText(original, true);
            DeactivateInputField();
            return;
        }
        var repeating = RepeatingKey();
        if (repeating == KeyCode.LeftArrow) CaretPosition = caretPosition - 1;
        if (repeating == KeyCode.RightArrow) CaretPosition = caretPosition + 1;
        if (Input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) CaretPosition = text.Length;
        // A read-only field still allows caret movement, enter and escape; only the edits below
        // are skipped.
        if (readOnly) return;
        if (repeating == KeyCode.Backspace && caretPosition > 0)
        {
            // With "abcd" and the caret at 3, this removes the "c" at index 2 and leaves the caret
            // at 2.
            int at = caretPosition - 1;
            Replace(text.Remove(at, 1), at);
        }
        if (repeating == KeyCode.Delete && caretPosition < text.Length) Replace(text.Remove(caretPosition, 1), caretPosition);
        var typed = Input.TypedText;
        if (typed.Length == 0) return;
        edit.Clear();
        edit.Append(text);
        // Text and caret are read again after a deletion, so characters typed in the same frame go
        // in where the deletion left the caret.
        int caretAt = caretPosition;
        foreach (var c in typed)
        {
            if (characterLimit > 0 && edit.Length >= characterLimit) break;
            if (!Accepts(edit, caretAt, c)) continue;
            // The caret advances only for accepted characters. With "abcd", the caret at 2, a
            // limit of 5 and "xy" typed, the "x" gives "abxcd" and caret 3, and the "y" is
            // dropped.
            edit.Insert(caretAt++, c);
        }
        var result = edit.ToString();
        if (result != text) Replace(result, caretAt);
    }

    /// <summary>
    /// Stores an edit without filtering it and always raises the change event, so callers must pass
    /// text that is already checked and differs from the present one.
    /// </summary>
    private void Replace(string value, int newCaret)
    {
        text = value;
        caretPosition = Math.Clamp(newCaret, 0, text.Length);
        blinkStart = Time.UnscaledTime;
        ShowText();
        onValueChanged.Invoke(text);
    }

    /// <summary>Where the caret sits in the text's rectangle (canvas units from its left edge).</summary>
    internal float CaretOffset()
    {
        if (textComponent is null) return 0f;
        var shown = textComponent.Value;
        int at = Math.Clamp(caretPosition, 0, shown.Length);
        float before = textComponent.MeasureWidth(shown[..at]);
        float all = textComponent.MeasureWidth(shown);
        float width = textComponent.RectTransform.Rect.Width;
        // The remainder gives the column: 0 left, 1 centre, 2 right. For a width of 200, a text of
        // 80 and 30 before the caret, the offsets are 30, 90 and 150.
        int column = (int)textComponent.Alignment % 3;
        return column switch { 1 => (width - all) * 0.5f + before, 2 => width - all + before, _ => before };
    }
}

/// <summary>The blinking caret of an input field, drawn over its text.</summary>
public sealed class InputFieldCaret : Graphic
{
    internal InputField? Field;
    private bool shown;
    private float offset = float.NaN;

    protected override void OnPopulateMesh(UIVertexBuffer vertices, Rect rect)
    {
        // Relies on the flag that Draw keeps, so the mesh stays empty while the caret is hidden.
        if (Field is null || !shown) return;
        offset = Field.CaretOffset();
        float x = rect.XMin + offset;
        vertices.AddQuad(new Vector2(x, rect.YMin + rect.Height * 0.1f), new Vector2(x + Field.CaretWidth, rect.YMax - rect.Height * 0.1f), Vector2.Zero, Vector2.One, Field.CaretColor);
    }

    internal override void Draw(in UIDrawContext context, float alpha)
    {
        bool visible = Field is not null && Field.CaretVisible;
        // Blinking depends on time alone, with no event to announce it, so it is polled at each
        // draw and the mesh is rebuilt only when visibility flips.
        if (visible != shown)
        {
            shown = visible;
            SetVerticesDirty();
        }
        if (shown) base.Draw(context, alpha);
    }
}
