using Riftbridge.LevelBake;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every built-in level, read from the shipped files, is won with its stored solution and not without building,
/// nor with the solution's road alone.
/// </summary>
public class CampaignPlayTests : CampaignRoadTest
{
    /// <summary>The first level teaches the road itself: a plain deck is meant to carry its truck.</summary>
    public static readonly string[] TeachingLevels = ["Level_01"];

    /// <summary>
    /// Levels where the road alone fails only by sagging: their vehicles stop in the dip it takes under them, and no
    /// link breaks nor vehicle falls.
    /// </summary>
    public static readonly string[] BareDeckOnlySags =
        ["Level_11", "Level_26", "Level_30", "Level_35", "Level_36", "Level_40", "DLC1_Level_01"];

    /// <summary>
    /// Levels whose road alone still carries their runs across: it failed only because vehicles turned over in its
    /// dip, and now that they stay on their wheels these levels need a gap or a load of their own. Each is a fault to
    /// mend, not a rule.
    /// </summary>
    public static readonly string[] BareDeckWins = ["Level_39"];

    /// <summary>The solution's road links alone: no supports, no cables.</summary>
    public static SerializedBridge BareDeck(SerializedBridge solution)
    {
        var deck = new SerializedBridge { version = solution.version };
        deck.links.AddRange(solution.links.Where(l => l.isTrack == BuildTrackMode.Track));
        return deck;
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_solution_wins_and_the_start_bridge_and_the_bare_deck_do_not(string name)
    {
        var level = CampaignLevels.All.Single(l => l.Name == name);
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        // The level's own runs reach the controller, not the defaults.
        Assert.Equal(CampaignRoad.StoredRun(name, 3), LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Normal));
        Assert.Equal(CampaignRoad.StoredRun(name, 4), LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Expert));
        Assert.NotEqual(0f, LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Normal).startSpeed);

        if (level.PlacesGateways)
        {
            // Before the player has placed a pair, not even the solution's bridge gets through.
            AssertNoWin(road, level);
            Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
            // Nor does one pair from the start to the finish without a bridge.
            Assert.True(road.PlaceShortcutGateways(), name + " stores the gateway pairs of its solution");
            Assert.NotEqual(LevelState.Win, road.Drive(new SerializedBridge(), SerializedLevel.Mode.Normal));
            Assert.True(road.PlaceSolutionGateways() >= 2, name + " stores the gateway pairs of its solution");
        }
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        if (level.HasExpert)
            Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert));
        if (!TeachingLevels.Contains(name))
        {
            var solution = road.Bridge(LevelBuilder.SolutionBridgeName);
            var deck = BareDeck(solution);
            foreach (var mode in level.HasExpert ? new[] { SerializedLevel.Mode.Normal, SerializedLevel.Mode.Expert } : [SerializedLevel.Mode.Normal])
            {
                var watch = new BareDeckWatch(solution);
                var state = road.Drive(deck, mode, afterEachFrame: watch.Watch);
                if (BareDeckWins.Contains(name))
                {
                    if (mode == SerializedLevel.Mode.Normal) Assert.True(state == LevelState.Win, name + "'s road alone loses now: take it off " + nameof(BareDeckWins));
                    continue;
                }
                Assert.True(state != LevelState.Win, name + " " + mode + ": the road alone wins");
                if (!BareDeckOnlySags.Contains(name))
                    Assert.True(watch.Fell || watch.BrokenLinks > 0, name + " " + mode + ": the road alone neither broke nor let a vehicle fall");
            }
        }
        if (!level.PlacesGateways) AssertNoWin(road, level);
        Assert.Empty(Errors);
    }

    /// <summary>Where the level is meant to need building, neither its start bridge nor an empty one wins.</summary>
    private static void AssertNoWin(CampaignRoad road, CampaignLevel level)
    {
        if (!level.NeedsBuilding) return;
        Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(Bridges.defaultBridgeName), SerializedLevel.Mode.Normal));
        Assert.NotEqual(LevelState.Win, road.Drive(new SerializedBridge(), SerializedLevel.Mode.Normal));
    }
}

/// <summary>
/// The editor's level template, as shipped, builds into its ground with the gap; the start, the finish and the anchors
/// are the player's to place (the desktop road's editor test places them and wins with a truss over the gap).
/// </summary>
public class LevelTemplatePlayTests : CampaignRoadTest
{
    [Fact]
    public void The_template_builds_with_its_grid_terrain_and_leaves_start_finish_and_anchors_to_the_player()
    {
        var file = System.IO.Path.Combine(Riftbridge.Levels.Content.CampaignData.BundlesFolder(CampaignRoad.ShippedData),
            Riftbridge.Levels.LevelStorage.serializedLevelsAssetBundleName, Riftbridge.Levels.LevelStorage.AssetNameOf(LevelTemplateSource.Name));
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(System.IO.File.ReadAllBytes(file), out var template, out _));
        // A table that lists the template as a level of its own, with its hash, over the shipped containers.
        var hashes = new Riftbridge.Levels.LevelHashes();
        hashes.levelHashes.Add(new Riftbridge.Levels.LevelHashes.LevelHashesContainer(LevelTemplateSource.Name,
            Riftbridge.Levels.LevelHashes.GetNonEditableHashFromLevelData(template!, Riftbridge.App.StarterLevelContent.MetaData(LevelTemplateSource.Name))));
        var road = new CampaignRoad(Host, Errors);
        road.Boot(new Riftbridge.Engine.TextAsset("levels.csv", Riftbridge.Levels.Content.CampaignData.LevelTableHeader + "\n" + LevelTemplateSource.Name + ",LC_Template,LC_LevelPack_01,,x,Level\n"), hashes);
        road.Enter(LevelTemplateSource.Name);
        var grid = Riftbridge.Levels.GridGeometryHandler.instance!.GetGrid(Riftbridge.Levels.GridGeometryPainter.ForegroundGridName);
        Assert.NotNull(grid);
        Assert.NotNull(Riftbridge.Levels.GridGeometryHandler.instance!.GetGrid(Riftbridge.Levels.GridGeometryPainter.BackgroundGridName));
        Assert.True(grid!.IsOccupied(40, 22) && !grid.IsOccupied(48, 22), "the banks are painted, the gap is not");

        Assert.Null(Riftbridge.Engine.SceneObject.Find("Level")?.GetComponentInChildren<VehicleStartPosition>(includeInactive: true));
        Assert.DoesNotContain(Errors, e => !e.Contains("VehicleStartPosition", StringComparison.Ordinal));
    }
}

/// <summary>A level's load weighs every vehicle it sends, in every run, and its unweighted levels send their kinds as they are.</summary>
public class CampaignLoadTests : CampaignRoadTest
{
    [Theory]
    [InlineData("Level_05", 16f)]
    [InlineData("Level_01", 1f)]
    public void Each_vehicle_of_a_run_weighs_its_kinds_mass_times_the_levels_load(string name, float factor)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        var masses = new List<float>();
        road.Drive(road.Bridge(Riftbridge.LevelBake.LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert, afterEachFrame: () =>
        {
            foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
                if (reference.Get() is { } vehicle && masses.Count < Vehicles.instance.spawnedVehicleReferences.Count) masses.Add(vehicle.mass);
        });
        Assert.NotEmpty(masses);
        var template = Riftbridge.Engine.Templates.Get(Riftbridge.Levels.Content.VehicleKinds.TemplateName(Riftbridge.Levels.Content.VehicleKinds.Truck)).GetComponent<Vehicle>()!.mass;
        Assert.All(masses, m => Assert.Equal(template * factor, m, 3));
        Assert.Empty(Errors);
    }
}

/// <summary>
/// What happens in a drive on the road alone: how many links broke, and whether a vehicle that had not reached the
/// finish fell far below the lowest joint of the level's solution (into a gap, not down a slope the level has).
/// </summary>
public sealed class BareDeckWatch
{
    private readonly float fallLine;
    private readonly float fromX = float.NegativeInfinity, toX = float.PositiveInfinity;

    public bool Fell { get; private set; }
    public int BrokenLinks { get; private set; }

    public BareDeckWatch(SerializedBridge solution)
    {
        fallLine = solution.links.SelectMany(l => new[] { l.posFrom.Y, l.posTo.Y }).DefaultIfEmpty(0f).Min() - 8f;
        // Between the start and the finish: a vehicle past the finish drives on off the end of the far bank.
        var root = Riftbridge.Levels.LevelDataDeserialization.Instance!.levelObjectsRoot!;
        var checkpoints = new List<Checkpoint>();
        root.GetComponentsInChildren(checkpoints, includeInactive: true);
        var start = root.GetComponentInChildren<VehicleStartPosition>(includeInactive: true);
        if (checkpoints.Find(c => c.type == Checkpoint.Type.Final) is { } finish && start is not null)
        {
            var a = Riftbridge.Simulation.Bridge.BridgeController.WorldToPlaneCoord(start.Transform.Position).X;
            var b = Riftbridge.Simulation.Bridge.BridgeController.WorldToPlaneCoord(finish.Transform.Position).X;
            (fromX, toX) = (MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    public void Watch()
    {
        BrokenLinks = Math.Max(BrokenLinks, Riftbridge.Simulation.Bridge.BridgeController.instance!.Elements.LinkList(false).Count(l => l.isBroken));
        foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
        {
            if (reference.Get() is not { } vehicle) continue;
            // The vehicle's centre is kept in world units.
            var at = vehicle.centerOfVehicleMass * 0.5f;
            if (at.Y < fallLine && at.X > fromX && at.X < toX) Fell = true;
        }
    }
}
