using Riftbridge.Game.Tests.Framework;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every level is a puzzle of its own: no two levels store the same solution bridge or stand on the same terrain
/// (moved anywhere in the plane). The named groups still do, and leave their list once they differ.
/// </summary>
public class CampaignUniquenessTests : FrameworkTest
{
    /// <summary>
    /// Groups of levels whose stored solutions are still the same links. Level_59's convoy had to get light enough for
    /// its hung dip to stand on the weaker steel, and then the trim takes its cables out, leaving Level_43's dip.
    /// </summary>
    public static readonly string[][] SharedBridgesNotYet = [["Level_43", "Level_59"]];

    /// <summary>Groups of levels whose terrain is still the same.</summary>
    public static readonly string[][] SharedTerrainNotYet = [];

    private static List<(string name, LevelBuilder built)> Built()
    {
        CampaignTemplates.RegisterAll();
        var trims = SolutionTrims.Shipped();
        var built = new List<(string, LevelBuilder)>();
        foreach (var level in CampaignLevels.All)
        {
            var builder = new LevelBuilder { solutionTrim = trims.For(level.Name) };
            level.Build(builder);
            built.Add((level.Name, builder));
        }
        return built;
    }

    private static string BridgeKey(SerializedBridge bridge) =>
        string.Join(" ", bridge.links.Select(l =>
        {
            var (a, b) = l.posFrom.X < l.posTo.X || (l.posFrom.X == l.posTo.X && l.posFrom.Y < l.posTo.Y) ? (l.posFrom, l.posTo) : (l.posTo, l.posFrom);
            return FormattableString.Invariant($"{l.linkType}:{a.X},{a.Y}-{b.X},{b.Y}:{l.isTrack}");
        }).Order(StringComparer.Ordinal));

    private static IEnumerable<string> Problems(string what, IEnumerable<(string name, string key)> levels, string[][] known, string listName)
    {
        var shared = levels.GroupBy(l => l.key).Where(g => g.Count() > 1).Select(g => g.Select(l => l.name).Order(StringComparer.Ordinal).ToArray()).ToList();
        string Show(IEnumerable<string[]> groups) => string.Join("; ", groups.Select(g => "{" + string.Join(", ", g) + "}"));
        var unknown = shared.Where(g => !known.Any(k => k.SequenceEqual(g))).ToList();
        var gone = known.Where(k => !shared.Any(g => g.SequenceEqual(k))).ToList();
        if (unknown.Count > 0) yield return $"levels sharing {what}: {Show(unknown)}";
        if (gone.Count > 0) yield return $"no longer sharing {what} as listed, so take them off {listName}: {Show(gone)}";
    }

    [Fact]
    public void No_two_levels_store_the_same_bridge_or_stand_on_the_same_terrain()
    {
        var built = Built();
        Assert.All(built, b => Assert.NotNull(b.built.Solution));
        var problems = Problems("a bridge", built.Select(b => (b.name, BridgeKey(b.built.Solution!))), SharedBridgesNotYet, nameof(SharedBridgesNotYet))
            .Concat(Problems("their terrain", built.Select(b => (b.name, b.built.TerrainKey())), SharedTerrainNotYet, nameof(SharedTerrainNotYet))).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
