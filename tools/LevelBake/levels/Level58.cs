namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A pellet and a stone: the drawbridge at the end is wired to the pellet's catcher and to the switch on the stone
/// down in the gap, and comes down only once both are on, while spheres land on the road's far slope.
/// </summary>
public sealed class Level58 : CampaignLevel
{
    public override string Name => "Level_58";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 15, 0).RightBank(18, 0).Pillar(31, 33, 5, 17)
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3));
        level.PressureSwitch(1, 7, -2).PelletLauncher(4, 6, 0).PelletCatcher(2, 30.75f, 6);
        level.Drawbridge([1, 2], 14, 0, 90, -90, 60);
        level.SphereSpawner(11, 7);
        level.Start(-10, 1.5f).Finish(26, 0);
        Frame(level, -14, 36);
        level.Vehicles(Run(1), Run(2, 6f, 2.5f), massFactor: 16f);
        level.Bridges(null, Level41.Dip());
    }
}
