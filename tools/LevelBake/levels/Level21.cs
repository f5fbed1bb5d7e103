using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Cable stays: a single tower on the near bank holds a fan of cables over the whole gap; the far bank gives no hold. A bus drives first; the convoy brings one of every kind.</summary>
public sealed class Level21 : CampaignLevel
{
    public override string Name => "Level_21";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(16.5f, 0).Anchors((0, 0), (0, 10));
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 4f), [VehicleKinds.Bus], [VehicleKinds.Car, VehicleKinds.Truck, VehicleKinds.Bus], massFactor: 10f);
        var solution = new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 16, 0);
        for (var x = 8; x <= 16; x += 2) solution.Cable(0, 10, x, 0);
        level.Bridges(null, solution);
    }
}
