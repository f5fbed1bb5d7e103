using System.Globalization;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.LevelBake;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every level's stored solution replays step for step as it was recorded: the checksums of all bodies after each
/// step of a Normal drive, folded into one number, match the table <c>SolutionReplays.csv</c> beside this file.
/// A level whose file changed (its hash in the level table differs from the recorded one) must be recorded again:
/// <c>RIFTBRIDGE_RECORD_REPLAYS=1 dotnet test tests/Game.Tests --filter FullyQualifiedName~CampaignReplay</c>
/// rewrites the table's row for every level it drives. The table was first recorded on the runtime's own generator
/// and replays unchanged on the step random: no stored solution breaks anything that draws from it (RandomDraws 0).
/// </summary>
public class CampaignReplayTests : CampaignRoadTest
{
    private const string TableName = "SolutionReplays.csv";
    private static readonly object TableLock = new();

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_stored_solution_replays_with_its_recorded_checksums(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        road.PlaceSolutionGateways();
        var sync = PhysicsSynchronizer.instance!;
        ulong folded = 14695981039346656037UL;
        var steps = 0;
        long draws = 0;
        sync.CreateChecksum += () =>
        {
            folded = (folded ^ DeterminismTests.Hash(sync)) * 1099511628211UL;
            steps++;
            draws = sync.random?.draws ?? draws;
        };
        var state = road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal);
        Assert.Equal(LevelState.Win, state);
        var levelHash = Riftbridge.Levels.Content.CampaignData.ReadLevelHashes(CampaignRoad.ShippedData).levelHashes
            .Single(h => h.levelName == name).hash.ToString(CultureInfo.InvariantCulture);
        var row = new Row(name, levelHash, steps, draws, folded.ToString("x16", CultureInfo.InvariantCulture));

        if (Environment.GetEnvironmentVariable("RIFTBRIDGE_RECORD_REPLAYS") == "1")
        {
            Record(row);
            return;
        }
        var recorded = Read().GetValueOrDefault(name);
        Assert.True(recorded is not null, name + " has no recorded replay; record it (see " + nameof(CampaignReplayTests) + ")");
        Assert.True(recorded!.LevelHash == row.LevelHash,
            name + " changed since its replay was recorded; record it again (see " + nameof(CampaignReplayTests) + ")");
        // Same level, other steps: the simulation changed. Record again only when that change is meant.
        Assert.Equal(recorded, row);
        Assert.Empty(Errors);
    }

    /// <summary>A recorded drive: its level's hash, the number of checksums, the step random's draws and the folded checksums.</summary>
    private sealed record Row(string Name, string LevelHash, int Checksums, long RandomDraws, string Folded)
    {
        public string Line => string.Join(',', Name, LevelHash, Checksums.ToString(CultureInfo.InvariantCulture),
            RandomDraws.ToString(CultureInfo.InvariantCulture), Folded);

        public static Row Parse(string line)
        {
            var c = line.Split(',');
            return new Row(c[0], c[1], int.Parse(c[2], CultureInfo.InvariantCulture), long.Parse(c[3], CultureInfo.InvariantCulture), c[4]);
        }
    }

    private static string TablePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, TableName);

    private static Dictionary<string, Row> Read()
    {
        var rows = new Dictionary<string, Row>();
        var path = TablePath();
        if (!File.Exists(path)) return rows;
        foreach (var line in File.ReadAllLines(path).Skip(1))
        {
            if (line.Length == 0) continue;
            var row = Row.Parse(line);
            rows[row.Name] = row;
        }
        return rows;
    }

    private static void Record(Row row)
    {
        lock (TableLock)
        {
            var rows = Read();
            rows[row.Name] = row;
            var lines = new List<string> { "Name,LevelHash,Checksums,RandomDraws,Folded" };
            lines.AddRange(rows.Values.OrderBy(r => r.Name, StringComparer.Ordinal).Select(r => r.Line));
            File.WriteAllLines(TablePath(), lines);
        }
    }
}
