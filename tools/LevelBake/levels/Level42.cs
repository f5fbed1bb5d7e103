namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Weighted cubes: a dispenser over a ledge drops a cube onto the switch there, which lowers the drawbridge over
/// the far end of the gap; the wide rest is the player's to build, its far end propped from the anchor on the
/// pillar's face below the road.
/// </summary>
public sealed class Level42 : CampaignLevel
{
    public override string Name => "Level_42";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(10, 11, 0).RightBank(14, 0)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (10, -2));
        level.PressureSwitch(1, -4, 3, Play.Riftgate2DEntityParent.EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.Drawbridge(1, 10, 0, 90, -90, 60);
        level.Start(-10, 1.5f).Finish(22, 0);
        Frame(level, -14, 26);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 28f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 10, 0)
            .Link(BridgeLinkType.Steel, 10, -2, 8, 0).Link(BridgeLinkType.Steel, 10, -2, 9, 1));
    }
}
