using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Dropped spheres over a long span: a mixed convoy crosses while two pairs of heavy spheres land on the deck. The
/// far bank's anchor is on its cliff face below the road, so the span's far end is propped up from there, and a rock
/// under the middle of the span, where the spheres land, holds an anchor for a post.
/// </summary>
public sealed class Level47 : CampaignLevel
{
    public override string Name => "Level_47";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7, 9, -3).RightBank(16, 0).Anchors((0, 0), (8, -3), (16, -2));
        level.SphereSpawner(8, 8);
        level.Start(-9, 1.5f).Finish(24, 0);
        Frame(level, -13, 28);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Car, VehicleKinds.Bus, VehicleKinds.Truck], massFactor: 32f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 6, 0).Road(BridgeLinkType.Steel, 6, 10, 0).Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 10, 16, 0)
            .Link(BridgeLinkType.Steel, 8, -3, 8, 0).Link(BridgeLinkType.Steel, 8, -3, 6, 0).Link(BridgeLinkType.Steel, 8, -3, 10, 0)
            .Link(BridgeLinkType.Steel, 16, -2, 14, 0).Link(BridgeLinkType.Steel, 16, -2, 15, 1));
    }
}
