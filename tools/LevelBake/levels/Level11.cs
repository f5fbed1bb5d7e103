namespace Riftbridge.LevelBake.Levels;

/// <summary>A long span with nothing to rest on: a tall steel frame carries the road across.</summary>
public sealed class Level11 : CampaignLevel
{
    public override string Name => "Level_11";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(16, 0).Anchors((0, 0), (16, 0));
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 14f);
        level.Bridges(null, new BridgeSketch().Frame(BridgeLinkType.Wood, BridgeLinkType.Steel, 0, 16, 0));
    }
}
