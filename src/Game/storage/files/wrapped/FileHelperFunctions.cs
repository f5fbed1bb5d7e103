using System.Text.RegularExpressions;
using Riftbridge.Engine;

namespace Morwick.WrappedSystemIO;

/// <summary>Path text helpers of the wrapped file calls.</summary>
public static partial class FileHelperFunctions
{
    [GeneratedRegex("^([a-zA-Z]:|/)")]
    private static partial Regex RootedPattern();

    /// <summary>
    /// Rooted names pass through; other names go under the persistent data folder. This is the
    /// trusted entry for the game's own absolute paths (its log files): never feed it names
    /// that came from outside; the file system service checks those.
    /// </summary>
    public static string GetCorrectEnginePath(string fileName)
    {
        string name = NormalizePath(fileName);
        if (RootedPattern().IsMatch(name))
            return name;
        string root = NormalizePath(Application.PersistentDataPath);
        if (name.StartsWith(root, StringComparison.Ordinal))
            return name;
        return root + "/" + name;
    }

    public static string NormalizePath(string fileName)
    {
        string normalized = fileName.Replace('\\', '/');
        return normalized.EndsWith('/') ? normalized[..^1] : normalized;
    }

    public static string GetFileDirectory(string fileName)
    {
        int separator = LastSeparator(fileName);
        return separator < 0 ? "" : fileName[..separator] + "/";
    }

    public static string GetFileNameWithExt(string fileName) => fileName[(LastSeparator(fileName) + 1)..];

    public static string? GetFileExt(string fileName)
    {
        int dot = fileName.LastIndexOf('.');
        return dot < 0 ? null : fileName[dot..];
    }

    public static string GetFileNameWithoutExt(string fileName)
    {
        string name = GetFileNameWithExt(fileName);
        string? extension = GetFileExt(name);
        return extension is null ? name : name[..System.Math.Max(0, name.Length - extension.Length)];
    }

    public static string TrimFileExt(string fileName)
    {
        int dot = fileName.LastIndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }

    public static uint MakeFourCC(char a, char b, char c, char d) =>
        (byte)a | ((uint)(byte)b << 8) | ((uint)(byte)c << 16) | ((uint)(byte)d << 24);

    public static bool IsAbsolutePath(string fileName) => throw new NotImplementedException();

    private static int LastSeparator(string fileName) => System.Math.Max(fileName.LastIndexOf('/'), fileName.LastIndexOf('\\'));
}
