using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A dip, a cube and a launch: the road has to dip onto the stone's switch, the dispenser's cube presses the one on
/// the ledge, and only with both pressed is the laser out on the high ground the launch plate beyond the gap throws
/// the run onto.
/// </summary>
public sealed class Level59 : CampaignLevel
{
    public override string Name => "Level_59";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 34, 0).Ground(new(38, -12), new(38, 4), new(70, 4))
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3), (-4, 2), (18, 2));
        level.PressureSwitch(1, 7, -2).PressureSwitch(2, -4, 3, EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.LaunchPlate(32, 0, -30f, 8f);
        level.SwitchedLaser(44, 4, 45, 9, burnsUntilSwitched: true, 1, 2);
        level.Start(-10, 1.5f).Finish(54, 4);
        Frame(level, -14, 60, -10, 18);
        level.BuildLimit(12);
        level.Vehicles(Run(2, 6f, 3f), Run(2, 6f, 3f), massFactor: 70f);
        level.Bridges(null, Level58.HungDip(new(-4, 2), new(18, 2)));
    }
}
