namespace MwFileSystem;

/// <summary>
/// Keeps the names handed to the file handlers inside the user folder. Names often come from
/// outside (typed project names, workshop ids, downloaded files), so ".." segments are refused and
/// every path, relative or rooted, must canonicalise to the root itself or below it on a
/// separator boundary.
/// </summary>
public static class UserFolderPath
{
    public static bool TryResolve(string root, string? path, out string resolved, out string? problem)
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

        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        string fullTrimmed = Path.TrimEndingDirectorySeparator(full);
        bool inside = string.Equals(fullTrimmed, rootFull, comparison)
            || fullTrimmed.StartsWith(rootFull + Path.DirectorySeparatorChar, comparison);
        if (!inside)
        {
            problem = $"The path \"{path}\" lies outside the user folder.";
            return false;
        }
        resolved = full;
        return true;
    }
}
