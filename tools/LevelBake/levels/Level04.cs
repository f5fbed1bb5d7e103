namespace Riftbridge.LevelBake.Levels;

/// <summary>Steel: a long gap where a wooden road sags and breaks, while a steel truss holds.</summary>
public sealed class Level04 : CampaignLevel
{
    public override string Name => "Level_04";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(12, 0).Anchors((0, 0), (12, -2));
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(2, 6f, 1.5f), massFactor: 16f);
        level.Bridges(
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 4, 0).Road(BridgeLinkType.Wood, 8, 12, 0),
            new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 12, 0).Link(BridgeLinkType.Steel, 12, -2, 10, 0).Link(BridgeLinkType.Steel, 12, -2, 11, 1));
    }
}
