/*
 * Keeps the bridge links to leave out, grouped by level name. Shipped reads the embedded text and
 * passes it to Parse, which fills the table through Add; For then hands out one level's links, and
 * Matches tells whether a drawn link is one of them. Write puts the table back into the line
 * format Parse reads, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace Riftbridge.LevelBake;

/// <summary>
/// The links each level's stored solution leaves out of the bridge its author drew: what the trim search
/// (scripts/trim-solutions.sh) found the solution still wins both runs without. One line a link:
/// <c>Level_05 Steel 1,1 2,0</c>, the level, the material and the two ends in plane units.
/// </summary>
public sealed class SolutionTrims
{
    public const string ResourceName = "Riftbridge.LevelBake.solution-trims.txt";

    /// <summary>One link left out: its material and its two ends, in either order.</summary>
    public readonly record struct TrimmedLink(BridgeLinkType Type, Vector2 From, Vector2 To)
    {
        /// <summary>
        /// A link has no direction here: an entry 1,1 2,0 also matches a link drawn from 2,0 to
        /// 1,1, but only in the same material.
        /// </summary>
        public bool Matches(BridgeLinkType type, Vector2 from, Vector2 to) =>
            type == Type && ((Near(from, From) && Near(to, To)) || (Near(from, To) && Near(to, From)));

        /// <summary>
        /// The squared limit 1e-4 means closer than 0.01 units, which absorbs the rounding to three
        /// decimals in ToString. A node moved further than that no longer matches its entry.
        /// </summary>
        private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-4f;

        /// <summary>
        /// The comma parts x from y, so the invariant culture is needed: a decimal comma would
        /// break the split in TryPoint.
        /// </summary>
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Type} {From.X:0.###},{From.Y:0.###} {To.X:0.###},{To.Y:0.###}");
    }

    private readonly Dictionary<string, List<TrimmedLink>> byLevel = new();

    /// <summary>
    /// A level without trims gives an empty list, not null.
    /// </summary>
    public IReadOnlyList<TrimmedLink> For(string level) => byLevel.TryGetValue(level, out var links) ? links : [];

    public void Add(string level, TrimmedLink link)
    {
        if (!byLevel.TryGetValue(level, out var links)) byLevel[level] = links = new List<TrimmedLink>();
        links.Add(link);
    }

    /// <summary>The trims the bake ships with.</summary>
    public static SolutionTrims Shipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException("The bake carries no " + ResourceName + ".");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(reader.ReadToEnd());
    }

    public static SolutionTrims Parse(string text)
    {
        var trims = new SolutionTrims();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and # lines are skipped, so the number in the error is the
            // line's place in the text.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4 || !Enum.TryParse<BridgeLinkType>(parts[1], out var type) || !TryPoint(parts[2], out var from) || !TryPoint(parts[3], out var to))
                throw new FormatException($"Line {number} of the solution trims is not \"<level> <material> x,y x,y\": {line}");
            trims.Add(parts[0], new TrimmedLink(type, from, to));
        }
        return trims;
    }

    private static bool TryPoint(string text, out Vector2 point)
    {
        point = default;
        var xy = text.Split(',');
        if (xy.Length != 2) return false;
        if (!float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) return false;
        if (!float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        point = new Vector2(x, y);
        return true;
    }

    public string Write()
    {
        var text = new StringBuilder("# Links the stored solutions leave out; written by scripts/trim-solutions.sh.\n");
        // Levels are sorted by ordinal name, while a level's links stay in the order they were
        // added.
        foreach (var (level, links) in byLevel.OrderBy(p => p.Key, StringComparer.Ordinal))
            foreach (var link in links) text.Append(level).Append(' ').Append(link).Append('\n');
        return text.ToString();
    }
}
