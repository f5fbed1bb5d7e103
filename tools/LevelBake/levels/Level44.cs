namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Dropped spheres and a loose crate: heavy spheres fall onto the middle of the span during the run, and the truck
/// pushes a crate over the bridge ahead of it; every retry puts the crate back and drops the spheres again. The far
/// bank's anchor is on its cliff face below the road, so the span's far end is propped up from there, and a rock
/// down in the gap's middle holds an anchor that a post can carry the middle from.
/// </summary>
public sealed class Level44 : CampaignLevel
{
    public override string Name => "Level_44";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(5, 7, -3).RightBank(12, 0).Anchors((0, 0), (6, -3), (12, -2));
        level.SphereSpawner(6, 8).Crate(-3, 0);
        level.Start(-7, 1.5f).Finish(20, 0);
        Frame(level, -13, 24);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 12f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 4, 0).Road(BridgeLinkType.Steel, 4, 8, 0).Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 8, 12, 0)
            .Link(BridgeLinkType.Steel, 6, -3, 6, 0).Link(BridgeLinkType.Steel, 6, -3, 4, 0).Link(BridgeLinkType.Steel, 6, -3, 8, 0)
            .Link(BridgeLinkType.Steel, 12, -2, 10, 0).Link(BridgeLinkType.Steel, 12, -2, 11, 1));
    }
}
