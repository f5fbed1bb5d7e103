namespace MwFileSystem;

/// <summary>
/// Keeps the names handed to the file handlers inside the user folder. Names often come from
/// outside (typed project names, workshop ids, downloaded files), so ".." segments are refused and
/// every path, relative or rooted, must canonicalise to the root itself or below it on a
/// separator boundary. The test is made twice: on the text, and on the real path with every
/// symbolic link resolved, so a link inside the folder cannot lead a file call out of it.
/// </summary>
public static class UserFolderPath
{
    public static bool TryResolve(string root, string? path, out string resolved, out string? problem) =>
        TryResolve(root, path, allowRoot: true, out resolved, out problem);

    /// <summary>
    /// Like <see cref="TryResolve(string, string?, out string, out string?)"/>, but the user folder
    /// itself is refused too (an empty name, ".", or a link to it): deleting or moving it would
    /// take every user file with it.
    /// </summary>
    public static bool TryResolveEntry(string root, string? path, out string resolved, out string? problem) =>
        TryResolve(root, path, allowRoot: false, out resolved, out problem);

    /// <summary>The path checked as it is used: the user folder itself is refused unless <paramref name="allowRoot"/>.</summary>
    public static bool TryResolve(string root, string? path, bool allowRoot, out string resolved, out string? problem)
    {
        resolved = "";
        problem = null;
        if (path is null)
        {
            problem = "The path is unset.";
            return false;
        }
        if (path.IndexOf('\0') >= 0)
        {
            problem = "The path contains a NUL character.";
            return false;
        }
        foreach (string segment in path.Split('/', '\\'))
        {
            if (segment == "..")
            {
                problem = $"The path \"{path}\" climbs out with \"..\".";
                return false;
            }
        }

        string rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full;
        try
        {
            full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(rootFull, path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"The path \"{path}\" is not valid: {e.Message}";
            return false;
        }

        string fullTrimmed = Path.TrimEndingDirectorySeparator(full);
        if (Place(fullTrimmed, rootFull) == Placement.Outside)
        {
            problem = $"The path \"{path}\" lies outside the user folder.";
            return false;
        }

        string? realRoot = RealPath.Of(rootFull);
        string? realFull = RealPath.Of(fullTrimmed);
        if (realRoot is null || realFull is null)
        {
            problem = $"The path \"{path}\" runs through a loop of symbolic links.";
            return false;
        }
        Placement placement = Place(Path.TrimEndingDirectorySeparator(realFull), Path.TrimEndingDirectorySeparator(realRoot));
        if (placement == Placement.Outside)
        {
            problem = $"The path \"{path}\" leads out of the user folder through a symbolic link.";
            return false;
        }
        if (!allowRoot && (placement == Placement.Root || Place(fullTrimmed, rootFull) == Placement.Root))
        {
            problem = $"The path \"{path}\" is the user folder itself.";
            return false;
        }
        resolved = full;
        return true;
    }

    private enum Placement
    {
        Outside,
        Root,
        Below,
    }

    private static Placement Place(string full, string root)
    {
        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (string.Equals(full, root, comparison))
            return Placement.Root;
        return full.StartsWith(root + Path.DirectorySeparatorChar, comparison) ? Placement.Below : Placement.Outside;
    }
}
