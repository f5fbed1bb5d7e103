namespace Riftbridge.Levels;

/// <summary>
/// Names that reach the asset containers from outside (level data names theme variants, level names
/// make asset keys). A bundle name is a plain file name; an asset key is a relative path that must stay
/// inside its container once "." and ".." segments are resolved.
/// </summary>
public static class AssetBundleKeys
{
    /// <summary>Not empty, no separator, not "." or "..", no NUL and not rooted.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', '\0', ':']) < 0
        && !Path.IsPathRooted(name);

    /// <summary>The key with "/" separators and "." and ".." resolved; false when it is empty, rooted or leaves the container.</summary>
    public static bool TryNormalize(string? key, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrEmpty(key) || key.IndexOf('\0') >= 0) return false;
        var text = key.Replace('\\', '/');
        if (text.StartsWith('/') || Path.IsPathRooted(text) || text.Contains(':')) return false;
        var parts = new List<string>();
        foreach (var segment in text.Split('/'))
        {
            if (segment.Length == 0 || segment == ".") continue;
            if (segment == "..")
            {
                if (parts.Count == 0) return false;
                parts.RemoveAt(parts.Count - 1);
                continue;
            }
            parts.Add(segment);
        }
        if (parts.Count == 0) return false;
        normalized = string.Join('/', parts);
        return true;
    }
}
