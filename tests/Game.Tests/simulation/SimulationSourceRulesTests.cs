using System.Text;
using System.Text.RegularExpressions;
using Riftbridge.Game.Tests.Ui.Localisation;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation;

/// <summary>
/// The simulation replays from its inputs alone: its sources (the simulation, the level devices and vehicles in
/// play, the physics adapter) name no runtime generator and no wall clock. Randomness inside a step comes from
/// the step random; the few looks and sounds of play that vary between runs on purpose use the engine's general
/// generator and are listed here by file, so that a new use is seen and judged. The rule reads the source files,
/// with comments and string literals blanked, so it holds for every file in those folders whatever its namespace.
/// </summary>
public partial class SimulationSourceRulesTests
{
    private static readonly string[] Folders =
    [
        Path.Combine("src", "Game", "simulation"),
        Path.Combine("src", "Game", "play"),
        Path.Combine("src", "Game", "platform", "physics"),
    ];

    /// <summary>Play files whose engine-generator draws only choose looks and sounds, never anything the step reads.</summary>
    private static readonly HashSet<string> VisualRandomFiles = new(StringComparer.Ordinal)
    {
        "src/Game/play/riders/IngameSticklingEscapeAnimator.Escape.cs",
        "src/Game/play/riders/InstantiateSticklingOnFinishReached.cs",
        "src/Game/play/vehicles/VehicleRandomValues.cs",
        "src/Game/play/vehicles/VehicleSounds.cs",
    };

    // System.Random by its name (also as an alias target or Random.Shared), the runtime's clocks and timers.
    [GeneratedRegex(@"(?<![\w.])(System\.)?Random\b(?!\w)|\bDateTime(Offset)?\s*\.\s*(Now|UtcNow|Today)\b|\bStopwatch\b|\bEnvironment\s*\.\s*TickCount(64)?\b|\bTimeProvider\b|\bRealtimeSinceStartup\b")]
    private static partial Regex Forbidden();

    [GeneratedRegex(@"\bEngineRandom\b")]
    private static partial Regex EngineGenerator();

    // Comments, then strings (verbatim, interpolated and plain) and characters, each replaced by blanks.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndLiterals();

    internal static string Blank(string source) =>
        CommentsAndLiterals().Replace(source, m => new string(' ', m.Length));

    private static IEnumerable<(string path, string code)> Sources()
    {
        var root = ShippedTextIds.RepositoryRoot;
        foreach (var folder in Folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
                yield return (relative, Blank(File.ReadAllText(file, Encoding.UTF8)));
            }
        }
    }

    private static IEnumerable<string> Uses(string path, string code, Regex pattern)
    {
        foreach (Match m in pattern.Matches(code))
        {
            var line = 1 + code.AsSpan(0, m.Index).Count('\n');
            yield return path + ":" + line + ": " + m.Value;
        }
    }

    [Fact]
    public void Simulation_code_names_no_runtime_generator_and_no_wall_clock()
    {
        var found = Sources().SelectMany(s => Uses(s.path, s.code, Forbidden())).ToList();
        Assert.True(found.Count == 0, "Use the step random and the step count instead:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Only_the_listed_looks_and_sounds_draw_from_the_engine_generator()
    {
        var found = Sources().Where(s => !VisualRandomFiles.Contains(s.path))
            .SelectMany(s => Uses(s.path, s.code, EngineGenerator())).ToList();
        Assert.True(found.Count == 0, "Draw from PhysicsSynchronizer.random inside the simulation:\n" + string.Join("\n", found));
        foreach (var listed in VisualRandomFiles)
            Assert.True(File.Exists(Path.Combine(ShippedTextIds.RepositoryRoot, listed)), listed + " is listed but gone");
    }

    [Theory]
    [InlineData("var r = new Random(3);", true)]
    [InlineData("using R = System.Random;", true)]
    [InlineData("var r = Random.Shared.Next();", true)]
    [InlineData("var t = DateTime.UtcNow;", true)]
    [InlineData("var t = DateTimeOffset . Now;", true)]
    [InlineData("var s = Stopwatch.StartNew();", true)]
    [InlineData("var t = Environment.TickCount64;", true)]
    [InlineData("var x = sync.random; StepRandom r;", false)]
    [InlineData("// new Random(3)\nvar s = \"DateTime.Now\";", false)]
    [InlineData("/* Stopwatch */ var c = 'x';", false)]
    [InlineData("var e = EngineRandom.Value;", false)]
    public void The_rule_sees_the_code_and_not_its_comments_or_texts(string code, bool forbidden)
    {
        Assert.Equal(forbidden, Forbidden().IsMatch(Blank(code)));
    }
}
