namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Timed flaps: two flaps standing over the far gap swing down slowly on one clock, the nearer one and a half seconds
/// ahead of the other, and close it; the far one is still falling as the first truck rolls onto the near one. The player builds
/// the wide near gap to the pillar the first flap is hinged on, hung from the high anchors and propped from the pillar's face.
/// </summary>
public sealed class Level49 : CampaignLevel
{
    public override string Name => "Level_49";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(14, 16, 0).Pillar(19, 20, 0).RightBank(24, 0).Anchors((0, 0), (14, -2), (0, 6), (14, 6));
        level.TimedFlaps(80, -80, 13, (16, 0, 1.5f), (20, 0, 0f));
        level.Start(-8, 1.5f).Finish(32, 0);
        Frame(level, -12, 36);
        level.Vehicles(Run(3, 6f, 1f), Run(6, 6f, 0.8f), massFactor: 54f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 14, 0)
            .Link(BridgeLinkType.Steel, 14, -2, 12, 0).Link(BridgeLinkType.Steel, 14, -2, 13, 1)
            .Cable(0, 6, 5, 1).Cable(14, 6, 9, 1).Cable(14, 6, 11, 1));
    }
}
