using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Everything at once: the cube's switch and the stone's switch both lower the drawbridge at the end, spheres fall
/// onto the far slope during the run, and the truck pushes a crate ahead of it down into the dip and out again.
/// The pillar under the drawbridge holds its anchor on its face below the road.
/// </summary>
public sealed class Level46 : CampaignLevel
{
    public override string Name => "Level_46";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 9, -2).Pillar(15, 16, 0).RightBank(19, 0)
            .Ground(new(-9, 3), new(-3, 3), new(-3, 2.5f), new(-9, 2.5f), new(-9, 3))
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (9, -2), (9, -3), (15, -3));
        level.PressureSwitch(1, 7.5f, -2).PressureSwitch(2, -6, 3, EntityType.WeightedCube).CubeDispenser(-6, 7);
        level.Drawbridge([1, 2], 15, 0, 90, -90, 60);
        level.SphereSpawner(12, 7).Crate(-2, 0);
        level.Start(-10, 1.5f).Finish(27, 0);
        Frame(level, -14, 31);
        level.Vehicles(Run(1), Run(2, 6f, 2.5f), massFactor: 14f);
        level.Bridges(null, Level41.Dip(stoneEnd: 9));
    }
}
