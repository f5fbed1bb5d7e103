using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A wide gap with a flat rock in the middle: cables from the bank towers hold the two long halves, first for a car and then for a convoy of cars and trucks.</summary>
public sealed class Level19 : CampaignLevel
{
    public override string Name => "Level_19";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(11, 13, 0).RightBank(24, 0).Anchors((0, 0), (11, 0), (13, 0), (24, 0), (0, 8), (24, 8));
        level.Start(-8, 1.5f).Finish(32, 0);
        Frame(level, -12, 36, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), [VehicleKinds.Car], [VehicleKinds.Car, VehicleKinds.Truck], massFactor: 80f);
        var solution = new BridgeSketch().Road(BridgeLinkType.Wood, 0, 10, 0).Link(BridgeLinkType.Wood, 10, 0, 11, 0, track: true)
            .Link(BridgeLinkType.Wood, 13, 0, 14, 0, track: true).Road(BridgeLinkType.Wood, 14, 24, 0);
        foreach (var x in new[] { 2, 4, 6, 8, 10 }) solution.Cable(0, 8, x, 0);
        foreach (var x in new[] { 14, 16, 18, 20, 22 }) solution.Cable(24, 8, x, 0);
        level.Bridges(new BridgeSketch().Road(BridgeLinkType.Wood, 0, 4, 0).Road(BridgeLinkType.Wood, 20, 24, 0), solution);
    }
}
