namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A pellet catcher and timed flaps: the launcher's pellet has to reach the catcher above the far bank, whose switch
/// lowers the drawbridge over the middle of the crossing, and two flaps on a clock close the last gap.
/// </summary>
public sealed class Level54 : CampaignLevel
{
    public override string Name => "Level_54";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8.5f, 0).Pillar(12, 13, 0).Pillar(15, 16, 0).RightBank(20, 0).Pillar(29, 31, 5, 17)
            .Anchors((0, 0), (8, 0));
        level.PelletLauncher(-6, 6, 0).PelletCatcher(1, 28.75f, 6).Drawbridge(1, 8, 0, 90, -90, 60);
        level.TimedFlaps(-90, 90, 30, (12, 0, 1f), (16, 0, 0f));
        level.Start(-10, 1.5f).Finish(26, 0);
        Frame(level, -14, 34);
        level.Vehicles(Run(1), Run(3, 6f, 2f), massFactor: 12f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
    }
}
