namespace Riftbridge.LevelBake.Levels;

/// <summary>A launch plate: a bridge reaches the rock it lies on, and the plate throws the truck up onto the high plateau.</summary>
public sealed class Level29 : CampaignLevel
{
    public override string Name => "Level_29";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).Ground(new(18, -12), new(18, 4), new(50, 4)).Anchors((0, 0), (8, 0));
        level.LaunchPlate(12, 0, -30f, 8f);
        level.Start(-8, 1.5f).Finish(40, 4);
        Frame(level, -12, 52, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 3f), massFactor: 6f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 8, 0));
    }
}
