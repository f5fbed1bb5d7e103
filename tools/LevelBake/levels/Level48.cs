using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Two stones: the laser beyond the gap is wired to a switch on each of two stones down in it, so the road dips onto
/// the first, runs level over the gap between them and rises from the second to a post from the far cliff's anchor
/// below the road.
/// </summary>
public sealed class Level48 : CampaignLevel
{
    public override string Name => "Level_48";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 16, -2).RightBank(22, 0)
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -2), (14, -3), (16, -2), (16, -3), (22, -3));
        level.PressureSwitch(1, 7, -2).PressureSwitch(2, 15, -2);
        level.SwitchedLaser(26, 0, 27, 5, burnsUntilSwitched: true, 1, 2);
        level.Start(-8, 1.5f).Finish(32, 0);
        Frame(level, -12, 36);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Bus, VehicleKinds.Car, VehicleKinds.Truck], massFactor: 18f);
        level.Bridges(null, TwoDips());
    }

    private static BridgeSketch TwoDips()
    {
        var sketch = new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 0), new(3, -1), new(6, -2))
            .Deck(BridgeLinkType.Steel, new(8, -2), new(11, -2), new(14, -2))
            .Deck(BridgeLinkType.Steel, new(16, -2), new(19, -1), new(22, 0));
        sketch.Link(BridgeLinkType.Steel, 0, -3, 3, -1).Link(BridgeLinkType.Steel, 3, -1, 6, -3);
        sketch.Link(BridgeLinkType.Steel, 8, -3, 11, -2).Link(BridgeLinkType.Steel, 11, -2, 14, -3);
        sketch.Link(BridgeLinkType.Steel, 16, -3, 19, -1).Link(BridgeLinkType.Steel, 19, -1, 22, -3).Link(BridgeLinkType.Steel, 22, -3, 22, 0);
        return sketch;
    }
}
