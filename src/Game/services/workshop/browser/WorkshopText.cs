namespace Riftbridge.Services;

/// <summary>Text that comes from workshop items (titles, descriptions, names) is shown as it stands.</summary>
public static class WorkshopText
{
    /// <summary>
    /// Colour tags and other markup in the text are shown, never interpreted: every tag opener is replaced by a
    /// look-alike the text renderer does not read as markup, and control characters are dropped.
    /// </summary>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c == '<') builder.Append('\u2039');
            else if (c == '>') builder.Append('\u203A');
            else if (!char.IsControl(c) || c == '\n') builder.Append(c);
        }
        return builder.ToString();
    }
}
