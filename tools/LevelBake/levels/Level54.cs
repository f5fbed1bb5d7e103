namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A pellet catcher and timed flaps: the launcher's pellet reaches the catcher on the rock above the far bank, whose switch
/// lowers the drawbridge over the middle of the crossing, and two flaps on a clock close the last gap, the far one
/// still rising when the first vehicle reaches the near one.
/// </summary>
public sealed class Level54 : CampaignLevel
{
    public override string Name => "Level_54";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, 0).Pillar(12, 13, 0).Pillar(16, 17, 0).RightBank(21, 0)
            .Ground(new(19, 7), new(21, 7), new(21, 5), new(19, 5), new(19, 7))
            .Anchors((0, 0), (6, -2));
        level.PelletLauncher(4, 6, 0).PelletCatcher(1, 18.75f, 6).Drawbridge(1, 8, 0, 90, -90, 90);
        level.TimedFlaps(-89, 89, 15, (13, 0, 1f), (17, 0, 0f));
        level.Start(-12, 1.5f).Finish(28, 0);
        Frame(level, -16, 32);
        level.Vehicles(Run(1), Run(3, 6f, 2f), massFactor: 4f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 6, 0).Link(BridgeLinkType.Steel, 6, -2, 4, 0).Link(BridgeLinkType.Steel, 6, -2, 5, 1));
    }
}
