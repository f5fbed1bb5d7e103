namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Pellets and catchers: the launcher fires a pellet across the level into the catcher, and the catcher is wired to
/// the drawbridge over the far half of the gap; the near half is the player's to build.
/// </summary>
public sealed class Level39 : CampaignLevel
{
    public override string Name => "Level_39";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8.5f, 0).RightBank(12, 0).Pillar(21, 23, 5, 17).Anchors((0, 0), (8, 0));
        level.PelletLauncher(-6, 6, 0).PelletCatcher(1, 20.75f, 6).Drawbridge(1, 8, 0, 90, -90, 60);
        level.Start(-10, 1.5f).Finish(18, 0);
        Frame(level, -14, 26);
        level.Vehicles(Run(1), Run(2, 6f, 4f), massFactor: 2f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
    }
}
