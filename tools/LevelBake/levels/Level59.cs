using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A dip, a cube and a launch: the road has to dip onto the stone's switch, the dispenser's cube presses the one on
/// the ledge, and only with both pressed is the laser out on the high ground the launch plate beyond the gap throws
/// the run onto. Past the laser two flaps on the slowest clock of the pass rise over the last gap all through the run's
/// long way there, the far one still rising when the first vehicle reaches the near one.
/// </summary>
public sealed class Level59 : CampaignLevel
{
    public override string Name => "Level_59";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 34, 0).Pillar(38, 50, 4, 16).Pillar(53, 54, 4, 16).RightBank(58, 4, 20, 16)
            .Ground(new(-7, 3), new(-1, 3), new(-1, 2.5f), new(-7, 2.5f), new(-7, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3), (-4, 2), (18, 2));
        level.PressureSwitch(1, 7, -2).PressureSwitch(2, -4, 3, EntityType.WeightedCube).CubeDispenser(-4, 7);
        level.LaunchPlate(32, 0, -30f, 8f);
        level.SwitchedLaser(44, 4, 45, 9, burnsUntilSwitched: true, 1, 2);
        level.TimedFlaps(-83, 83, 4, (50, 4, 2f), (54, 4, 0f));
        level.Start(-10, 1.5f).Finish(64, 4);
        Frame(level, -14, 70, -10, 18);
        level.BuildLimit(12);
        level.Vehicles(Run(2, 6f, 3f), Run(2, 6f, 3f), massFactor: 34f);
        level.Bridges(null, Level58.HungDip(new(-4, 2), new(18, 2)));
    }
}
