namespace Riftbridge.LevelBake.Levels;

/// <summary>Moving objects: a deck swings down over the far half of the gap two seconds into the drive, on its own clock.</summary>
public sealed class Level35 : CampaignLevel
{
    public override string Name => "Level_35";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(9.5f, 10.5f, 0).RightBank(14, 0).Anchors((0, 0), (10, 0));
        level.Swing(10, 0, 90, -90, 45, 2f);
        level.Start(-8, 1.5f).Finish(22, 0);
        Frame(level, -12, 26);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 10, 0));
    }
}
