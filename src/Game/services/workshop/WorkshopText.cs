namespace Riftbridge.Services;

/// <summary>Text that comes from workshop items (titles, descriptions, names) is shown as it stands.</summary>
public static class WorkshopText
{
    /// <summary>The text without control characters (line breaks stay); markup is left to the text component, which shows it as text.</summary>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsControl(c) || c == '\n') builder.Append(c);
        return builder.ToString();
    }
}
