namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A launch plate and timed flaps: the player spans the gap to the plate, which throws the vehicles up onto a
/// plateau, where two flaps on a clock, leaning back over the road, fall shut over the gap beyond it: the far one is
/// still falling when the first vehicle reaches the near one.
/// </summary>
public sealed class Level52 : CampaignLevel
{
    public override string Name => "Level_52";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).Ground(new(18, -12), new(18, 4), new(30, 4), new(30, -12)).Pillar(33, 34, 4, 16)
            .Ground(new(38, -12), new(38, 4), new(54, 4)).Anchors((0, 0), (8, 0));
        level.LaunchPlate(12, 0, -30f, 8f);
        level.TimedFlaps(98, -98, 8, (30, 4, 1.5f), (34, 4, 0f));
        level.Start(-8, 1.5f).Finish(46, 4);
        Frame(level, -12, 54, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 3f), massFactor: 12f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
    }
}
