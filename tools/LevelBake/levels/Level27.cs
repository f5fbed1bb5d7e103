namespace Riftbridge.LevelBake.Levels;

/// <summary>Boost gel: the strip on the approach speeds the truck up, so the bridge over the gap has to take it fast.</summary>
public sealed class Level27 : CampaignLevel
{
    public override string Name => "Level_27";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(10, 0).Anchors((0, 0), (10, -2));
        level.BoostGel(-6, -1, 0);
        level.Start(-10, 1.5f).Finish(20, 0);
        Frame(level, -14, 24);
        level.Vehicles(Run(1), Run(2, 6f, 2f));
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 10, 0).Link(BridgeLinkType.Steel, 10, -2, 8, 0).Link(BridgeLinkType.Steel, 10, -2, 9, 1));
    }
}
