namespace Riftbridge.Engine.ImmediateGui;

/// <summary>What a key does to the text of the focused field: typing at the end, Backspace, Return, Escape.</summary>
internal static class TextEditing
{
    public static string Apply(string text, GuiEvent e, bool multiLine, out bool endEdit)
    {
        endEdit = false;
        switch (e.keyCode)
        {
            case KeyCode.Backspace:
                return text.Length == 0 ? text : text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
            case KeyCode.Return:
                if (multiLine) return text + "\n";
                endEdit = true;
                return text;
            case KeyCode.Escape:
                endEdit = true;
                return text;
        }
        char c = e.character;
        if (c == '\0' || (char.IsControl(c) && !(multiLine && c == '\n'))) return text;
        return text + c;
    }
}
