/*
 * Funnels typed text, button steps and assignments from code through SetValue, which clamps the
 * number, renders it and raises the events. Typed text arrives when editing ends and is parsed
 * first; text that is no number is replaced by the current value. Start-up looks up the localizer
 * before it attaches the listeners.
 */
using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>
/// A number between bounds, typed into an input field or stepped with a decrease and an increase button; shown
/// and parsed in the current language's culture.
/// </summary>
public class ButtonInputField : InitializationBehaviour, Riftbridge.Editor.IInputField
{
    public event Action<float>? OnValueChanged;
    public event Action? OnBeginChange;
    public event Action? OnEndChange;

    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    /// <summary>
    /// Lets the first assignment through even when it equals the default 0, so that it is rendered
    /// and reported.
    /// </summary>
    private bool _valueInitialized;
    public float stepSize = 0.1f;
    public string stringFormatPattern = "F";
    public Button? buttonDecrease;
    public Button? buttonIncrease;
    public InputField? inputField;
    private bool listenerRegistered;
    private Localizer? localizer;

    private readonly Action<string> endEditListener;
    private readonly Action decrease;
    private readonly Action increase;

    public ButtonInputField()
    {
        endEditListener = TextManipulationEnd;
        decrease = ButtonDecreaseClicked;
        increase = ButtonIncreaseClicked;
    }

    /// <summary>
    /// Changing a bound does not touch the current value; the bounds are applied when SetValue next
    /// clamps.
    /// </summary>
    public float minValue { get => _minValue; set => _minValue = value; }

    public float maxValue { get => _maxValue; set => _maxValue = value; }

    public float value
    {
        get => _value;
        set => SetValue(value);
    }

    private CultureInfo Culture => localizer?.currentLanguageImplementation?.culture ?? CultureInfo.InvariantCulture;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The text is not re-rendered on a language change, so no change registration.
        yield return TryGetService(out localizer);

        buttonDecrease?.OnClick.AddListener(decrease);
        buttonIncrease?.OnClick.AddListener(increase);
        AttachTextListeners();
    }

    private void AttachTextListeners()
    {
        if (listenerRegistered || inputField == null)
        {
            return;
        }

        inputField.OnEndEdit.AddListener(endEditListener);
        listenerRegistered = true;
    }

    private void DetachTextListeners()
    {
        if (!listenerRegistered || inputField == null)
        {
            return;
        }

        inputField.OnEndEdit.RemoveListener(endEditListener);
        listenerRegistered = false;
    }

    private void SetValue(float v)
    {
        // Compares the value before clamping: typing 5 over a value of 1 with a maximum of 1
        // passes on, and the field is rewritten to show 1.
        if (_valueInitialized && v == _value)
        {
            return;
        }

        _valueInitialized = true;
        // Math.Clamp throws when the minimum exceeds the maximum, so the upper bound is raised to
        // the minimum: bounds 2 and 1 give 2.
        v = Math.Clamp(v, _minValue, Math.Max(_minValue, _maxValue));
        // Handlers of OnBeginChange still read the old value and those of OnEndChange the new one;
        // OnValueChanged follows once the text is updated.
        OnBeginChange?.Invoke();
        _value = v;
        OnEndChange?.Invoke();
        ShowValue();
        OnValueChanged?.Invoke(_value);
        SetChanged();
    }

    private void ShowValue()
    {
        if (inputField == null)
        {
            return;
        }

        bool wasRegistered = listenerRegistered;
        // The listener is off while the text is written, so the write cannot come back as a user's
        // edit.
        DetachTextListeners();
        inputField.Text = _value.ToString(stringFormatPattern, Culture);
        if (wasRegistered)
        {
            AttachTextListeners();
        }
    }

    public void TextManipulationStart(string text, int start, int end)
    {
    }

    public void TextManipulationEnd(string text) => ValueChangedListener(text);

    public void ValueChangedListener(string text)
    {
        // The field's own text wins over the argument, which serves only when there is none.
        var current = inputField?.Text ?? text;
        // Only a leading sign and the culture's decimal separator are accepted, so "1e3" or a
        // number with spaces falls to the else branch.
        if (float.TryParse(current, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, Culture, out var parsed))
        {
            value = parsed;
        }
        else
        {
            ShowValue();
        }
    }

    public void ButtonDecreaseClicked()
    {
        value -= stepSize;
        EventSystem.Current?.SetSelectedGameObject(null);
    }

    public void ButtonIncreaseClicked()
    {
        // Steps are clamped like any assignment: 0.95 plus a step of 0.1 ends at a maximum of 1.
        value += stepSize;
        EventSystem.Current?.SetSelectedGameObject(null);
    }
}
