using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A plateau: the road climbs from the low bank over a rock to the high far side, for the first car: light and quick, it takes a lighter bridge than a truck but hops at every bump.</summary>
public sealed class Level17 : CampaignLevel
{
    public override string Name => "Level_17";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8.5f, 0).RightBank(16, 2).Anchors((0, 0), (8, 0), (16, 0));
        level.Start(-8, 1.5f).Finish(24, 2);
        Frame(level, -12, 28);
        level.Vehicles(Run(1, 7f), Run(2, 7f, 2.5f), [VehicleKinds.Car], [VehicleKinds.Car]);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0)
            .Deck(BridgeLinkType.Steel, new(8, 0), new(10, 0), new(13, 1), new(16, 2))
            .Link(BridgeLinkType.Steel, 8, 0, 9, 1).Link(BridgeLinkType.Steel, 9, 1, 10, 0).Link(BridgeLinkType.Steel, 9, 1, 11, 2)
            .Link(BridgeLinkType.Steel, 11, 2, 10, 0).Link(BridgeLinkType.Steel, 11, 2, 13, 1).Link(BridgeLinkType.Steel, 11, 2, 14, 3)
            .Link(BridgeLinkType.Steel, 14, 3, 13, 1).Link(BridgeLinkType.Steel, 14, 3, 16, 2)
            .Link(BridgeLinkType.Steel, 16, 0, 14, 3).Link(BridgeLinkType.Steel, 16, 0, 13, 1));
    }
}
