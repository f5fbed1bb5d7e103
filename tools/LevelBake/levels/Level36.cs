namespace Riftbridge.LevelBake.Levels;

/// <summary>Goo: a pool of it fills the gap; a truck that falls in floats there and never reaches the far bank.</summary>
public sealed class Level36 : CampaignLevel
{
    public override string Name => "Level_36";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(12, 0).Ground(new(0, -8), new(12, -8)).Anchors((0, 0), (12, 0));
        level.Goo(0, -8, 12, -3);
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 10f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 12, 0));
    }
}
