namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Two launch plates: the first throws the truck onto a rock, the second from the rock up onto the plateau. The trucks
/// are heavy, so the span to the first rock needs more than a light truss.
/// </summary>
public sealed class Level32 : CampaignLevel
{
    public override string Name => "Level_32";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).Pillar(20, 28, 4, 16).Ground(new(31, -12), new(31, 8), new(60, 8)).Anchors((0, 0), (8, 0));
        level.LaunchPlate(12, 0, -30f, 8f).LaunchPlate(26, 4, -30f, 8f);
        level.Start(-8, 1.5f).Finish(50, 8);
        Frame(level, -12, 62, -10, 22);
        level.Vehicles(Run(1), Run(2, 6f, 3f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0));
    }
}
