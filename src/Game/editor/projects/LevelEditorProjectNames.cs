namespace Riftbridge.Editor;

/// <summary>
/// The rules for a project's name. A name becomes a folder and a file name ("Project_" + name), so whatever the
/// player types must stay one plain name directly under the projects folder, on every file system.
/// </summary>
public static class LevelEditorProjectNames
{
    public const int MinLength = 3;
    public const int MaxLength = 64;

    /// <summary>What can be wrong with a name; each has a message for the log and a text id for the screen.</summary>
    public enum Fault
    {
        None,
        TooShort,
        TooLong,
        ControlCharacter,
        BrokenCharacter,
        ForbiddenCharacter,
        ParentReference,
        EdgeDot,
        Reserved,
        Exists,
    }

    // Refused everywhere, so a project folder can be copied to any system.
    private static readonly char[] forbidden = ['/', '\\', '<', '>', ':', '"', '|', '?', '*'];

    private static readonly HashSet<string> reservedDeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>What is wrong with the name (trimmed first), or <see cref="Fault.None"/> when it can name a project.</summary>
    public static Fault Check(string? name)
    {
        string trimmed = (name ?? "").Trim();
        if (trimmed.Length < MinLength) return Fault.TooShort;
        if (trimmed.Length > MaxLength) return Fault.TooLong;
        for (int i = 0; i < trimmed.Length; i++)
        {
            char c = trimmed[i];
            if (char.IsControl(c)) return Fault.ControlCharacter;
            // Half of a surrogate pair cannot be written to a file name: it would come back as another name.
            if (char.IsHighSurrogate(c) && i + 1 < trimmed.Length && char.IsLowSurrogate(trimmed[i + 1])) i++;
            else if (char.IsSurrogate(c)) return Fault.BrokenCharacter;
            if (Array.IndexOf(forbidden, c) >= 0) return Fault.ForbiddenCharacter;
        }
        if (trimmed.Contains("..", StringComparison.Ordinal)) return Fault.ParentReference;
        if (trimmed.StartsWith('.') || trimmed.EndsWith('.')) return Fault.EdgeDot;
        if (Array.Exists(Path.GetInvalidFileNameChars(), c => trimmed.Contains(c))) return Fault.ForbiddenCharacter;
        string stem = trimmed.Split('.')[0].TrimEnd();
        if (reservedDeviceNames.Contains(stem)) return Fault.Reserved;
        return Fault.None;
    }

    /// <summary>What is wrong with the name (trimmed first), or none when it can name a project.</summary>
    public static string? Problem(string? name) => Message(Check(name));

    public static bool IsValid(string? name) => Check(name) == Fault.None;

    public static string? Message(Fault fault) => fault switch
    {
        Fault.None => null,
        Fault.TooShort => $"A project name needs at least {MinLength} characters.",
        Fault.TooLong => $"A project name has at most {MaxLength} characters.",
        Fault.ControlCharacter => "A project name cannot hold control characters.",
        Fault.BrokenCharacter => "A project name cannot hold a broken character (half of a character pair).",
        Fault.ForbiddenCharacter => "A project name cannot hold any of / \\ < > : \" | ? *.",
        Fault.ParentReference => "A project name cannot hold \"..\".",
        Fault.EdgeDot => "A project name cannot begin or end with a dot.",
        Fault.Reserved => "That name is reserved by the system.",
        _ => "A project of that name exists.",
    };

    /// <summary>The text id the project screen shows for the fault; none when the name is good.</summary>
    public static string? TextId(Fault fault) => fault switch
    {
        Fault.None => null,
        Fault.TooShort => "LC_ProjectName_TooShort",
        Fault.TooLong => "LC_ProjectName_TooLong",
        Fault.ControlCharacter => "LC_ProjectName_ControlCharacter",
        Fault.BrokenCharacter => "LC_ProjectName_BrokenCharacter",
        Fault.ForbiddenCharacter => "LC_ProjectName_ForbiddenCharacter",
        Fault.ParentReference => "LC_ProjectName_ParentReference",
        Fault.EdgeDot => "LC_ProjectName_EdgeDot",
        Fault.Reserved => "LC_ProjectName_Reserved",
        _ => "LC_ProjectName_Exists",
    };
}
