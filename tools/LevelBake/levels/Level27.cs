namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Boost gel: the strip on the approach speeds the truck up, so the bridge over the wide gap has to take it fast. A
/// rock stands deep in the gap, and the far bank's anchor is on its cliff face below the road.
/// </summary>
public sealed class Level27 : CampaignLevel
{
    public override string Name => "Level_27";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -4).RightBank(14, 0).Anchors((0, 0), (6, -4), (8, -4), (14, -2));
        level.BoostGel(-6, -1, 0);
        level.Start(-10, 1.5f).Finish(22, 0);
        Frame(level, -14, 28);
        level.Vehicles(Run(1), Run(2, 6f, 2f));
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 6, 0).Road(BridgeLinkType.Steel, 6, 8, 0).Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 8, 14, 0)
            .Link(BridgeLinkType.Steel, 6, -4, 6, 0).Link(BridgeLinkType.Steel, 8, -4, 8, 0)
            .Link(BridgeLinkType.Steel, 14, -2, 12, 0).Link(BridgeLinkType.Steel, 14, -2, 13, 1));
    }
}
