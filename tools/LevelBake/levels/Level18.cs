using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A long way down: from a high bank over a pillar (its anchor a step below the road) to the low far side (its anchor on the cliff face), with the convoy braking on the slope; the first buses, long and twice as heavy as a car.</summary>
public sealed class Level18 : CampaignLevel
{
    public override string Name => "Level_18";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 2).Pillar(9, 11, 0).RightBank(20, 0).Anchors((0, 2), (10, 0), (20, -2));
        level.Start(-8, 3.5f).Finish(28, 0);
        Frame(level, -12, 32);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), [VehicleKinds.Bus], [VehicleKinds.Bus]);
        level.Bridges(null, new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 2), new(2, 2), new(4, 2), new(7, 1), new(10, 1), new(12, 1), new(14, 1), new(17, 0), new(20, 0))
            .Link(BridgeLinkType.Steel, 0, 2, 1, 3).Link(BridgeLinkType.Steel, 1, 3, 2, 2).Link(BridgeLinkType.Steel, 1, 3, 3, 3)
            .Link(BridgeLinkType.Steel, 3, 3, 2, 2).Link(BridgeLinkType.Steel, 3, 3, 4, 2).Link(BridgeLinkType.Steel, 3, 3, 6, 2)
            .Link(BridgeLinkType.Steel, 6, 2, 4, 2).Link(BridgeLinkType.Steel, 6, 2, 7, 1).Link(BridgeLinkType.Steel, 6, 2, 9, 2)
            .Link(BridgeLinkType.Steel, 9, 2, 7, 1).Link(BridgeLinkType.Steel, 9, 2, 10, 1)
            .Link(BridgeLinkType.Steel, 10, 1, 11, 2).Link(BridgeLinkType.Steel, 11, 2, 12, 1).Link(BridgeLinkType.Steel, 11, 2, 13, 2)
            .Link(BridgeLinkType.Steel, 13, 2, 12, 1).Link(BridgeLinkType.Steel, 13, 2, 14, 1).Link(BridgeLinkType.Steel, 13, 2, 16, 1)
            .Link(BridgeLinkType.Steel, 16, 1, 14, 1).Link(BridgeLinkType.Steel, 16, 1, 17, 0).Link(BridgeLinkType.Steel, 16, 1, 19, 1)
            .Link(BridgeLinkType.Steel, 19, 1, 17, 0).Link(BridgeLinkType.Steel, 19, 1, 20, 0)
            .Link(BridgeLinkType.Steel, 10, 0, 10, 1).Link(BridgeLinkType.Steel, 10, 0, 7, 1).Link(BridgeLinkType.Steel, 10, 0, 12, 1).Link(BridgeLinkType.Steel, 20, -2, 17, 0).Link(BridgeLinkType.Steel, 20, -2, 19, 1));
    }
}
