using System.Text;

namespace Riftbridge.LogServer;

/// <summary>
/// Names from the wire made safe to store: letters, digits, '.', '-' and '_' only, no leading dot, at most 80
/// characters; whatever else arrives becomes '_'. A path built from them is checked to stay inside its folder.
/// </summary>
public static class StoredNames
{
    public const int MaxLength = 80;

    public static string Sanitize(string? name, string fallback)
    {
        var sb = new StringBuilder();
        foreach (char c in name ?? string.Empty)
        {
            if (sb.Length == MaxLength) break;
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        }
        var s = sb.ToString().TrimStart('.');
        return s.Length == 0 ? fallback : s;
    }

    /// <summary>The full path of a name inside a folder; throws when it would leave the folder.</summary>
    public static string Inside(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidOperationException("stored name leaves its folder");
        return full;
    }
}
