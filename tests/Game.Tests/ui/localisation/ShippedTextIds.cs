using System.Text;
using System.Text.RegularExpressions;

namespace Riftbridge.Game.Tests.Ui.Localisation;

/// <summary>
/// The text ids the game asks for, found by scanning what ships: the game's sources (literals, defaults of
/// configured fields, ids built into tables written in code) and every data file beside the language tables
/// (level table, tutorial and vehicle tables, level files), and the heading ids of the level table's story steps.
/// Nothing is listed by hand, so an id added later
/// anywhere in the code or the data is found as well.
/// </summary>
public static partial class ShippedTextIds
{
    /// <summary>Tokens that look like text ids but are not: the locale variables of the environment.</summary>
    private static readonly HashSet<string> NotTextIds = new(StringComparer.Ordinal) { "LC_ALL", "LC_MESSAGES" };

    // An id is "LC_" and a name; a bare prefix such as "LC_" or "LC_DESKTOP_" (ends in "_") is a prefix, not an id.
    [GeneratedRegex(@"\bLC_[A-Za-z0-9_]*[A-Za-z0-9](?![A-Za-z0-9_])")]
    private static partial Regex IdPattern();

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Riftbridge.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("No Riftbridge.slnx above " + AppContext.BaseDirectory + ".");
        }
    }

    public static string DataFolder => Path.Combine(RepositoryRoot, "src", "Game", "data");

    public static string LanguagesFolder => Path.Combine(DataFolder, "languages");

    /// <summary>Every id used, with one place that uses it (a path relative to the repository).</summary>
    public static IReadOnlyDictionary<string, string> Find()
    {
        var root = RepositoryRoot;
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var project in new[] { "Game", "Game.Desktop" })
        {
            foreach (var file in SourceFiles(Path.Combine(root, "src", project)))
                Collect(File.ReadAllText(file, Encoding.UTF8), Path.GetRelativePath(root, file), found);
        }

        foreach (var file in Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories))
        {
            if (Path.GetDirectoryName(file) == LanguagesFolder) continue;
            // Level files are binary; their strings are UTF-8 and the id characters are ASCII, so Latin-1 reads them intact.
            Collect(Encoding.Latin1.GetString(File.ReadAllBytes(file)), Path.GetRelativePath(root, file), found);
        }

        // A story step's heading id is built from its name (its title cell carries the office scene instead).
        var levelTable = Riftbridge.Levels.Content.CampaignData.LevelTablePath(DataFolder);
        var rows = new List<TargetConfigEntry>();
        Configuration.ReadLines(File.ReadAllBytes(levelTable), reader => Configuration.AddLevelConfiguration(rows, reader));
        foreach (var story in rows.OfType<StoryTargetConfigEntry>())
            found.TryAdd(Riftbridge.Levels.StoryTargetInfo.TitleIdOf(story.name), Path.GetRelativePath(root, levelTable));

        return found;
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    private static void Collect(string text, string where, SortedDictionary<string, string> found)
    {
        foreach (Match match in IdPattern().Matches(text))
        {
            if (!NotTextIds.Contains(match.Value)) found.TryAdd(match.Value, where);
        }
    }
}
