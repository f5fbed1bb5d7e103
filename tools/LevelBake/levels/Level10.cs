namespace Riftbridge.LevelBake.Levels;

/// <summary>Two gaps with an island between them; the checkpoint on the island has to be passed.</summary>
public sealed class Level10 : CampaignLevel
{
    public override string Name => "Level_10";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).RightBank(22, 0).Anchors((0, 0), (8, 0), (14, 0), (22, 0));
        level.Start(-8, 1.5f).Checkpoint(11, 0).Finish(30, 0);
        Frame(level, -12, 34);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f));
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 14, 22, 0));
    }
}
