namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Multi-switch connectors: the drawbridge at the end is wired to two switches and comes down only once both are
/// pressed, the one on the bank and the one on the stone down in the gap. The pillar under the drawbridge holds its
/// anchor on its face below the road.
/// </summary>
public sealed class Level43 : CampaignLevel
{
    public override string Name => "Level_43";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 15, 0).RightBank(18, 0)
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3));
        level.PressureSwitch(2, -4, 0).PressureSwitch(1, 7, -2);
        level.Drawbridge([1, 2], 14, 0, 90, -90, 60);
        level.Start(-10, 1.5f).Finish(26, 0);
        Frame(level, -14, 30);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 12f);
        level.Bridges(null, Level41.Dip());
    }
}
