namespace Riftbridge.Editor;

/// <summary>
/// The rules for a project's name. A name becomes a folder and a file name ("Project_" + name), so whatever the
/// player types must stay one plain name directly under the projects folder, on every file system.
/// </summary>
public static class LevelEditorProjectNames
{
    public const int MinLength = 3;
    public const int MaxLength = 64;

    // Refused everywhere, so a project folder can be copied to any system.
    private static readonly char[] forbidden = ['/', '\\', '<', '>', ':', '"', '|', '?', '*'];

    private static readonly HashSet<string> reservedDeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>What is wrong with the name (trimmed first), or none when it can name a project.</summary>
    public static string? Problem(string? name)
    {
        string trimmed = (name ?? "").Trim();
        if (trimmed.Length < MinLength) return $"A project name needs at least {MinLength} characters.";
        if (trimmed.Length > MaxLength) return $"A project name has at most {MaxLength} characters.";
        foreach (char c in trimmed)
        {
            if (char.IsControl(c)) return "A project name cannot hold control characters.";
            if (Array.IndexOf(forbidden, c) >= 0) return "A project name cannot hold any of / \\ < > : \" | ? *.";
        }
        if (trimmed.Contains("..", StringComparison.Ordinal)) return "A project name cannot hold \"..\".";
        if (trimmed.StartsWith('.') || trimmed.EndsWith('.')) return "A project name cannot begin or end with a dot.";
        if (Array.Exists(Path.GetInvalidFileNameChars(), c => trimmed.Contains(c))) return "A project name cannot hold that character.";
        string stem = trimmed.Split('.')[0].TrimEnd();
        if (reservedDeviceNames.Contains(stem)) return "That name is reserved by the system.";
        return null;
    }

    public static bool IsValid(string? name) => Problem(name) is null;
}
