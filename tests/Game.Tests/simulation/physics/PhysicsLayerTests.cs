/*
 * Guards the layer's dependency rule twice, once over source text and once over compiled types.
 * LayerSources feeds each file, with comments and texts blanked, to the Namespace and PlayName
 * patterns, while PlayReferences collects the types that TypeReferences finds and keeps those
 * IsPlay accepts. The small nested classes and the code rows at the end are known cases that show
 * both checks can find an offence, so a clean result means something.
 */
using System.Text;
using System.Text.RegularExpressions;
using Riftbridge.Game.Tests.Support;
using Riftbridge.Game.Tests.Ui.Localisation;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

/// <summary>
/// The physics layer lies below the game's play code: the level's states, vehicles and gateways reach it through
/// the interfaces it defines (<see cref="ILevelStateHooks"/>) and the step events they subscribe to, never the other
/// way round. The rule reads the layer's files and, because a name can also come in by a parent namespace or a
/// global using, the compiled types of the layer's namespaces with their method bodies.
/// </summary>
public partial class PhysicsLayerTests
{
    /// <summary>
    /// Compared by exact name, so a file in a deeper namespace such as
    /// Riftbridge.Simulation.Physics.Tools is reported as outside until that namespace is listed
    /// here.
    /// </summary>
    private static readonly string[] LayerNamespaces = ["Riftbridge.Simulation.Physics", "Morwick.Physics"];

    private static readonly string Folder = Path.Combine("src", "Game", "simulation", "physics");

    /// <summary>
    /// Matches only the form that ends in a semicolon. A file with a namespace block, or with none,
    /// finds no match and is reported as outside.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    /// <summary>
    /// The first part finds the full name, even with spaces around the dot. The second finds the
    /// short form Play.X, which compiles inside a Riftbridge namespace, but not Audio.Play.X or a
    /// plain call of Play(), because no dot or word character may stand before it and a member must
    /// follow.
    /// </summary>
    [GeneratedRegex(@"\bRiftbridge\s*\.\s*Play\b|(?<![\w.])Play\s*\.\s*\w")]
    private static partial Regex PlayName();

    private static IEnumerable<(string path, string code)> LayerSources()
    {
        var root = ShippedTextIds.RepositoryRoot;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, Folder), "*.cs", SearchOption.AllDirectories))
        {
            // The separators are made forward slashes so that the bin and obj test below works on
            // every platform and reported paths look the same.
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
            yield return (relative, SimulationSourceRulesTests.Blank(File.ReadAllText(file, Encoding.UTF8)));
        }
    }

    /// <summary>
    /// The dot after Play keeps a namespace such as Riftbridge.Player from counting. A type without
    /// a namespace is not play code.
    /// </summary>
    private static bool IsPlay(Type type) =>
        type.Namespace is { } ns && (ns == "Riftbridge.Play" || ns.StartsWith("Riftbridge.Play.", StringComparison.Ordinal));

    private static List<string> PlayReferences(IEnumerable<Type> types) =>
        types.SelectMany(TypeReferences.Of).Where(r => IsPlay(r.named))
            .Select(r => r.where + " names " + r.named.FullName).Distinct().ToList();

    [Fact]
    public void Every_file_of_the_layer_is_in_one_of_its_namespaces_and_names_no_play_code()
    {
        var sources = LayerSources().ToList();
        // With no files found, both lists below would be empty and the test would pass without
        // checking anything.
        Assert.NotEmpty(sources);
        var outside = sources.Where(s => Namespace().Match(s.code) is not { Success: true } m || !LayerNamespaces.Contains(m.Groups[1].Value))
            .Select(s => s.path).ToList();
        Assert.True(outside.Count == 0, "Files of the physics layer outside its namespaces:\n" + string.Join("\n", outside));
        var named = sources.Where(s => PlayName().IsMatch(s.code)).Select(s => s.path).ToList();
        Assert.True(named.Count == 0, "The physics layer names the play code:\n" + string.Join("\n", named));
    }

    [Fact]
    public void The_compiled_layer_references_no_type_of_the_play_code()
    {
        // Nested types are left out of this list because the reference walk reaches them through
        // the type that contains them.
        var layer = typeof(PhysicsSynchronizer).Assembly.GetTypes()
            .Where(t => !t.IsNested && LayerNamespaces.Contains(t.Namespace)).ToList();
        Assert.Contains(typeof(PhysicsWorld), layer);
        var found = PlayReferences(layer);
        Assert.True(found.Count == 0, "Reach the layer through its interfaces instead:\n" + string.Join("\n", found));
    }

    private sealed class NamesPlayInABody
    {
        public bool Ask() => LevelStateManager.DoesSingletonInstanceExist;
    }

    /// <summary>
    /// The body of a lambda is held in a nested class, so a hit here shows that the walk goes into
    /// nested types as well.
    /// </summary>
    private sealed class NamesPlayInALambda
    {
        public Func<object?> Later() => () => LevelState.Drive;
    }

    private sealed class NamesPlayInASignature
    {
        public LevelState? State { get; set; }
    }

    [Theory]
    [InlineData(typeof(NamesPlayInABody))]
    [InlineData(typeof(NamesPlayInALambda))]
    [InlineData(typeof(NamesPlayInASignature))]
    public void The_check_sees_play_names_in_bodies_lambdas_and_signatures(Type type)
    {
        Assert.NotEmpty(PlayReferences([type]));
    }

    /// <summary>
    /// The last row has the name only in a comment and a text, plus words that merely contain
    /// similar letters, and must give no match.
    /// </summary>
    [Theory]
    [InlineData("using Riftbridge.Play;", true)]
    [InlineData("var s = Play.LevelState.Drive;", true)]
    [InlineData("global::Riftbridge . Play.LevelState s;", true)]
    [InlineData("// Riftbridge.Play\nvar t = \"Play.x\"; DisplayMode m; Replay.Start();", false)]
    public void The_source_check_sees_the_code_and_not_its_comments_or_texts(string code, bool named)
    {
        Assert.Equal(named, PlayName().IsMatch(SimulationSourceRulesTests.Blank(code)));
    }
}
