using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A turret and a switched drawbridge: the road must stay under the turret's line of sight across the gap, and the
/// switch on the near bank lowers the drawbridge over the gap beyond it.
/// </summary>
public sealed class Level53 : CampaignLevel
{
    public override string Name => "Level_53";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(16, 20, 0).RightBank(24, 0).Pillar(33, 35, 10, 12)
            .Ground(new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4), new(13.5f, 5.5f))
            .Anchors((0, 0), (16, 0), (16, -2));
        level.PressureSwitch(1, -4, 0).Drawbridge(1, 20, 0, 90, -90, 60);
        level.Turret(34, 10.5f, -25f, facingLeft: true);
        level.Start(-10, 1.5f).Finish(30, 0);
        Frame(level, -14, 38, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Truck, VehicleKinds.Car, VehicleKinds.Bus], massFactor: 4f);
        level.Bridges(null, new BridgeSketch().Frame(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 16, 0, 2f, -2f));
    }
}
