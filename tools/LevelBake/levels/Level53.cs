using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A turret and a switched drawbridge: the ledge in front of the turret on its rock shades a level road
/// over the gap, carried by a frame below it from the far pillar's face, the switch on the near bank lowers the
/// drawbridge over the gap beyond the pillar, and under the turret's rock two flaps on a slow clock rise to close the
/// last gap, the far one still rising when the first truck reaches the near one.
/// </summary>
public sealed class Level53 : CampaignLevel
{
    public override string Name => "Level_53";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(16, 20, 0).Pillar(24, 25, 0).Pillar(28, 29, 0).RightBank(33, 0)
            .Ground(new(25, 10), new(27, 10), new(27, 8), new(25, 8), new(25, 10))
            .Ground(new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4), new(13.5f, 5.5f))
            .Anchors((0, 0), (16, -2));
        level.PressureSwitch(1, -4, 0).Drawbridge(1, 20, 0, 90, -90, 60);
        level.TimedFlaps(-81, 81, 8, (25, 0, 1f), (29, 0, 0f));
        level.Turret(26, 10.5f, -25f, facingLeft: true);
        level.Start(-10, 1.5f).Finish(38, 0);
        Frame(level, -14, 42, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Truck, VehicleKinds.Car, VehicleKinds.Bus], massFactor: 4f);
        level.Bridges(null, new BridgeSketch().Frame(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 16, 0, 2f, -2f).Link(BridgeLinkType.Steel, 16, -2, 14, 0));
    }
}
