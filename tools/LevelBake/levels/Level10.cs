namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Two gaps with an island between them; the checkpoint on the island has to be passed. The island and the far bank
/// hold their anchors on their cliff faces below the road, so each span's far end is propped up from there.
/// </summary>
public sealed class Level10 : CampaignLevel
{
    public override string Name => "Level_10";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).RightBank(22, 0).Anchors((0, 0), (8, -2), (14, 0), (22, -2));
        level.Start(-8, 1.5f).Checkpoint(11, 0).Finish(30, 0);
        Frame(level, -12, 34);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f));
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 14, 22, 0)
            .Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1).Link(BridgeLinkType.Steel, 22, -2, 20, 0).Link(BridgeLinkType.Steel, 22, -2, 21, 1));
    }
}
