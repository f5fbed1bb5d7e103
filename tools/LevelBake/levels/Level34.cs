namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Switches and connectors: the switch on the road is wired to a drawbridge standing up over the far half of the
/// gap; the truck's own weight on the switch lowers it, and the near half is the player's to build.
/// </summary>
public sealed class Level34 : CampaignLevel
{
    public override string Name => "Level_34";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7.5f, 8.5f, 0).RightBank(12, 0).Anchors((0, 0), (8, 0));
        level.PressureSwitch(1, -4, 0).Drawbridge(1, 8, 0, 90, -90, 60);
        level.Start(-10, 1.5f).Finish(20, 0);
        Frame(level, -14, 24);
        // Heavy enough that the road alone sags into the gap or breaks; triangles two units tall carry the run.
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 50f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0, height: 2f));
    }
}
