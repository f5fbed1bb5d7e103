namespace Riftbridge.LevelBake.Levels;

/// <summary>Bounce gel lines the bottom of the gap: whatever falls in is thrown back up, but never across.</summary>
public sealed class Level28 : CampaignLevel
{
    public override string Name => "Level_28";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(12, 0).Ground(new(0, -6), new(12, -6)).Anchors((0, 0), (12, 0));
        level.BounceGel(0.5f, 11.5f, -6);
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(1), Run(2, 6f, 2f));
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 12, 0));
    }
}
