using Riftbridge.Levels.Content;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A laser wired to two switches: it goes out only while both are pressed, the cube's on the ledge and the one on
/// the wide stone down in the gap, which the convoy's road has to dip onto. The far bank's anchor is on its cliff face.
/// </summary>
public sealed class Level45 : CampaignLevel
{
    public override string Name => "Level_45";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 10, -2).RightBank(16, 0)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (10, -2), (10, -3), (16, -3));
        level.PressureSwitch(1, 8, -2).PressureSwitch(2, -4, 3, EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.SwitchedLaser(20, 0, 21, 5, burnsUntilSwitched: true, 1, 2);
        level.Start(-10, 1.5f).Finish(26, 0);
        Frame(level, -14, 30);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), [VehicleKinds.Truck], [VehicleKinds.Car, VehicleKinds.Truck, VehicleKinds.Bus], massFactor: 12f);
        level.Bridges(null, Level41.Dip(stoneEnd: 10));
    }
}
