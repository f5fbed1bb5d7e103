namespace Morwick;

/// <summary>Helpers of the typed paths; "/" is the only separator on every platform.</summary>
public static class MwPath
{
    public const string exceptionMessage = "Trying to add string to ";

    public static void Assign(string? path, out string thisPath)
    {
        if (string.IsNullOrEmpty(path))
            throw new ArgumentException("A path must not be empty.", nameof(path));
        thisPath = path.Replace('\\', '/');
    }

    /// <summary>
    /// A relative path stays below the folder it is joined to: no ".." segment, and not rooted
    /// (no leading "/" and no drive), so "Levels" + "../x" cannot leave "Levels".
    /// </summary>
    public static void AssignRelative(string? path, out string thisPath)
    {
        Assign(path, out thisPath);
        if (Path.IsPathRooted(thisPath))
            throw new ArgumentException($"\"{path}\" is rooted, not a relative path.", nameof(path));
        foreach (string segment in thisPath.Split('/'))
        {
            if (segment == "..")
                throw new ArgumentException($"\"{path}\" climbs out of its folder with \"..\".", nameof(path));
        }
    }

    /// <summary>A file name is one path segment: no separator, and never "..".</summary>
    public static void CheckSegment(string? name)
    {
        if (name is null)
            return;
        if (name.IndexOfAny(['/', '\\']) >= 0 || name == "..")
            throw new ArgumentException($"\"{name}\" is not a single file name.", nameof(name));
    }

    public static string GetFullDirectory(string path) => path.Substring(0, LastSlash(path, required: true));

    public static string GetFilenameWithExtension(string path) => path.Substring(LastSlash(path, required: false) + 1);

    public static string GetFilenameWithoutExtension(string path)
    {
        int start = LastSlash(path, required: false) + 1;
        int dot = path.LastIndexOf('.');
        if (dot < start)
            throw new ArgumentOutOfRangeException(nameof(path), $"\"{path}\" has no extension after its last \"/\".");
        return path.Substring(start, dot - start);
    }

    public static string GetExtensionFromPathWithExtension(string path) => path.Substring(path.LastIndexOf('.') + 1);

    public static string GetExceptionMessage(Type type) => exceptionMessage + type.FullName + "!";

    internal static InvalidOperationException MixedWithText(Type type) => new(GetExceptionMessage(type));

    private static int LastSlash(string path, bool required)
    {
        int slash = path.LastIndexOf('/');
        if (slash < 0 && required)
            throw new ArgumentOutOfRangeException(nameof(path), $"\"{path}\" has no directory.");
        return slash;
    }
}
