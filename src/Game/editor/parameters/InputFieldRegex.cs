using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps a text input to the characters its pattern allows while the player types: each character is kept only when
/// it matches the pattern on its own. By default the ASCII letters, the digits, "-" and "_" remain.
/// </summary>
public sealed class InputFieldRegex : InitializationBehaviour
{
    public string regex = "([A-Za-z0-9\\-_]+)";
    public InputField? inputField;
    private bool listenerRegistered;
    private Regex? compiled;
    private string compiledFrom = "";
    private readonly Action<string> onTextChanged;

    public InputFieldRegex() => onTextChanged = OnTextChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return null;
        inputField ??= GetComponent<InputField>();
        if (IsActiveAndEnabled) Listen();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Listen();
    }

    protected override void OnDisableEx()
    {
        StopListening();
        base.OnDisableEx();
    }

    private void Listen()
    {
        if (listenerRegistered || inputField == null) return;
        inputField.OnValueChanged.AddListener(onTextChanged);
        listenerRegistered = true;
    }

    private void StopListening()
    {
        if (!listenerRegistered || inputField == null) return;
        inputField.OnValueChanged.RemoveListener(onTextChanged);
        listenerRegistered = false;
    }

    /// <summary>The characters of <paramref name="text"/> that each match the pattern on their own, in order.</summary>
    public string Filter(string text)
    {
        if (compiled == null || compiledFrom != regex)
        {
            compiled = new Regex(regex, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
            compiledFrom = regex;
        }
        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
            if (compiled.IsMatch(c.ToString())) kept.Append(c);
        return kept.ToString();
    }

    private void OnTextChanged(string text)
    {
        if (inputField == null) return;
        StopListening();
        try
        {
            inputField.Text = Filter(text);
        }
        finally
        {
            Listen();
        }
    }
}
