using System.Numerics;
using DataTypes;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>How a drive of a level ended, as a player would tell it.</summary>
public enum DriveEnd
{
    /// <summary>Every vehicle was delivered.</summary>
    Won,
    /// <summary>A link broke and the run was not won.</summary>
    Broke,
    /// <summary>A vehicle fell far below the bridge or was destroyed, with no link broken.</summary>
    Fell,
    /// <summary>Nothing broke and nothing fell, yet the run was not won: the vehicles are stuck.</summary>
    Stuck,
    /// <summary>The referee declared the level failed (a mandatory checkpoint was missed).</summary>
    Failed,
}

/// <summary>
/// What one drive showed: how it ended, the highest stress colour of any unbroken link, breaks, how far any vehicle's
/// chassis tilted (degrees from upright) and where, whether a rider left a vehicle or a vehicle was destroyed on the way,
/// any vehicle's longest spell with no wheel touching (seconds) and where it began, and whether the level holds a device
/// that throws vehicles on purpose.
/// </summary>
public readonly record struct DriveReport(DriveEnd End, float HighestStress, string HighestLink, int BrokenLinks, float HighestTilt, Vector2 TiltedAt, bool RiderLost,
    float LongestAirborne = 0f, Vector2 AirborneFrom = default, bool ThrowsOnPurpose = false)
{
    /// <summary>The steepest a vehicle may lean and still count as driving on its wheels.</summary>
    public const float UprightTilt = 60f;

    /// <summary>
    /// The longest a vehicle may go with no wheel touching, in simulated seconds, where the level throws nothing on
    /// purpose. Over the authors' bridges (the air survey) the longest spells are 0.4–3.5 s on all but three levels: hops
    /// off a deck's end onto the bank and over a crest where a slope meets a flatter road, which this low gravity makes
    /// long; a deck that folds and throws its truck keeps it in the air longer (3.6 s on a hand-made Level_03 deck, 4–7 s
    /// on stored solutions trimmed into mechanisms).
    /// </summary>
    public const float LongestFlight = 3.5f;

    public bool Won => End == DriveEnd.Won;

    public bool VehicleTurnedOver => HighestTilt > 90f;

    /// <summary>Won the way a player would want: every vehicle kept on its wheels and kept its riders.</summary>
    public bool WonUpright => Won && HighestTilt <= UprightTilt && !RiderLost;

    /// <summary>A vehicle flew longer than a road lets it, where the level does not throw it on purpose.</summary>
    public bool Flung => !ThrowsOnPurpose && LongestAirborne > LongestFlight;

    /// <summary>Won upright with every vehicle driving on the road, not thrown across.</summary>
    public bool WonOnTheRoad => WonUpright && !Flung;

    public override string ToString() =>
        $"{End} stress {HighestStress:0.000} ({HighestLink}), {BrokenLinks} broken, tilt {HighestTilt:0} at {TiltedAt.X:0.#},{TiltedAt.Y:0.#}{(RiderLost ? ", rider lost" : "")}, air {LongestAirborne:0.00}s from {AirborneFrom.X:0.#},{AirborneFrom.Y:0.#}";
}

/// <summary>
/// Drives a bridge over an entered level on the campaign road and reports what a player would see: whether it won,
/// broke, dropped its vehicles or left them stuck, and how loaded the links got.
/// </summary>
public sealed class PuzzleDrive
{
    /// <summary>How far below the lowest anchor (plane units) a vehicle counts as fallen.</summary>
    public const float FallDepth = 4f;

    private readonly CampaignRoad road;

    public PuzzleDrive(CampaignRoad road) => this.road = road;

    /// <summary>Boots the road, enters the level with its solution's gateways placed and returns the drive and the solution.</summary>
    public static PuzzleDrive Enter(HeadlessHost host, List<string> errors, string level, out SerializedBridge solution)
    {
        var road = new CampaignRoad(host, errors);
        road.Boot();
        road.Enter(level);
        road.PlaceSolutionGateways();
        solution = road.Bridge(Riftbridge.LevelBake.LevelBuilder.SolutionBridgeName);
        return new PuzzleDrive(road);
    }

    /// <summary>The runs a level is won in: Normal, and Expert where it has one.</summary>
    public static SerializedLevel.Mode[] Runs(string level) =>
        Riftbridge.LevelBake.CampaignLevels.All.Single(l => l.Name == level).HasExpert
            ? [SerializedLevel.Mode.Normal, SerializedLevel.Mode.Expert]
            : [SerializedLevel.Mode.Normal];

    public DriveReport Drive(SerializedBridge bridge, SerializedLevel.Mode mode, float seconds = 40f)
    {
        var controller = BridgeController.instance!;
        var watch = controller.SceneObject.GetComponent<LinkStressWatch>() ?? controller.SceneObject.AddComponent<LinkStressWatch>();
        watch.Restart();
        watch.Enabled = true;
        var air = controller.SceneObject.GetComponent<VehicleAirWatch>() ?? controller.SceneObject.AddComponent<VehicleAirWatch>();
        air.Restart();
        air.Enabled = true;
        var floor = LowestAnchor() - FallDepth;
        var throws = VehicleThrowingDevices.Of().Count > 0;
        var fell = false;
        var tilt = 0f;
        var tiltedAt = Vector2.Zero;
        var riderLost = false;
        var state = road.Drive(bridge, mode, seconds, () =>
        {
            var vehicles = Vehicles.instance!;
            if (vehicles.explodedVehiclesCount > 0) fell = riderLost = true;
            foreach (var reference in vehicles.spawnedVehicleReferences)
            {
                var vehicle = reference.Get();
                if (vehicle is null || !vehicle.SceneObject.ActiveInHierarchy) continue;
                // The vehicle's root stays where it was spawned; its bodies are where it is.
                var at = BridgeController.WorldToPlaneCoord(new Vector3(vehicle.centerOfVehicleMass, 0f));
                if (at.Y < floor) fell = true;
                // A vehicle taken at the finish leaves through the ground: only one still driving counts.
                if (vehicle.isDestroyed) continue;
                var lean = Tilt(vehicle);
                if (lean > tilt) (tilt, tiltedAt) = (lean, at);
                if (vehicle.GetComponent<VehicleSticklings>() is { } riders && riders.remainingSticklings < riders.sticklings.Count) riderLost = true;
            }
        });
        watch.Enabled = false;
        air.Enabled = false;
        var end = state switch
        {
            LevelState.Win => DriveEnd.Won,
            LevelState.Fail => DriveEnd.Failed,
            _ when watch.BrokenLinks > 0 => DriveEnd.Broke,
            _ when fell => DriveEnd.Fell,
            _ => DriveEnd.Stuck,
        };
        return new DriveReport(end, watch.Highest, watch.HighestLink, watch.BrokenLinks, tilt, tiltedAt, riderLost, air.Longest, air.LongestFrom, throws);
    }

    /// <summary>How far the vehicle's chassis leans from upright, in degrees (180: on its roof).</summary>
    public static float Tilt(Vehicle vehicle)
    {
        var body = vehicle.entityParent?.physicsBody;
        var rotation = body is not null ? body.Transform.Rotation : vehicle.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    private static float LowestAnchor()
    {
        var lowest = float.PositiveInfinity;
        foreach (var joint in BridgeController.instance!.Elements.JointList(false))
        {
            if (joint.Grounded) lowest = MathF.Min(lowest, joint.GetCurrentPos().Y);
        }
        return float.IsFinite(lowest) ? lowest : 0f;
    }

    /// <summary>The solution's road links alone: the flat deck a player lays first.</summary>
    public static SerializedBridge BareDeck(SerializedBridge solution)
    {
        var deck = new SerializedBridge { version = solution.version };
        deck.links.AddRange(solution.links.Where(l => l.isTrack == BuildTrackMode.Track));
        return deck;
    }

    /// <summary>The bridge's price as the bar counts it: each link by material and length, each new joint.</summary>
    public static float Price(SerializedBridge bridge)
    {
        var controller = BridgeController.instance!;
        var anchors = controller.Elements.JointList(false).Where(j => j.Grounded).Select(j => j.GetCurrentPos()).ToList();
        var joints = new HashSet<(float, float)>();
        var price = 0f;
        foreach (var link in bridge.links)
        {
            var from = new Vector2(link.posFrom.X, link.posFrom.Y);
            var to = new Vector2(link.posTo.X, link.posTo.Y);
            price += PriceOfLink(link);
            foreach (var end in new[] { from, to })
                if (!anchors.Any(a => BridgeController.AreJointPositionsTheSame(a, end))) joints.Add((MathF.Round(end.X, 2), MathF.Round(end.Y, 2)));
        }
        return price + joints.Count * controller.CostsPerJoint;
    }

    /// <summary>The bridge without one link.</summary>
    public static SerializedBridge Without(SerializedBridge bridge, SerializedBridgeLink link)
    {
        var less = new SerializedBridge { version = bridge.version };
        less.links.AddRange(bridge.links.Where(l => !ReferenceEquals(l, link)));
        return less;
    }

    /// <summary>
    /// The search a player does to save money: take away non-road links one at a time, the most expensive first,
    /// keeping each removal while every given run is still won on the road (upright, no vehicle thrown across); with <paramref name="untilSettled"/> it goes over the
    /// links again until a pass takes none away. Returns the leanest bridge found.
    /// </summary>
    public SerializedBridge GreedyTrim(SerializedBridge solution, IReadOnlyList<SerializedLevel.Mode> modes, bool untilSettled = false)
    {
        while (true)
        {
            var trimmed = GreedyPass(solution, modes);
            if (!untilSettled || trimmed.links.Count == solution.links.Count) return trimmed;
            solution = trimmed;
        }
    }

    private SerializedBridge GreedyPass(SerializedBridge solution, IReadOnlyList<SerializedLevel.Mode> modes)
    {
        var current = solution;
        var candidates = solution.links.Where(l => l.isTrack != BuildTrackMode.Track)
            .OrderByDescending(l => PriceOfLink(l)).ToList();
        foreach (var link in candidates)
        {
            var less = Without(current, link);
            if (modes.All(m => Drive(less, m).WonOnTheRoad)) current = less;
        }
        return current;
    }

    private static float PriceOfLink(SerializedBridgeLink l) =>
        BridgeController.instance!.GetCosts(l.linkType == BridgeLinkType.Wood ? BridgeLinkType.Steel : l.linkType)
        * Vector2.Distance(new Vector2(l.posFrom.X, l.posFrom.Y), new Vector2(l.posTo.X, l.posTo.Y));
}
