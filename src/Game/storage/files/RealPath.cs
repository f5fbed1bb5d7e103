namespace MwFileSystem;

/// <summary>
/// The path a file call really reaches: every symbolic link (or junction) on the way is replaced
/// by its target, component by component, the way the operating system walks it. Parts that do
/// not exist yet stay as written; a dangling link still counts by its target.
/// </summary>
internal static class RealPath
{
    /// <summary>Linux gives up after 40 links in one lookup; so do we.</summary>
    private const int MaxLinkHops = 40;

    /// <summary>The real form of a full path, or null when its links loop or chain too deep.</summary>
    public static string? Of(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath) ?? "";
        var pending = new List<string>(Segments(fullPath[current.Length..]));
        int hops = 0;
        int index = 0;
        while (index < pending.Count)
        {
            string segment = pending[index++];
            if (segment.Length == 0 || segment == ".")
                continue;
            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            string next = Path.Join(current, segment);
            string? target = LinkTarget(next);
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops)
                return null;
            // Go on from the target: what is left of the path follows its segments.
            string targetFull = Path.IsPathRooted(target) ? target : Path.Join(current, target);
            string targetRoot = Path.GetPathRoot(targetFull) ?? "";
            pending = [.. Segments(targetFull[targetRoot.Length..]), .. pending.GetRange(index, pending.Count - index)];
            index = 0;
            current = targetRoot;
        }
        return current;
    }

    private static string[] Segments(string relative) => relative.Split('/', '\\');

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
