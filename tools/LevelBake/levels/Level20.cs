/*
 * Describes a gap thirty units wide, two rocks with their tops three units below the road, and a
 * bridge that crosses it. Build hands the terrain, the anchors, the runs and that bridge to the
 * given LevelBuilder.
 */
using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A very long crossing over two low rocks for mixed runs: trucks and cars, and in the convoy buses too.</summary>
public sealed class Level20 : CampaignLevel
{
    public override string Name => "Level_20";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(9, 11, -3).Pillar(19, 21, -3).RightBank(30, 0)
            .Anchors((0, 0), (10, -3), (20, -3), (30, -2));
        level.Start(-8, 1.5f).Finish(38, 0);
        Frame(level, -12, 42);
        level.Vehicles(Run(2, 6f, 1.5f), Run(5, 6f, 1f), [VehicleKinds.Truck, VehicleKinds.Car], [VehicleKinds.Bus, VehicleKinds.Car, VehicleKinds.Truck], massFactor: 10f);
        // Struts fan out from each rock's anchor to the road above and two units to either side,
        // so (10, -3) holds 8, 10 and 12. The far bank has no anchor at road height, so two struts
        // from (30, -2) prop that end.
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 30, 0)
            .Link(BridgeLinkType.Steel, 10, -3, 10, 0).Link(BridgeLinkType.Steel, 10, -3, 8, 0).Link(BridgeLinkType.Steel, 10, -3, 12, 0)
            .Link(BridgeLinkType.Steel, 20, -3, 20, 0).Link(BridgeLinkType.Steel, 20, -3, 18, 0).Link(BridgeLinkType.Steel, 20, -3, 22, 0)
            .Link(BridgeLinkType.Steel, 30, -2, 28, 0).Link(BridgeLinkType.Steel, 30, -2, 29, 1));
    }
}
