using Riftbridge.Engine;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every concrete component type of the engine and the game is carried by what the shipped game builds (its scenes,
/// screens and templates, met on a headless walk through the game) or is named in one of the lists of
/// <see cref="UncarriedComponents"/> with its reason. A component that only a test attaches is a feature no player
/// meets, and a list that still names a carried type no longer says what the game lacks.
/// </summary>
public sealed class ShippedComponentsTests : CampaignRoadTest
{
    private static readonly Type[] ComponentTypes = new[] { typeof(Component).Assembly, typeof(GameRoad).Assembly }
        .SelectMany(a => a.GetTypes())
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
        .ToArray();

    private static IEnumerable<(string List, Type Type)> Listed() =>
        UncarriedComponents.Lists.SelectMany(l => l.Groups.SelectMany(g => g.Types.Select(t => (l.Name, t))));

    /// <summary>The types met and every type they derive from: a carried subclass carries its base's code too.</summary>
    private static HashSet<Type> CarriedWithBases(IEnumerable<Type> met)
    {
        var carried = new HashSet<Type>();
        foreach (var type in met)
            for (var t = type; t is not null; t = t.BaseType)
                carried.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        return carried;
    }

    private static string Names(IEnumerable<string> names) => string.Join(", ", names.Order(StringComparer.Ordinal));

    /// <summary>The name as the lists write it; with its namespace where two component types share it.</summary>
    private static string Name(Type t)
    {
        var name = t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<>" : t.Name;
        var shared = ComponentTypes.Count(c => c.Name == t.Name) > 1;
        return shared && t.Namespace is { } space ? space + "." + name : name;
    }

    [Fact]
    public void Every_component_type_is_carried_by_the_shipped_game_or_listed_with_its_reason()
    {
        var carried = CarriedWithBases(new ShippedGameTour(Host).Run().Carried);
        var listed = Listed().ToList();

        var problems = new List<string>();
        void Report(string what, List<string> names)
        {
            if (names.Count > 0) problems.Add(what + ": " + Names(names));
        }
        Report("listed more than once", listed.GroupBy(l => l.Type).Where(g => g.Count() > 1).Select(g => Name(g.Key)).ToList());
        Report("listed but no concrete component type",
            listed.Where(l => !ComponentTypes.Contains(l.Type)).Select(l => Name(l.Type)).ToList());
        Report($"carried by no shipped scene, screen or template and named in no list of {nameof(UncarriedComponents)}",
            ComponentTypes.Where(t => !carried.Contains(t) && listed.All(l => l.Type != t)).Select(Name).ToList());
        Report("carried now, so trim them from their lists",
            listed.Where(l => carried.Contains(l.Type)).Select(l => l.List + "." + Name(l.Type)).ToList());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void What_only_a_developer_run_carries_is_listed_as_a_developer_tool()
    {
        var carried = CarriedWithBases(new ShippedGameTour(Host, developer: true).Run().Carried);
        var elsewhere = Listed().Where(l => l.List != nameof(UncarriedComponents.DeveloperTools) && carried.Contains(l.Type))
            .Select(l => l.List + "." + Name(l.Type)).ToList();
        Assert.True(elsewhere.Count == 0,
            "a developer run carries these: list them under DeveloperTools, or trim them where a player's run carries them too: "
            + Names(elsewhere));
    }
}
