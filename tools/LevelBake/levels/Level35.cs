namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Moving objects: a deck swings down over the far half of the gap two seconds into the drive, on its own clock. A
/// rock hangs low over the near half.
/// </summary>
public sealed class Level35 : CampaignLevel
{
    public override string Name => "Level_35";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8.5f, 0).RightBank(12, 0).Anchors((0, 0), (8, 0))
            // A rock hangs low over the near half of the gap: no room there for a tall frame.
            .Ground(new(1, 4), new(6, 4), new(6, 3), new(1, 3), new(1, 4));
        level.Swing(8, 0, 90, -90, 45, 2f);
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
    }
}
