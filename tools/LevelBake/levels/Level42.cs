namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Weighted cubes: a dispenser over a ledge drops a cube onto the switch there, which lowers the drawbridge over
/// the far half of the gap; the near half is the player's to build, its far end propped from the anchor on the
/// pillar's face below the road.
/// </summary>
public sealed class Level42 : CampaignLevel
{
    public override string Name => "Level_42";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 9, 0).RightBank(12, 0)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (8, -2));
        level.PressureSwitch(1, -4, 3, Play.Riftgate2DEntityParent.EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.Drawbridge(1, 8, 0, 90, -90, 60);
        level.Start(-10, 1.5f).Finish(20, 0);
        Frame(level, -14, 24);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 20f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0)
            .Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1));
    }
}
