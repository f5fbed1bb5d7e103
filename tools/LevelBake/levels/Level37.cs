namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// The laser zone: it fills the wide gap just below the road, and a vehicle that drops into it is destroyed, so the bridge
/// has to carry every vehicle of the run over it.
/// </summary>
public sealed class Level37 : CampaignLevel
{
    public override string Name => "Level_37";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(18, 0).Anchors((0, 0), (18, -2));
        level.LaserZone(0.2f, -10, 17.8f, -1);
        level.Start(-8, 1.5f).Finish(26, 0);
        Frame(level, -12, 30);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f));
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 18, 0, height: 2).Link(BridgeLinkType.Steel, 18, -2, 16, 0).Link(BridgeLinkType.Steel, 18, -2, 18, 0));
    }
}
