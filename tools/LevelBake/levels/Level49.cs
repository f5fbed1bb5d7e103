namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Timed flaps: two flaps hanging in the far half of the gap rise on one clock, the nearer a second ahead of the
/// other, and close it; the player builds the near half to the pillar the first flap is hinged on.
/// </summary>
public sealed class Level49 : CampaignLevel
{
    public override string Name => "Level_49";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(9, 10, 0).Pillar(13, 14, 0).RightBank(18, 0).Anchors((0, 0), (10, 0));
        level.TimedFlaps(-90, 90, 45, (10, 0, 1f), (14, 0, 0f));
        level.Start(-8, 1.5f).Finish(26, 0);
        Frame(level, -12, 30);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 10, 0));
    }
}
