using System.Text.RegularExpressions;
using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>
/// The temporary files of atomic writes: "target.&lt;32 lowercase hex digits&gt;.tmp" beside the
/// target. A crash between creating one and replacing the target leaves it behind, so start-up
/// removes those left over, and nothing that merely looks similar.
/// </summary>
public static partial class TemporaryFiles
{
    /// <summary>
    /// Younger ones are left alone: another running copy of the game may still be writing them.
    /// Writes take milliseconds, so a minute is ample.
    /// </summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    [GeneratedRegex("^.+\\.[0-9a-f]{32}\\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    /// <summary>A fresh temporary name beside <paramref name="path"/>.</summary>
    public static string NameBeside(string path) => path + "." + Guid.NewGuid().ToString("N") + ".tmp";

    public static bool IsTemporaryName(string fileName) => NamePattern().IsMatch(fileName);

    /// <summary>
    /// Deletes this game's temporary files under <paramref name="userFolder"/> last written before
    /// <paramref name="nowUtc"/> minus <see cref="StaleAfter"/>. Links are neither followed nor
    /// deleted, so nothing outside the folder is touched. Returns how many were removed; a file
    /// that cannot be removed is logged and skipped.
    /// </summary>
    public static int RemoveStale(string userFolder, DateTime nowUtc)
    {
        if (!Directory.Exists(userFolder))
            return 0;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        int removed = 0;
        foreach (string file in Directory.EnumerateFiles(userFolder, "*.tmp", options))
        {
            if (!IsTemporaryName(Path.GetFileName(file)))
                continue;
            try
            {
                if (nowUtc - File.GetLastWriteTimeUtc(file) < StaleAfter)
                    continue;
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not remove the stale temporary file " + file + ": " + e.Message);
            }
        }
        if (removed > 0)
            Log.Info("Removed " + removed + " stale temporary file(s) left by an interrupted write.");
        return removed;
    }
}
