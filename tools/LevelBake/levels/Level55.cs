using Riftbridge.Levels.Content;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Three keys: the laser beyond the gap goes out only while the switches on both stones down in the gap and the
/// cube's on the ledge are all pressed, so the road has to dip onto both stones under a heavy load; beyond the laser two
/// flaps on a clock, leaning back over the road, fall shut over the last gap, the far one only just before the first
/// vehicle reaches it.
/// </summary>
public sealed class Level55 : CampaignLevel
{
    public override string Name => "Level_55";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 16, -2).Pillar(22, 30, 0).Pillar(33, 34, 0).RightBank(38, 0)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -2), (14, -3), (16, -2), (16, -3), (22, -3), (0, 2));
        level.PressureSwitch(1, 7, -2).PressureSwitch(2, 15, -2).PressureSwitch(3, -4, 3, EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.SwitchedLaser(26, 0, 27, 5, burnsUntilSwitched: true, 1, 2, 3);
        level.TimedFlaps(96, -96, 10, (30, 0, 1f), (34, 0, 0f));
        level.Start(-10, 1.5f).Finish(44, 0);
        Frame(level, -14, 48);
        level.BuildLimit(15);
        level.Vehicles(Run(2, 6f, 1f), Run(3, 6f, 2f), [VehicleKinds.Bus], [VehicleKinds.Truck, VehicleKinds.Bus, VehicleKinds.Car], massFactor: 16f);
        level.Bridges(null, Hung());
    }

    /// <summary>
    /// The road dips onto both stones; the slopes stand on struts from the cliffs and the stones, and the level
    /// stretch between the stones hangs from a cable of the anchor over the near bank, pulled nearly flat.
    /// </summary>
    private static BridgeSketch Hung()
    {
        var sketch = new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 0), new(3, -1), new(6, -2))
            .Deck(BridgeLinkType.Steel, new(8, -2), new(11, -2), new(14, -2))
            .Deck(BridgeLinkType.Steel, new(16, -2), new(19, -1), new(22, 0));
        sketch.Link(BridgeLinkType.Steel, 0, -3, 3, -1).Link(BridgeLinkType.Steel, 3, -1, 6, -3);
        sketch.Link(BridgeLinkType.Steel, 16, -3, 19, -1).Link(BridgeLinkType.Steel, 19, -1, 22, -3).Link(BridgeLinkType.Steel, 22, -3, 22, 0);
        return sketch.Cable(0, 2, 11, -2);
    }
}
