using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A turret and falling spheres: the turret on the spire behind the finish shoots whatever rises into its sight
/// over the gap, so the span has to be carried from below the road, and heavy spheres land on its middle while the
/// run crosses.
/// </summary>
public sealed class Level57 : CampaignLevel
{
    public override string Name => "Level_57";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(16, 0).Pillar(25, 27, 10, 12)
            .Ground(new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4), new(13.5f, 5.5f))
            .Anchors((0, 0), (0, -2), (16, -2));
        level.Turret(26, 10.5f, -25f, facingLeft: true);
        level.SphereSpawner(8, 8);
        level.Start(-10, 1.5f).Finish(21, 0);
        Frame(level, -14, 30, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Bus, VehicleKinds.Truck, VehicleKinds.Car], massFactor: 12f);
        level.Bridges(null, new BridgeSketch().Frame(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 16, 0, 2f, -2f)
            .Link(BridgeLinkType.Steel, 16, -2, 14, -2).Link(BridgeLinkType.Steel, 16, -2, 14, 0).Link(BridgeLinkType.Steel, 0, -2, 2, -2));
    }
}
