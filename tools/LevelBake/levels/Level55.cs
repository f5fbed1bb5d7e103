using Riftbridge.Levels.Content;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Two stones at speed: a strip of boost gel before the gap sends every vehicle fast into the road that has to dip
/// onto both stones, whose switches together put out the laser beyond the gap.
/// </summary>
public sealed class Level55 : CampaignLevel
{
    public override string Name => "Level_55";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 16, -2).RightBank(22, 0)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -2), (14, -3), (16, -2), (16, -3), (22, -3));
        level.PressureSwitch(1, 7, -2).PressureSwitch(2, 15, -2).PressureSwitch(3, -4, 3, EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.SwitchedLaser(26, 0, 27, 5, burnsUntilSwitched: true, 1, 2, 3);
        level.Start(-10, 1.5f).Finish(32, 0);
        Frame(level, -14, 36);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Bus], [VehicleKinds.Truck, VehicleKinds.Bus, VehicleKinds.Car], massFactor: 30f);
        level.Bridges(null, Level48.TwoDips());
    }
}
