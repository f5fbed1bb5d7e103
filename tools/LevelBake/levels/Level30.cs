namespace Riftbridge.LevelBake.Levels;

/// <summary>A launch plate throws the truck onto a high rock; from there a bridge has to lead on to the plateau.</summary>
public sealed class Level30 : CampaignLevel
{
    public override string Name => "Level_30";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(10, 0, 30).Pillar(16, 20, 4, 16).Ground(new(30, -12), new(30, 4), new(50, 4)).Anchors((20, 4), (30, 4));
        level.LaunchPlate(8, 0, -30f, 8f);
        level.Start(-8, 1.5f).Finish(42, 4);
        Frame(level, -12, 52, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 3f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 20, 30, 4));
    }
}
