namespace Riftbridge.LevelBake.Levels;

/// <summary>Moving objects: a deck rises out of the gap to close its far half a second into the drive and stays there.</summary>
public sealed class Level40 : CampaignLevel
{
    public override string Name => "Level_40";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8, 0).RightBank(12, 0).Anchors((0, 0), (8, 0));
        level.Lift(new(10, -8), new(10, 0), 3f, 1f);
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
    }
}
