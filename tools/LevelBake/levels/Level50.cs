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
        level.LeftBank(0, 0).Pillar(7, 8, 0).Pillar(12, 13, 0).Pillar(19, 20, 0).RightBank(24, 0)
            .Anchors((0, 0), (8, 0), (12, 0), (20, 0));
        level.TimedFlaps(90, -90, 30, (8, 0, 1.5f), (20, 0, 0f));
        level.Start(-8, 1.5f).Finish(32, 0);
        Frame(level, -12, 36);
        level.Vehicles(Run(1), Run(4, 6f, 1.5f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0).Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 12, 20, 0));
    }
}
