namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Timed flaps as stepping stones: two flaps standing on pillars fall shut one after the other, each closing a
/// short gap, and the player spans the two wide gaps before them.
/// </summary>
public sealed class Level50 : CampaignLevel
{
    public override string Name => "Level_50";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 10, 0).Pillar(14, 16, 0).Pillar(24, 26, 0).RightBank(30, 0)
            .Anchors((0, 0), (8, -2), (16, 0), (24, -2));
        level.TimedFlaps(90, -90, 30, (10, 0, 1.5f), (26, 0, 0f));
        level.Start(-8, 1.5f).Finish(38, 0);
        Frame(level, -12, 42);
        level.Vehicles(Run(1), Run(4, 6f, 1.5f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 8, 0).Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1)
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 16, 24, 0).Link(BridgeLinkType.Steel, 24, -2, 22, 0).Link(BridgeLinkType.Steel, 24, -2, 23, 1));
    }
}
